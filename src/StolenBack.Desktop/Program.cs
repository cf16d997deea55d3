/*
 * Runs the game unless reading the arguments already gave an exit code.
 */
using StolenBack.Desktop;
using StolenBack.Game;

var launch = CommandLine.Read(args, Console.Out, Console.Error);
if (launch.ExitCode is { } exitCode) return exitCode;
return launch.Run(new StolenBackGame());
