using StolenBack.Bench.FrameFloor;

// Replays a frame captured by the game (--capture-frame FILE) in a bare raylib loop and prints both frame times.
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: FrameFloor CAPTURE_FILE [FRAMES]");
    return 2;
}
var frame = CapturedFrame.Read(args[0]);
int frames = args.Length == 2 ? int.Parse(args[1]) : FloorLoop.DefaultFrames;
return FloorLoop.Run(frame, frames, Console.Out);
