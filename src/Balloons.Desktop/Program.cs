using Balloons.Desktop;
using Balloons.Desktop.CommandLine;
using Engine.Raylib.Rendering;
using Orrery;
using Sources;

// Before any other thread starts and long before the window's drawing does.
RasteriserThreads.Apply();

var result = LaunchOptionsParser.Parse(args, Environment.GetEnvironmentVariable);
if (!result.Succeeded)
{
    ConsoleText.Error(result.Error);
    ConsoleText.Error("Run with --help for the options.");
    return DesktopRunner.ExitBadCommandLine;
}

if (result.Options.ShowHelp)
{
    ConsoleText.Out(LaunchOptionsParser.HelpText);
    return DesktopRunner.ExitSuccess;
}

// The game registers inside the runner, after it has reset the engine's state.
return DesktopRunner.Run(
    result.Options,
    () => GameStartup.Register((LogLevel?)result.Options.LogLevel),
    GameStartup.FirstScene,
    ScreenshotRequest.FromEnvironment(Environment.GetEnvironmentVariable));
