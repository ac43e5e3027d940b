using Balloons.Desktop;
using Balloons.Desktop.CommandLine;
using Orrery;
using Sources;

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

// The game registers inside the runner, after it has reset the engine's state.
return DesktopRunner.Run(
    result.Options,
    () => GameStartup.Register((LogLevel?)result.Options.LogLevel),
    GameStartup.FirstScene,
    ScreenshotRequest.FromEnvironment(Environment.GetEnvironmentVariable));
