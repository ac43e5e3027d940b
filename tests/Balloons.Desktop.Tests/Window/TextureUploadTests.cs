/*
 * Checks what the Raylib backend really puts on the screen by reading screenshots back as pixels.
 * Each test hands InWindow a callback, which gets an open backend and a path for its pictures, and
 * the window is closed afterwards even when a check fails. A screenshot is asked for before the
 * frame it is to show, and the file is read only after that frame's EndDraw, so this order must be
 * kept. Drawing counts y upwards from the bottom of the window, while the loaded pictures count
 * rows from the top. The DISPLAY variable is changed for the whole process while a window is open.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;
using Engine.Raylib;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using TestSupport;

namespace Balloons.Desktop.Tests.Window;

/// <summary>Textures, text and the background drawn in a real window, in this process: the card's copy of a texture is
/// the one that is kept, large text keeps a sharp edge, and what a background leaves uncovered is cleared.</summary>
[Collection(InProcessCollection.Name)]
public sealed class TextureUploadTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// Width and height in pixels of the small square windows. It is even, so Side / 2 splits a
    /// window into two bands of 32 whole rows.
    /// </summary>
    private const int Side = 64;

    private static readonly Color Green = Color.FromHex("#43A047");

    private static readonly Color Red = Color.FromHex("#E53935");

    private static readonly Color Blue = Color.FromHex("#1E88E5");

    [WindowFact]
    public void A_drawn_texture_gives_its_pixels_to_the_card_and_is_still_drawn_while_a_keeping_renderer_keeps_them()
    {
        InWindow("Texture upload", Side, Side, (backend, shot) =>
        {
            var square = Filled("square");
            // The first draw is what takes the pixels out of the texture; until then they can be
            // set, as Filled does.
            DrawFrame(backend, square);

            var refused = Assert.Throws<InvalidOperationException>(() => square.GetPixel(0, 0));
            Assert.Contains("'square'", refused.Message, StringComparison.Ordinal);
            Assert.Throws<InvalidOperationException>(() => square.SetPixel(0, 0, Green));
            // A second upload has no pixels left to send, so it must fail as reading and writing
            // do.
            Assert.Throws<InvalidOperationException>(square.Upload);

            // Drawn again from the card alone.
            Assert.True(backend.SaveScreenshot(shot));
            // The square's pixels can no longer be read here, so a green centre proves that the
            // card's copy is the one drawn.
            DrawFrame(backend, square);
            var picture = PngImage.Load(shot) ?? throw new InvalidOperationException("No screenshot");
            var centre = picture.GetPixel(Side / 2, Side / 2);
            Assert.True(MathF.Abs(centre.G - Green.G) < 0.03f && MathF.Abs(centre.R - Green.R) < 0.03f, $"Expected {Green}, found {centre}");

            ((RaylibRenderer)backend.Renderer).KeepsPixels = true;
            // Set before the new texture is first drawn, as the pixels are given up at that draw.
            // The square above has already lost its own, so a fresh texture is needed.
            var kept = Filled("kept");
            DrawFrame(backend, kept);
            Assert.Equal(Green, kept.GetPixel(0, 0));
        });
    }

    [WindowFact]
    public void Text_drawn_five_times_larger_than_its_glyphs_were_rendered_keeps_an_edge_a_pixel_or_two_wide()
    {
        const int Width = 320;
        const int Height = 240;
        InWindow("Text edge", Width, Height, (backend, shot) =>
        {
            var bold = new Font(null, bold: true);
            // This first frame is drawn before the screenshot is asked for, so the picture shows
            // the text's second drawing.
            DrawText(backend, bold, Width, Height);
            Assert.True(backend.SaveScreenshot(shot));
            DrawText(backend, bold, Width, Height);
            var picture = PngImage.Load(shot) ?? throw new InvalidOperationException("No screenshot");

            // Across the middle of the letter's stem: dark inside, light outside, and few pixels in between.
            var row = Height - 110;
            var (dark, between) = (0, 0);
            // Black on white makes darkness run from 0 on the background to 1 in the letter. Above
            // 0.9 counts as inside the stem, 0.1 or less as background and counted nowhere, and
            // the rest as edge.
            for (var x = 0; x < Width; x++)
            {
                var darkness = 1f - picture.GetPixel(x, row).R;
                dark += darkness > 0.9f ? 1 : 0;
                between += darkness is > 0.1f and <= 0.9f ? 1 : 0;
            }

            Assert.True(dark >= 20, $"{dark} dark pixels across the stem");
            // The row crosses a left and a right edge, so 4 allows two blended pixels for each.
            // Glyphs merely stretched to this size would smear over more.
            Assert.True(between <= 4, $"{between} pixels between dark and light across the stem's two edges");
        });
    }

    [WindowFact]
    public void Rows_a_background_band_covers_are_the_band_and_the_rest_is_cleared_of_the_frame_before()
    {
        InWindow("Background", Side, Side, (backend, shot) =>
        {
            var renderer = backend.Renderer;
            var whole = new Rect(0f, 0f, Side, Side);

            // A red frame, then one whose band covers only the lower half before something else is drawn.
            backend.BeginDraw();
            // Fills the window with a colour the next frame never uses, so that anything left over
            // from this frame would show as red.
            renderer.FillRectangle(whole, Red);
            backend.EndDraw();
            Assert.True(backend.SaveScreenshot(shot));
            backend.BeginDraw();
            // With y counted upwards this covers the lower half, which is rows 32 to 63 of the
            // picture.
            renderer.FillGradient(new Rect(0f, 0f, Side, Side / 2), Green, Green);
            // Something other than a band, drawn after it, in the bottom-left corner. It lies
            // inside the band and has its colour, so it does not disturb the pixels checked in
            // column 32.
            renderer.FillRectangle(new Rect(0f, 0f, 4f, 4f), Green);
            backend.EndDraw();
            var halfCovered = PngImage.Load(shot) ?? throw new InvalidOperationException("No screenshot");
            // Row 4 lies outside the band: black means it was cleared, red would mean that the
            // frame before shows through.
            AssertNear(Color.Black, halfCovered.GetPixel(Side / 2, 4), "above the band");
            AssertNear(Green, halfCovered.GetPixel(Side / 2, Side - 4), "in the band");

            // Two bands over the whole screen leave nothing to clear.
            Assert.True(backend.SaveScreenshot(shot));
            backend.BeginDraw();
            renderer.FillGradient(new Rect(0f, 0f, Side, Side / 2), Green, Green);
            // Starts exactly where the first band ends, at y 32, so the two leave no row between
            // them uncovered.
            renderer.FillGradient(new Rect(0f, Side / 2, Side, Side / 2), Green, Green);
            renderer.FillRectangle(new Rect(0f, 0f, 4f, 4f), Green);
            backend.EndDraw();
            var covered = PngImage.Load(shot) ?? throw new InvalidOperationException("No screenshot");
            AssertNear(Green, covered.GetPixel(Side / 2, 4), "in the upper band");
            AssertNear(Green, covered.GetPixel(Side / 2, Side - 4), "in the lower band");
        });
    }

    [WindowFact]
    public void Background_bands_show_row_by_row_the_blend_of_their_edges_and_new_colours_the_next_frame()
    {
        InWindow("Background rows", Side, Side, (backend, shot) =>
        {
            // Red at the bottom to green half-way up to blue at the top; then the other way round.
            foreach (var (bottom, middle, top) in new[] { (Red, Green, Blue), (Blue, Green, Red) })
            {
                Assert.True(backend.SaveScreenshot(shot));
                backend.BeginDraw();
                // The first colour belongs to the band's lower edge and the second to its upper
                // one. Both bands have the same colour where they meet.
                backend.Renderer.FillGradient(new Rect(0f, 0f, Side, Side / 2), bottom, middle);
                backend.Renderer.FillGradient(new Rect(0f, Side / 2, Side, Side / 2), middle, top);
                backend.EndDraw();
                var picture = PngImage.Load(shot) ?? throw new InvalidOperationException("No screenshot");
                const int Half = Side / 2;
                // Rows near the top and bottom, inside each band, and on both sides of the seam
                // between rows 31 and 32, where a band placed or blended wrongly would show.
                foreach (var row in new[] { 1, 12, 30, 33, 47, 62 })
                {
                    // Rows counted from the top; each the blend at its middle between its band's upper and lower edge.
                    var expected = row < Half
                        ? Color.Lerp(top, middle, (row + 0.5f) / Half)
                        : Color.Lerp(middle, bottom, (row - Half + 0.5f) / Half);
                    // For row 12 the blend is 12.5 / 32 = 0.39 of the way from top to middle; for
                    // row 47 it is 15.5 / 32 = 0.48 from middle to bottom. Two columns are
                    // checked, as a row must have one colour across its width.
                    AssertNear(expected, picture.GetPixel(Side / 2, row), $"in row {row} from the top");
                    AssertNear(expected, picture.GetPixel(1, row), $"at the left of row {row}");
                }
            }
        });
    }

    [WindowFact]
    public void A_frame_that_changes_in_part_draws_that_part_again_and_shows_what_a_whole_frame_would()
    {
        const int Width = 240;
        const int Height = 160;
        InWindow("Changed areas", Width, Height, (backend, shot) =>
        {
            var renderer = (RaylibRenderer)backend.Renderer;
            var disc = Disc("disc");
            var font = new Font(null, bold: true);

            // A sky, a disc moving and turning, a clipped disc moving under a still one, and a count that changes:
            // past the window's check that it keeps its frames.
            DrawScene(backend, disc, font, 0, Width, Height);
            // There is no earlier frame to build on, so the whole window is drawn; Redrawn is the
            // share of it that was, with 1 for all.
            Assert.Equal(1f, renderer.Redrawn);
            for (var frame = 1; frame < 24; frame++)
            {
                DrawScene(backend, disc, font, frame, Width, Height);
            }

            // The lower limit shows that the moving parts were drawn at all, the upper one that
            // much of the window was left as it stood.
            Assert.InRange(renderer.Redrawn, 0.01f, 0.6f);
            Assert.True(backend.SaveScreenshot(shot));
            DrawScene(backend, disc, font, 24, Width, Height);
            // Asking for a screenshot must not force a whole frame, or the picture compared below
            // would not be one drawn in part.
            Assert.InRange(renderer.Redrawn, 0.01f, 0.6f);
            var inPart = PngImage.Load(shot) ?? throw new InvalidOperationException("No screenshot");

            // Makes the renderer drop what it knows of the last frame, so the same scene, number
            // 24 again, is drawn whole for comparison.
            renderer.ForgetFrame();
            Assert.True(backend.SaveScreenshot(shot));
            DrawScene(backend, disc, font, 24, Width, Height);
            Assert.Equal(1f, renderer.Redrawn);
            var whole = PngImage.Load(shot) ?? throw new InvalidOperationException("No screenshot");

            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    // Compared exactly, without a tolerance: both pictures show the same scene, so
                    // a single differing pixel means that a changed area was missed or drawn
                    // differently.
                    var (a, b) = (inPart.GetPixel(x, y), whole.GetPixel(x, y));
                    Assert.True(a == b, $"At ({x}, {y}) the frame drawn in part shows {a}, the whole frame {b}");
                }
            }
        });
    }

    [WindowFact]
    public void A_round_picture_drawn_as_the_polygon_around_it_looks_as_its_rectangle_drawn_would()
    {
        const int Width = 240;
        const int Height = 160;
        InWindow("Outlines", Width, Height, (backend, shot) =>
        {
            // Two discs drawn whole, one after the other, then part of one: first as polygons, then with a faint dot
            // in a corner of each, which leaves them no outline to draw by.
            var pictures = new List<Texture>();
            // The order matters below: pictures[0] holds the discs drawn by their outlines,
            // pictures[1] those drawn as rectangles.
            foreach (var faint in new[] { false, true })
            {
                var (disc, other) = (Disc("disc", faint), Disc("other", faint));
                Assert.True(backend.SaveScreenshot(shot));
                backend.BeginDraw();
                var renderer = backend.Renderer;
                var whole = new Rect(0f, 0f, 32f, 32f);
                renderer.FillRectangle(new Rect(0f, 0f, Width, Height), Blue);
                // The four draws vary what an outline must follow: size, stretching, turning
                // either way about different origins, tint, each of the two last flags, and a
                // source that is only a 16 by 16 piece of the picture.
                renderer.DrawTexture(disc, whole, new Rect(20f, 30f, 70f, 70f), new Vector2(35f, 10f), 30f, Color.White, false, false);
                renderer.DrawTexture(other, whole, new Rect(100f, 20f, 54f, 90f), Vector2.Zero, 0f, Green, true, false);
                renderer.DrawTexture(other, whole, new Rect(170f, 60f, 40f, 26f), new Vector2(20f, 13f), -100f, Color.White, false, true);
                renderer.DrawTexture(other, new Rect(4f, 8f, 16f, 16f), new Rect(200f, 110f, 32f, 32f), Vector2.Zero, 0f, Color.White, false, false);
                backend.EndDraw();
                pictures.Add(PngImage.Load(shot) ?? throw new InvalidOperationException("No screenshot"));
            }

            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var (a, b) = (pictures[0].GetPixel(x, y), pictures[1].GetPixel(x, y));
                    // Allows two of the 255 colour levels per channel. That also covers the faint
                    // dot, whose alpha of 1 / 255 can shift a channel by about one level.
                    Assert.True(
                        MathF.Abs(a.R - b.R) <= 2f / 255f && MathF.Abs(a.G - b.G) <= 2f / 255f && MathF.Abs(a.B - b.B) <= 2f / 255f,
                        $"At ({x}, {y}) the outlined discs show {a}, the rectangles {b}");
                }
            }
        });
    }

    /// <summary>
    /// Allows a difference just under 0.03 per channel, about 7 of 255 levels, which takes in the
    /// rounding to whole levels in a picture. Alpha is not compared.
    /// </summary>
    private static void AssertNear(Color expected, Color found, string where) =>
        Assert.True(
            MathF.Abs(found.R - expected.R) < 0.03f && MathF.Abs(found.G - expected.G) < 0.03f && MathF.Abs(found.B - expected.B) < 0.03f,
            $"Expected {expected} {where}, found {found}");

    /// <summary>Opens a window of this process on the test's display, hands it and a screenshot path to
    /// <paramref name="test"/>, and closes it again.</summary>
    private void InWindow(string title, int width, int height, Action<RaylibBackend, string> test)
    {
        // The window system reads the process's own environment, which the runtime's copy does not change.
        var previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        // Sets the variable in the C library's environment, where native code looks it up, and
        // must come before the window opens. The last argument, 1, replaces a value already there;
        // setenv returns 0 on success.
        Assert.Equal(0, SetEnvironment("DISPLAY", display.Name, 1));
        var backend = RaylibBackend.Open(title, fullscreen: false, width, height)
            ?? throw new InvalidOperationException("The window did not open");
        // A fresh name for each window, so that test runs side by side do not read or delete one
        // another's pictures.
        var shot = Path.Combine(Path.GetTempPath(), $"window-{Guid.NewGuid():N}.png");
        try
        {
            test(backend, shot);
        }
        finally
        {
            // The window goes first, while DISPLAY still names the display it was opened on; only
            // then are both copies of the variable put back.
            backend.Shutdown();
            Environment.SetEnvironmentVariable("DISPLAY", previousDisplay);
            // A variable that was not set before is removed rather than set to an empty text,
            // which native code could tell apart.
            _ = previousDisplay is null ? UnsetEnvironment("DISPLAY") : SetEnvironment("DISPLAY", previousDisplay, 1);
            // File.Delete does nothing when the file is missing, so a test that failed before its
            // first screenshot still ends with its own error.
            File.Delete(shot);
        }
    }

    /// <summary>
    /// Changes the environment of the whole process, not of one thread, so no other test may depend
    /// on DISPLAY in the meantime.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnvironment(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int UnsetEnvironment(string name);

    /// <summary>
    /// The pixels are all set before the texture is returned, because the first draw takes them
    /// away unless the renderer keeps them.
    /// </summary>
    private static Texture Filled(string name)
    {
        var texture = new Texture(8, 8, name);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, Green);
            }
        }

        texture.Upload();
        return texture;
    }

    private static void DrawFrame(RaylibBackend backend, Texture texture)
    {
        backend.BeginDraw();
        // Stretches the 8 by 8 texture over the whole 64 by 64 window, so the pixel read at the
        // centre surely comes from it.
        backend.Renderer.DrawTexture(texture, new Rect(0f, 0f, 8f, 8f), new Rect(0f, 0f, Side, Side), Vector2.Zero, 0f, Color.White, false, false);
        backend.EndDraw();
    }

    /// <summary>A disc towards the picture's lower left, smooth-edged, on clear pixels: mirrored, it lies elsewhere;
    /// with a dot all but clear in the top-right corner if asked.</summary>
    private static Texture Disc(string name, bool faintCorner = false)
    {
        var texture = new Texture(32, 32, name);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Measured from each pixel's middle to a centre at (13, 19). The alpha is 1 up to
                // a distance of 10, falls to 0 at 11 and is cut off outside: a distance of 10.4
                // gives 0.6.
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(13f, 19f));
                texture.SetPixel(x, y, Red.WithAlpha(Math.Clamp(11f - distance, 0f, 1f)));
            }
        }

        if (faintCorner)
        {
            // This corner is some 26 pixels from the disc's centre and so wholly clear until now.
            // 1 / 255 is the faintest alpha above zero that 8 bits hold.
            texture.SetPixel(31, 0, Red.WithAlpha(1f / 255f));
        }

        texture.Upload();
        return texture;
    }

    /// <summary>
    /// The scene depends on nothing but its arguments, so two calls with the same frame number must
    /// give the same picture.
    /// </summary>
    private static void DrawScene(RaylibBackend backend, Texture disc, Font font, int frame, int width, int height)
    {
        var renderer = backend.Renderer;
        var whole = new Rect(0f, 0f, 32f, 32f);
        backend.BeginDraw();
        renderer.FillGradient(new Rect(0f, 0f, width, height / 2), Blue, Green);
        renderer.FillGradient(new Rect(0f, height / 2, width, height / 2), Green, Blue);
        // Moves 3.3 pixels a frame, so that it mostly lies between whole pixels: x is 10 at frame
        // 0 and 89.2 at frame 24.
        renderer.DrawTexture(disc, whole, new Rect(10f + (3.3f * frame), 20f, 40f, 40f), new Vector2(20f, 0f), 7f * frame, Color.White, false, false);
        // Lets drawing through only for x from 120 to 180 and y from 80 to 140. At frame 0 the
        // disc's square spans x 100 to 150, so its left 20 pixels are cut off; from frame 20 on it
        // lies wholly inside.
        renderer.BeginClip(new Rect(120f, 80f, 60f, 60f));
        renderer.DrawTexture(disc, whole, new Rect(100f + frame, 90f, 50f, 50f), Vector2.Zero, 0f, Green, true, false);
        renderer.EndClip();
        // Drawn after the moving disc and so on top of it. It never changes itself, but must be
        // drawn again wherever the disc beneath it moves.
        renderer.DrawTexture(disc, whole, new Rect(150f, 100f, 30f, 30f), Vector2.Zero, 0f, Blue, false, false);
        // Whole-number division changes the text only every fifth frame: 0 for frames 0 to 4, and
        // 4 for frames 20 to 24.
        renderer.DrawText(font, (frame / 5).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(200f, 10f), 24f, Color.White);
        backend.EndDraw();
    }

    /// <summary>A capital I, 200 pixels high, black on white.</summary>
    private static void DrawText(RaylibBackend backend, Font font, int width, int height)
    {
        backend.BeginDraw();
        backend.Renderer.FillRectangle(new Rect(0f, 0f, width, height), Color.White);
        // The letter spans y 10 to 210, so its middle at 110 is row 240 - 110 = 130 of the
        // picture, the row the test reads.
        backend.Renderer.DrawText(font, "I", new Vector2(120f, 10f), 200f, Color.Black);
        backend.EndDraw();
    }
}
