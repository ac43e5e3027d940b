using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;
using Engine.Raylib;
using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Balloons.Desktop.Tests.Window;

/// <summary>Textures drawn in a real window, in this process: the card's copy is the one that is kept.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextureUploadTests(VirtualDisplay display)
{
    private const int Side = 64;

    private static readonly Color Green = Color.FromHex("#43A047");

    [WindowFact]
    public void A_drawn_texture_gives_its_pixels_to_the_card_and_is_still_drawn_while_a_keeping_renderer_keeps_them()
    {
        // The window system reads the process's own environment, which the runtime's copy does not change.
        var previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        Assert.Equal(0, SetEnvironment("DISPLAY", display.Name, 1));
        var backend = RaylibBackend.Open("Texture upload", fullscreen: false, Side, Side)
            ?? throw new InvalidOperationException("The window did not open");
        var shot = Path.Combine(Path.GetTempPath(), $"texture-upload-{Guid.NewGuid():N}.png");
        try
        {
            var square = Filled("square");
            DrawFrame(backend, square);

            var refused = Assert.Throws<InvalidOperationException>(() => square.GetPixel(0, 0));
            Assert.Contains("'square'", refused.Message, StringComparison.Ordinal);
            Assert.Throws<InvalidOperationException>(() => square.SetPixel(0, 0, Green));
            Assert.Throws<InvalidOperationException>(square.Upload);

            // Drawn again from the card alone.
            Assert.True(backend.SaveScreenshot(shot));
            DrawFrame(backend, square);
            var picture = Texture.LoadPng(shot) ?? throw new InvalidOperationException("No screenshot");
            var centre = picture.GetPixel(Side / 2, Side / 2);
            Assert.True(MathF.Abs(centre.G - Green.G) < 0.03f && MathF.Abs(centre.R - Green.R) < 0.03f, $"Expected {Green}, found {centre}");

            ((RaylibRenderer)backend.Renderer).KeepsPixels = true;
            var kept = Filled("kept");
            DrawFrame(backend, kept);
            Assert.Equal(Green, kept.GetPixel(0, 0));
        }
        finally
        {
            backend.Shutdown();
            Environment.SetEnvironmentVariable("DISPLAY", previousDisplay);
            _ = previousDisplay is null ? UnsetEnvironment("DISPLAY") : SetEnvironment("DISPLAY", previousDisplay, 1);
            File.Delete(shot);
        }
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnvironment(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int UnsetEnvironment(string name);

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
        backend.Renderer.DrawTexture(texture, new Rect(0f, 0f, 8f, 8f), new Rect(0f, 0f, Side, Side), Vector2.Zero, 0f, Color.White, false, false);
        backend.EndDraw();
    }
}
