using StolenBack.Desktop;
using StolenBack.Engine.Hosting;
using StolenBack.Game;

var launch = CommandLine.Read(args, Console.Out, Console.Error);
if (launch.ExitCode is { } exitCode) return exitCode;
var host = new GameHost(new StolenBackGame(), launch.HostOptions);
return launch.Run(host);
