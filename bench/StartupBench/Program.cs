using System.Globalization;
using StartupBench;

// Times the game's start against a bare Raylib-cs window's, whole process against whole process, taking turns
// (game, bare, bare, game, ...) so that the machine's changing load touches both alike; the ratio is taken pair by
// pair. Run it from the repository's root after building the game and the bare window in Release.
// A second argument names an installed program to time instead of the Release build, such as /usr/games/balloons.
var pairs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 9;
var installed = args.Length > 1 ? args[1] : null;
var game = Path.Combine("src", "Balloons.Desktop", "bin", "Release", "net10.0", "Balloons.Desktop.dll");
var bare = Path.Combine("bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow.dll");
var dataDirectory = Directory.CreateTempSubdirectory("balloons-startup-").FullName;
var gameProgram = installed ?? "dotnet";
string[] gameArguments = installed is null
    ? [game, "--data-dir", dataDirectory, "--quit-after", "3"]
    : ["--data-dir", dataDirectory, "--quit-after", "3"];
// The game's own log lines: the first frame drawn, and the main scene set up under the loading scene's end.
string[] gameMarkers = ["Balloons drew its first frame", "Scene Setup!"];
string[] bareMarkers = ["Bare window drew its first frame"];

// One run of each is not counted: it fills the disk cache, and the game's first launch writes its first-launch data.
LaunchTiming.Run(gameProgram, gameArguments, gameMarkers);
LaunchTiming.Run("dotnet", [bare], bareMarkers);

var gameFirst = new List<double>();
var gameMain = new List<double>();
var bareFirst = new List<double>();
var ratios = new List<double>();
for (var pair = 0; pair < pairs; pair++)
{
    double[] gameTimes;
    double[] bareTimes;
    if (pair % 2 == 0)
    {
        gameTimes = LaunchTiming.Run(gameProgram, gameArguments, gameMarkers);
        bareTimes = LaunchTiming.Run("dotnet", [bare], bareMarkers);
    }
    else
    {
        bareTimes = LaunchTiming.Run("dotnet", [bare], bareMarkers);
        gameTimes = LaunchTiming.Run(gameProgram, gameArguments, gameMarkers);
    }

    gameFirst.Add(gameTimes[0]);
    gameMain.Add(gameTimes[1]);
    bareFirst.Add(bareTimes[0]);
    ratios.Add(gameTimes[0] / bareTimes[0]);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"pair {pair + 1}: game first frame {gameTimes[0]:F0} ms, main scene {gameTimes[1]:F0} ms; bare first frame {bareTimes[0]:F0} ms; ratio {ratios[^1]:F2}"));
}

Directory.Delete(dataDirectory, recursive: true);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"median of {pairs} pairs (min - max): launch to first frame, game {Median(gameFirst):F0} ms ({gameFirst.Min():F0} - {gameFirst.Max():F0}), bare {Median(bareFirst):F0} ms ({bareFirst.Min():F0} - {bareFirst.Max():F0}), ratio {Median(ratios):F2} ({ratios.Min():F2} - {ratios.Max():F2}); launch to the main scene {Median(gameMain):F0} ms ({gameMain.Min():F0} - {gameMain.Max():F0})"));

static double Median(List<double> values)
{
    var sorted = values.Order().ToArray();
    var middle = sorted.Length / 2;
    return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
}
