using Balloons.Desktop;
using Balloons.Desktop.CommandLine;
using Engine.Logging;
using Engine.Platform;
using Engine.Raylib.Rendering;
using Orrery;
using Sources;

// Before any other thread starts and long before the window's drawing does.
RasteriserThreads.Apply();

// Before anything formats a date or a number: a malformed locale would otherwise end the process at that point.
var cultureWarning = SystemCulture.Settle(Environment.GetEnvironmentVariable);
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

// The game registers inside the runner, after it has reset the engine's state and opened the log.
return DesktopRunner.Run(
    result.Options,
    () =>
    {
        if (cultureWarning is not null)
        {
            Log.Warning(cultureWarning);
        }

        GameStartup.Register((LogLevel?)result.Options.LogLevel);
    },
    GameStartup.FirstScene,
    GameStartup.Backdrop,
    ScreenshotRequest.FromEnvironment(Environment.GetEnvironmentVariable));
