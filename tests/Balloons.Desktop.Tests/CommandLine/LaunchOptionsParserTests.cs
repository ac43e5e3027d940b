/*
 * Feeds command lines to the launch options parser and checks the options, the error text or the
 * default data directory that comes back. Most tests go through Parse, which fixes the platform to
 * Linux and answers environment lookups from HomeOnly, so the results do not depend on the
 * machine's own variables. Expected options are written as Defaults with the changed fields and
 * compared whole. The macOS and Windows defaults are asked of DefaultDataDirectory directly, with
 * the platform passed in.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Balloons.Desktop.CommandLine;

namespace Balloons.Desktop.Tests.CommandLine;

public sealed class LaunchOptionsParserTests
{
    private const string Home = "/home/ada";
    /// <summary>
    /// What Home gives on Linux when XDG_DATA_HOME is of no use; the rows that name no directory
    /// expect it.
    /// </summary>
    private const string DefaultDirectory = "/home/ada/.local/share/balloons";

    private static readonly LaunchOptions Defaults = new() { DataDirectory = DefaultDirectory };

    /// <summary>
    /// Answers null for other names, as for a variable that is not set, so an XDG_DATA_HOME on the
    /// test machine cannot change the default.
    /// </summary>
    private static string? HomeOnly(string name) => name == "HOME" ? Home : null;

    /// <summary>
    /// Splits at spaces and drops empty pieces, so "" means no arguments at all, and a value that
    /// holds a space cannot be written in a row. "--frames=" stays one argument with an empty
    /// value.
    /// </summary>
    private static ParseResult Parse(string commandLine) =>
        LaunchOptionsParser.Parse(
            commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries), HomeOnly, OSPlatform.Linux);

    /// <summary>
    /// Each row names every field that differs from Defaults, so one with --data-dir must also set
    /// DataDirectoryGiven. The first rows give the same values after a space and after '=', and
    /// VERBOSE shows that the case of a level does not matter.
    /// </summary>
    public static TheoryData<string, LaunchOptions> GoodCommandLines => new()
    {
        { "", Defaults },
        { "--headless --frames 120 --data-dir ./data", Defaults with { Headless = true, Frames = 120, DataDirectory = "./data", DataDirectoryGiven = true } },
        { "--headless --frames=120 --data-dir=./data", Defaults with { Headless = true, Frames = 120, DataDirectory = "./data", DataDirectoryGiven = true } },
        { "--quit-after 2.5 --seed -7 --log-level debug --fullscreen", Defaults with { QuitAfterSeconds = 2.5, Seed = -7, LogLevel = LogLevelOption.Debug, Fullscreen = true } },
        { "--quit-after=0.25 --seed=0 --log-level=VERBOSE", Defaults with { QuitAfterSeconds = 0.25, Seed = 0, LogLevel = LogLevelOption.Verbose } },
        { "--log-level Error", Defaults with { LogLevel = LogLevelOption.Error } },
        { "--log-level warning", Defaults with { LogLevel = LogLevelOption.Warning } },
        { "--log-level info", Defaults with { LogLevel = LogLevelOption.Info } },
        // --frames alone is parsed as given; what it means without --headless is the program's choice.
        { "--frames 1", Defaults with { Frames = 1 } },
        { "--test-ads", Defaults with { TestAds = true } },
        { "--screenshot-key", Defaults with { ScreenshotKey = true } },
        { "--help", Defaults with { ShowHelp = true } },
        { "-h --headless", Defaults with { ShowHelp = true, Headless = true } },
        // Only the first '=' separates the value, and a later repeat overrides an earlier one.
        { "--data-dir=a=b", Defaults with { DataDirectory = "a=b", DataDirectoryGiven = true } },
        { "--seed 1 --seed 2", Defaults with { Seed = 2 } },
        // A value that merely starts with one dash is still a value.
        { "--data-dir -saves", Defaults with { DataDirectory = "-saves", DataDirectoryGiven = true } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_give_their_options(string commandLine, LaunchOptions expected)
    {
        var result = Parse(commandLine);

        // The parser's error is passed as the message, so a line refused by mistake shows why.
        Assert.True(result.Succeeded, result.Error);
        // Compares the whole options, so an option that also changes a field it should leave alone
        // fails here.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Two dashes after an option mean the next option, so "--frames --headless" has no value,
    /// while "-3" is taken as a value and refused for being negative. "--frames=" has a value, the
    /// empty one, and is reported as ''. Some rows hold text that common .NET parsing can accept:
    /// Enum.TryParse takes "3", double parsing takes "NaN", and "1,5" reads as 15 where group
    /// separators are allowed. 99999999999 is beyond a 32-bit integer and gets the same message as
    /// text that is no number.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "'--frobnicate'")]
    [InlineData("--headless --verbose=3", "'--verbose=3'")]
    [InlineData("-x", "'-x'")]
    [InlineData("saves", "'saves'")]
    [InlineData("--frames abc", "--frames expects a positive whole number, got 'abc'")]
    [InlineData("--frames 0", "--frames expects a positive whole number, got '0'")]
    [InlineData("--frames -3", "--frames expects a positive whole number, got '-3'")]
    [InlineData("--frames 1.5", "--frames expects a positive whole number, got '1.5'")]
    [InlineData("--frames 99999999999", "--frames expects a positive whole number, got '99999999999'")]
    [InlineData("--frames", "--frames expects a positive whole number, got no value")]
    [InlineData("--frames --headless", "--frames expects a positive whole number, got no value")]
    [InlineData("--frames=", "--frames expects a positive whole number, got ''")]
    [InlineData("--log-level loud", "--log-level expects one of error, warning, info, debug, verbose, got 'loud'")]
    [InlineData("--log-level 3", "--log-level expects one of error, warning, info, debug, verbose, got '3'")]
    [InlineData("--quit-after -1", "--quit-after expects a positive number of seconds, got '-1'")]
    [InlineData("--quit-after 0", "--quit-after expects a positive number of seconds, got '0'")]
    [InlineData("--quit-after 1,5", "--quit-after expects a positive number of seconds, got '1,5'")]
    [InlineData("--quit-after NaN", "--quit-after expects a positive number of seconds, got 'NaN'")]
    [InlineData("--seed x", "--seed expects a whole number, got 'x'")]
    [InlineData("--seed 2.0", "--seed expects a whole number, got '2.0'")]
    [InlineData("--data-dir", "--data-dir expects a directory, got no value")]
    [InlineData("--data-dir --headless", "--data-dir expects a directory, got no value")]
    [InlineData("--data-dir=", "--data-dir expects a directory, got ''")]
    [InlineData("--headless=yes", "--headless takes no value, got 'yes'")]
    [InlineData("--help=me", "--help takes no value, got 'me'")]
    public void Bad_command_lines_give_a_one_line_message_naming_the_option_and_value(string commandLine, string expected)
    {
        var result = Parse(commandLine);

        Assert.False(result.Succeeded);
        // Only the fragment is fixed; the parser may put other words around it, as long as the
        // message stays on one line.
        Assert.Contains(expected, result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', result.Error);
    }

    [Fact]
    public void Seconds_are_read_with_a_dot_whatever_the_user_culture()
    {
        // In German the dot groups digits, so a parser that followed the current culture could
        // read "2.5" as 25.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var result = Parse("--quit-after 2.5");

            Assert.True(result.Succeeded, result.Error);
            Assert.Equal(2.5, result.Options.QuitAfterSeconds);
        }
        finally
        {
            // Restored even when an assertion fails, so that German number rules do not reach
            // other tests on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// An empty variable counts as one that is not set; only an absolute path is used, with
    /// "balloons" added to it.
    /// </summary>
    [Theory]
    [InlineData("/home/ada/.data", "/home/ada/.data/balloons")]
    [InlineData("", DefaultDirectory)]
    [InlineData(null, DefaultDirectory)]
    // A relative XDG_DATA_HOME is invalid by the XDG rules and falls back to HOME.
    [InlineData("relative/data", DefaultDirectory)]
    public void Default_data_directory_on_Linux_follows_XDG_DATA_HOME_then_HOME(string? dataHome, string expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = Home, ["XDG_DATA_HOME"] = dataHome };

        // Calls the parser itself, because Parse knows no variable but HOME. Names missing from
        // the dictionary give null, like those stored as null.
        var result = LaunchOptionsParser.Parse([], name => environment.GetValueOrDefault(name), OSPlatform.Linux);

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(expected, result.Options.DataDirectory);
    }

    [Fact]
    public void Default_data_directory_on_macOS_is_under_Application_Support()
    {
        // The expected path is joined by Path.Combine, as its separator is that of the machine
        // running the test, not of the platform asked about.
        Assert.Equal(
            Path.Combine(Home, "Library", "Application Support", "Balloons"),
            DefaultDataDirectory.Resolve(OSPlatform.OSX, HomeOnly));
    }

    [Fact]
    public void Default_data_directory_on_Windows_is_under_LOCALAPPDATA()
    {
        const string localAppData = @"C:\Users\ada\AppData\Local";

        // On Linux this expects C:\Users\ada\AppData\Local/Balloons, the mixed separators coming
        // from Path.Combine. The lookup answers LOCALAPPDATA alone, so the default cannot rest on
        // another variable.
        Assert.Equal(
            Path.Combine(localAppData, "Balloons"),
            DefaultDataDirectory.Resolve(OSPlatform.Windows, name => name == "LOCALAPPDATA" ? localAppData : null));
    }

    [Fact]
    public void An_explicit_data_directory_replaces_the_default()
    {
        var result = Parse("--data-dir /srv/balloons");

        Assert.True(result.Succeeded, result.Error);
        // The directory is kept as typed, with no "balloons" folder added, although HOME is set
        // and would have given a default.
        Assert.Equal("/srv/balloons", result.Options.DataDirectory);
    }

    [Fact]
    public void Help_text_describes_every_option()
    {
        Assert.StartsWith("Usage: Balloons.Desktop [options]", LaunchOptionsParser.HelpText, StringComparison.Ordinal);
        // The list is kept by hand: a new option is checked here only once it is added.
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--quit-after", "--seed", "--log-level", "--fullscreen", "--test-ads", "--screenshot-key", "--help", "-h" })
        {
            Assert.Contains(option, LaunchOptionsParser.HelpText, StringComparison.Ordinal);
        }
    }
}
