using Balloons.Desktop;
using Balloons.Desktop.CommandLine;

var result = LaunchOptionsParser.Parse(args, Environment.GetEnvironmentVariable);
if (!result.Succeeded)
{
    Console.Error.WriteLine(result.Error);
    Console.Error.WriteLine("Run with --help for the options.");
    return 2;
}

if (result.Options.ShowHelp)
{
    Console.WriteLine(LaunchOptionsParser.HelpText);
    return 0;
}

return DesktopRunner.Run(
    result.Options,
    StartScene.Register,
    StartScene.Name,
    ScreenshotRequest.FromEnvironment(Environment.GetEnvironmentVariable));
