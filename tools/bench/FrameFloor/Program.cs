using StolenBack.Bench.FrameFloor;

// Replays a frame captured by the game (--capture-frame FILE) in a bare raylib loop and prints both frame times;
// with --list first, prints the frame's draws instead, the most triangles first; with --programs first, replays it with
// the game's own programs, one switch at a time, and prints what each costs (ONLY keeps the variants whose names hold
// one of its comma-separated words, beside the frame as captured: fewer variants take turns more often).
const string Usage = "usage: FrameFloor CAPTURE_FILE [FRAMES] | FrameFloor --list CAPTURE_FILE | FrameFloor --programs CAPTURE_FILE [ROUNDS [ONLY]]";
if (args.Length == 2 && args[0] == "--list") return FrameListing.Print(CapturedFrame.Read(args[1]), Console.Out);
if (args.Length is >= 2 and <= 4 && args[0] == "--programs")
{
    if (args.Length >= 3 && !int.TryParse(args[2], out _))
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
    var only = args.Length == 4 ? args[3].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [];
    return ProgramBench.Run(CapturedFrame.Read(args[1]), args.Length >= 3 ? int.Parse(args[2]) : ProgramBench.DefaultRounds, only, Console.Out);
}
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine(Usage);
    return 2;
}
var frame = CapturedFrame.Read(args[0]);
int frames = args.Length == 2 ? int.Parse(args[1]) : FloorLoop.DefaultFrames;
return FloorLoop.Run(frame, frames, Console.Out);
