/*
 * Passes texts to LoadedFont.NoteMissing and collects the warnings it writes through Log.Written,
 * expecting one for each distinct character the atlas lacks.
 */
using Engine.Logging;
using Engine.Raylib.Rendering;

namespace Engine.Raylib.Tests;

public sealed class LoadedFontTests
{
    [Fact]
    public void A_character_the_atlas_lacks_is_told_once_and_counted()
    {
        var warnings = new List<string>();
        void Keep(LogKind kind, string line) => warnings.Add(line);
        // A default native font will do, since nothing is drawn; only the lists of characters
        // matter.
        var font = new LoadedFont(default, "test.ttf", ['A', 'B'], ['A', 'B'], isBuiltIn: false);
        Log.EchoToConsole = false;
        Log.Written += Keep;
        try
        {
            font.NoteMissing("AB\n");
            // The first text adds nothing, not even for its line break. This one adds 'é' once,
            // though it stands twice, and '日'; the third repeats '日', so the count stays at 2.
            font.NoteMissing("ABé日é");
            font.NoteMissing("日A");
        }
        finally
        {
            // Log.Written is static and would go on filling this list from later tests.
            Log.Written -= Keep;
        }

        Assert.Equal(2, font.MissingCount);
        Assert.Equal(
            ["The font 'test.ttf' has no glyph for 'é' (U+00E9); it is drawn as '?'", "The font 'test.ttf' has no glyph for '日' (U+65E5); it is drawn as '?'"],
            warnings);
    }
}
