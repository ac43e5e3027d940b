using System.Globalization;
using StartupBench;

// Times the game's start against two bare Raylib-cs windows', whole process against whole process: one that only
// clears its first frame and one whose first frame draws a picture, as the game's does. The three take turns, each
// pair of runs in a new order, so that the machine's changing load touches all alike; the ratios are taken run by run.
// Run it from the repository's root after building the game and both bare windows in Release.
// A second argument names an installed program to time instead of the Release build, such as /usr/games/balloons.
var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 9;
var installed = args.Length > 1 ? args[1] : null;
var game = Path.Combine("src", "Balloons.Desktop", "bin", "Release", "net10.0", "Balloons.Desktop.dll");
var bare = Path.Combine("bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow.dll");
var texture = Path.Combine("bench", "BareTexture", "bin", "Release", "net10.0", "BareTexture.dll");
var dataDirectory = Directory.CreateTempSubdirectory("balloons-startup-").FullName;
// The game's own log lines: the first frame drawn (the sky's colour, as the window opens), the first scene's first
// frame (the loading bar over the sky's gradient), and the main scene set up under the loading scene's end.
(string Program, string[] Arguments, string[] Markers)[] programs =
[
    installed is null
        ? ("dotnet", [game, "--data-dir", dataDirectory, "--quit-after", "3"], ["Balloons drew its first frame", "Balloons drew its first scene", "Scene Setup!"])
        : (installed, ["--data-dir", dataDirectory, "--quit-after", "3"], ["Balloons drew its first frame", "Balloons drew its first scene", "Scene Setup!"]),
    ("dotnet", [bare], ["Bare window drew its first frame"]),
    ("dotnet", [texture], ["Bare texture drew its first frame"]),
];

// One run of each is not counted: it fills the disk cache, and the game's first launch writes its first-launch data.
foreach (var (program, arguments, markers) in programs)
{
    LaunchTiming.Run(program, arguments, markers);
}

var gameFirst = new List<double>();
var gameScene = new List<double>();
var gameMain = new List<double>();
var bareFirst = new List<double>();
var textureFirst = new List<double>();
var toBare = new List<double>();
var toTexture = new List<double>();
var sceneToBare = new List<double>();
var sceneToTexture = new List<double>();
for (var round = 0; round < rounds; round++)
{
    var times = new double[programs.Length][];
    for (var turn = 0; turn < programs.Length; turn++)
    {
        var which = (round + turn) % programs.Length;
        times[which] = LaunchTiming.Run(programs[which].Program, programs[which].Arguments, programs[which].Markers);
    }

    gameFirst.Add(times[0][0]);
    gameScene.Add(times[0][1]);
    gameMain.Add(times[0][2]);
    bareFirst.Add(times[1][0]);
    textureFirst.Add(times[2][0]);
    toBare.Add(times[0][0] / times[1][0]);
    toTexture.Add(times[0][0] / times[2][0]);
    sceneToBare.Add(times[0][1] / times[1][0]);
    sceneToTexture.Add(times[0][1] / times[2][0]);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"round {round + 1}: game first frame {times[0][0]:F0} ms, first scene {times[0][1]:F0} ms, main scene {times[0][2]:F0} ms; bare window {times[1][0]:F0} ms, ratio {toBare[^1]:F2}; bare texture {times[2][0]:F0} ms, ratio {toTexture[^1]:F2}"));
}

Directory.Delete(dataDirectory, recursive: true);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"medians of {rounds} rounds (min - max), launch to first frame:"));
Console.WriteLine($"  game {Spread(gameFirst, "F0")} ms; bare window {Spread(bareFirst, "F0")} ms; bare texture {Spread(textureFirst, "F0")} ms");
Console.WriteLine($"  game / bare window {Spread(toBare, "F2")}; game / bare texture {Spread(toTexture, "F2")}");
Console.WriteLine($"  the game's first scene (the loading bar's first frame) {Spread(gameScene, "F0")} ms; / bare window {Spread(sceneToBare, "F2")}; / bare texture {Spread(sceneToTexture, "F2")}");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"  launch to the main scene {Spread(gameMain, "F0")} ms; within 1 s in {gameMain.Count(ms => ms <= 1000)} of {rounds}"));

static string Spread(List<double> values, string format) => string.Create(CultureInfo.InvariantCulture,
    $"{Median(values).ToString(format, CultureInfo.InvariantCulture)} ({values.Min().ToString(format, CultureInfo.InvariantCulture)} - {values.Max().ToString(format, CultureInfo.InvariantCulture)})");

static double Median(List<double> values)
{
    var sorted = values.Order().ToArray();
    var middle = sorted.Length / 2;
    return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
}
