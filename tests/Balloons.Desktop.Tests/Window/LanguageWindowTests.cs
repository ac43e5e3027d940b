/*
 * Starts the game under a given locale with options already stored, and judges its texts by what
 * its log says and does not say about fonts, glyphs and places. Two theories run one shared walk:
 * main screen, gate and settings at the first size, then settings, main screen and gate in a small
 * window, with a screenshot at each stop. The log is read at the end of the walk, so a missing
 * glyph logged anywhere on the way fails the case. The last theory takes the fonts away and
 * expects English. Screenshots are counted and copied out for viewing, not compared.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.Versioning;
using Engine.UI;
using Sources;
using Xunit.Abstractions;

namespace Balloons.Desktop.Tests.Window;

/// <summary>The game in Chinese, Japanese, Korean and in languages of Latin, Cyrillic and Greek letters in a real
/// window: the fonts chosen for each, every character drawn from them, and every text inside its place, at the
/// window's first size and at a small one.</summary>
[SupportedOSPlatform("linux")]
[Lasts(35)]
public sealed class LanguageWindowTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// The small size also feeds the coordinate helpers below, so the window, the canvas scale and
    /// the vertical flip stay in step.
    /// </summary>
    private const int SmallWidth = 800;
    private const int SmallHeight = 600;

    /// <summary>The screenshots of each run, kept beside the test binaries to be looked at.</summary>
    private static readonly string ScreenshotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    // The collections of Noto Sans CJK hold one face per writing, in this order: Japanese, Korean, simplified and
    // traditional Chinese.
    [CjkFontTheory]
    [InlineData("ja_JP.UTF-8", "ja", "NotoSansCJK-Regular.ttc", "NotoSansCJK-Bold.ttc")]
    [InlineData("ko_KR.UTF-8", "ko", "NotoSansCJK-Regular.ttc (1)", "NotoSansCJK-Bold.ttc (1)")]
    [InlineData("zh_CN.UTF-8", "zh-Hans", "NotoSansCJK-Regular.ttc (2)", "NotoSansCJK-Bold.ttc (2)")]
    [InlineData("zh_TW.UTF-8", "zh-Hant", "NotoSansCJK-Regular.ttc (3)", "NotoSansCJK-Bold.ttc (3)")]
    public void The_main_screen_the_gate_and_the_settings_draw_every_character_inside_its_place(
        string locale, string tag, string regular, string bold) => DrawsEveryCharacterInsideItsPlace(locale, tag, regular, bold);

    // A font holds only the letters its language's texts use, so each language of these scripts brings its own.
    [WindowTheory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("el_GR.UTF-8", "el")]
    public void A_language_in_latin_cyrillic_or_greek_letters_draws_every_character_of_its_texts(string locale, string tag) =>
        DrawsEveryCharacterInsideItsPlace(locale, tag, "DejaVuSans.ttf", "DejaVuSans-Bold.ttf");

    private void DrawsEveryCharacterInsideItsPlace(string locale, string tag, string regular, string bold)
    {
        using var program = DesktopProcess.Start(["--screenshot-key", "--quit-after", "60", "--log-level", "debug"], dataDirectory =>
        {
            DesktopProcess.StoreOptions(dataDirectory);
            return new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LANG"] = locale, ["LC_ALL"] = "", ["LC_MESSAGES"] = "" };
        });
        WindowSteps.WaitUntilShown(program);
        Screenshot(program, 1);

        // OpenGate returns the answer to the gate's question; pressing the place for that answer
        // leads on to the settings.
        var answer = ParentsSteps.OpenGate(display, program, 1);
        Screenshot(program, 2);
        WindowSteps.Press(display, ParentsSteps.Answer(answer));
        WindowSteps.WaitUntilShown(program, "ScreenSettings");
        Screenshot(program, 3);

        // The same screens again in a small window, the settings first.
        display.Drive("windowsize", WindowSteps.WindowId(display), Pixel(SmallWidth), Pixel(SmallHeight));
        // Leaves time for the settings to be laid out again at the new size before they are
        // pictured; no log line is awaited here.
        Thread.Sleep(800);
        Screenshot(program, 4);
        WindowSteps.PressKey(display, "Escape");
        // The main screen and the gate have each been shown once at the first size, so the waits
        // from here on ask for the second showing.
        WindowSteps.WaitUntilShown(program, "ScreenMain", 2);
        Screenshot(program, 5);
        // The gate is opened from the top left corner: with a canvas scale s the point is (inset ×
        // s, 600 - inset × s).
        PressInSmallWindow(OnSmallCanvas(new Vector2(0f, 1f), new Vector2(GameScreens.CornerInset, -GameScreens.CornerInset)));
        WindowSteps.WaitUntilShown(program, "WindowGate", 2);
        Screenshot(program, 6);

        var log = program.ReadLog();
        // The pictures are copied before the asserts, so they can be looked at when one of those
        // fails.
        KeepScreenshots(program, tag);
        output.WriteLine(string.Join('\n', log.Split('\n').Where(static line => line.Contains("font", StringComparison.OrdinalIgnoreCase))));
        Assert.Contains($"Localization set language: {LanguageKey(tag)}", log, StringComparison.Ordinal);
        Assert.Contains($"The font '{regular}' is loaded", log, StringComparison.Ordinal);
        Assert.Contains($"The font '{bold}' is loaded", log, StringComparison.Ordinal);
        Assert.DoesNotContain("has no glyph", log, StringComparison.Ordinal);
        Assert.DoesNotContain("does not fit its place", log, StringComparison.Ordinal);
        // This is the wording of the fallback to English, which the last theory expects and this
        // walk must not meet.
        Assert.DoesNotContain("cannot be shown", log, StringComparison.Ordinal);
        Assert.Equal(6, Directory.GetFiles(Path.Combine(program.DataDirectory, "Screens")).Length);
    }

    // Without any font the built-in one draws plain Latin letters only; a language written otherwise shows in English.
    [WindowTheory]
    [InlineData("el_GR.UTF-8", "greek")]
    [InlineData("ja_JP.UTF-8", "japanese")]
    public void With_no_font_for_the_language_english_is_shown_and_the_log_says_why(string locale, string language)
    {
        using var program = DesktopProcess.Start(["--screenshot-key", "--quit-after", "30", "--log-level", "debug"], dataDirectory =>
        {
            DesktopProcess.StoreOptions(dataDirectory);
            // The configuration names no font directory, so fontconfig offers the game no fonts;
            // its cache goes into the run's own data directory.
            var noFonts = Path.Combine(dataDirectory, "no-fonts.conf");
            File.WriteAllText(noFonts, $"<?xml version=\"1.0\"?><fontconfig><cachedir>{dataDirectory}</cachedir></fontconfig>");
            return new Dictionary<string, string>
            {
                ["DISPLAY"] = display.Name, ["LANG"] = locale, ["LC_ALL"] = "", ["LC_MESSAGES"] = "", ["FONTCONFIG_FILE"] = noFonts,
            };
        });
        WindowSteps.WaitUntilShown(program);
        WindowSteps.WaitUntilLogged(program, "text uses the built-in font");

        var log = program.ReadLog();
        Assert.Contains(
            $"Language [{language}] cannot be shown: no usable TrueType font is installed, and the built-in font draws only plain Latin letters; showing english instead",
            log,
            StringComparison.Ordinal);
        Assert.Contains("Localization set language: english", log, StringComparison.Ordinal);
        // The English shown instead must be fully drawable with the built-in font.
        Assert.DoesNotContain("has no glyph", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Maps a tag to the name the log uses. An unlisted tag becomes greek, so a new language in the
    /// theories needs an arm here, or the walk would look for the wrong name.
    /// </summary>
    private static string LanguageKey(string tag) => tag switch
    {
        "ja" => "japanese",
        "ko" => "korean",
        "zh-Hans" => "chinesesimplified",
        "zh-Hant" => "chinesetraditional",
        "de" => "german",
        "ru" => "russian",
        _ => "greek",
    };

    /// <summary>Saves a screenshot with the program's own key and waits until it is written.</summary>
    private void Screenshot(DesktopProcess program, int count)
    {
        // The count is the total for the run so far, so callers pass 1, 2, 3 and on. A number
        // already reached would end the wait at once, before the new file exists.
        WindowSteps.PressKey(display, "p");
        var folder = Path.Combine(program.DataDirectory, "Screens");
        WindowSteps.WaitUntil(() => Directory.Exists(folder) && Directory.GetFiles(folder).Length >= count, $"screenshot {count} is saved", program);
    }

    private static void KeepScreenshots(DesktopProcess program, string tag)
    {
        Directory.CreateDirectory(ScreenshotFolder);
        // The names follow the order of the Screenshot calls, and the pictures are paired with
        // them by position after an ordinal sort of their file names. A change to the walk's order
        // must be made here too. With fewer pictures than names the loop stops at the last
        // picture.
        var names = new[] { "main", "gate", "settings", "settings-small", "main-small", "gate-small" };
        var shots = Directory.GetFiles(Path.Combine(program.DataDirectory, "Screens")).Order(StringComparer.Ordinal).ToArray();
        for (var i = 0; i < shots.Length && i < names.Length; i++)
        {
            File.Copy(shots[i], Path.Combine(ScreenshotFolder, $"{names[i]}-{tag}.png"), overwrite: true);
        }
    }

    private void PressInSmallWindow(Vector2 point)
    {
        // The point counts up from the bottom but the pointer's y counts down from the window's
        // top, hence the flip: 580 becomes 20. The button is held for 100 ms before its release.
        display.Drive("mousemove", "--window", WindowSteps.WindowId(display), Pixel(point.X), Pixel(SmallHeight - point.Y));
        display.Drive("mousedown", "1");
        Thread.Sleep(100);
        display.Drive("mouseup", "1");
    }

    /// <summary>
    /// The anchor is a fraction of the window; the offset is in canvas units and is the part that
    /// gets scaled. Anchor (0, 1) gives (0, 600), and a negative y offset then moves the point down
    /// into the window.
    /// </summary>
    private static Vector2 OnSmallCanvas(Vector2 anchor, Vector2 offset) =>
        (anchor * new Vector2(SmallWidth, SmallHeight)) + (offset * Canvas.ScaleFactorFor(SmallWidth, SmallHeight, 0.5f));

    /// <summary>
    /// The cast drops the fraction, so 20.9 becomes "20".
    /// </summary>
    private static string Pixel(float coordinate) => ((int)coordinate).ToString(CultureInfo.InvariantCulture);
}
