using StolenBack.Bench.FrameFloor;

// Replays a frame captured by the game (--capture-frame FILE) in a bare raylib loop and prints both frame times;
// with --list first, prints the frame's draws instead, the most triangles first.
if (args.Length == 2 && args[0] == "--list") return FrameListing.Print(CapturedFrame.Read(args[1]), Console.Out);
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: FrameFloor CAPTURE_FILE [FRAMES] | FrameFloor --list CAPTURE_FILE");
    return 2;
}
var frame = CapturedFrame.Read(args[0]);
int frames = args.Length == 2 ? int.Parse(args[1]) : FloorLoop.DefaultFrames;
return FloorLoop.Run(frame, frames, Console.Out);
