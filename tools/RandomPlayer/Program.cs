/*
 * Turns the arguments into an exit code: 2 for bad arguments, otherwise the 0 or 1 that Batch
 * returns.
 */
using StolenBack.Tools.RandomPlayer;

if (!PlayerOptions.TryParse(args, out var options, out string error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(PlayerOptions.Usage);
    return 2;
}
return options.SingleSeed ? Batch.PlayOne(options) : Batch.PlayAll(options);
