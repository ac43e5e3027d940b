/*
 * Draws a fixed picture of the balloons with direct Raylib calls, to be timed against the game's
 * own frames. The constructor works out each sprite's texture and rectangles once, so balloons
 * that move later stay put here, and Draw replays that list over the sky. Textures are uploaded on
 * first use and shared through a cache that Dispose unloads, so the window must stay open until
 * then.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Sources;
using Sources.Content;
using Sources.Content.Art;
using static Raylib_cs.Raylib;
using Texture = Engine.Rendering.Texture;

namespace BalloonBench;

/// <summary>What a hand-written Raylib program would draw for the same balloons: the sky's bands of gradient over the
/// window, the clouds, then a ribbon and a body for each balloon, with the same textures at the same places.</summary>
internal sealed class BareScene : IDisposable
{
    private readonly Dictionary<Texture, Texture2D> _natives = [];
    private readonly List<(Texture2D Texture, Rectangle Source, Rectangle Destination, Vector2 Origin)> _draws = [];
    private readonly Engine.Mathematics.Color[] _sky = SceneryPainter.SkyGradient();

    public BareScene(IReadOnlyList<Balloon> balloons)
    {
        var art = Scenery.Get();
        // CameraSize is half the view's height in units: a size of 5 in a 720 pixel high window
        // would give 72 pixels a unit.
        var pixelsPerUnit = GetRenderHeight() / (2f * Backdrop.CameraSize);
        var centre = new Vector2(GetRenderWidth() / 2f, GetRenderHeight() / 2f);
        foreach (var cloud in art.Clouds)
        {
            Add(cloud, new Vector2(-4f, 3f), 1f, pixelsPerUnit, centre);
        }

        foreach (var balloon in balloons)
        {
            var position = balloon.Owner.Position;
            var scale = balloon.Owner.LocalScale.X;
            var ribbon = balloon.Owner.Children[0];
            // The ribbon is added before its body because the list is drawn in order and later
            // sprites cover earlier ones.
            Add(ribbon.GetComponent<SpriteRenderer>()!.Sprite!, new Vector2(ribbon.Position.X, ribbon.Position.Y), scale, pixelsPerUnit, centre);
            Add(balloon.data!.Sprite!, new Vector2(position.X, position.Y), scale, pixelsPerUnit, centre);
        }
    }

    public void Draw()
    {
        BeginDrawing();
        ClearBackground(Color.SkyBlue);
        var height = GetRenderHeight();
        var bands = _sky.Length - 1;
        for (var i = 0; i < bands; i++)
        {
            // Colour 0 lies at the bottom. With two bands in 720 pixels, band 0 spans 360 to 720
            // and band 1 spans 0 to 360; neighbours round their shared edge alike, so no gap
            // opens.
            var top = height - (int)MathF.Round(height * (i + 1f) / bands);
            var bottom = height - (int)MathF.Round(height * (float)i / bands);
            DrawRectangleGradientV(0, top, GetRenderWidth(), bottom - top, Native(_sky[i + 1]), Native(_sky[i]));
        }

        foreach (var (texture, source, destination, origin) in _draws)
        {
            DrawTexturePro(texture, source, destination, origin, 0f, Color.White);
        }

        EndDrawing();
    }

    public void Dispose()
    {
        foreach (var native in _natives.Values)
        {
            UnloadTexture(native);
        }
    }

    private void Add(Sprite sprite, Vector2 world, float scale, float pixelsPerUnit, Vector2 centre)
    {
        var size = sprite.Size * pixelsPerUnit * scale;
        // The pivot's Y counts up from the bottom but Raylib's origin counts down from the top: a
        // pivot of (0.5, 0.25) on a 100 by 200 pixel sprite gives (50, 150).
        var origin = new Vector2(sprite.Pivot.X, 1f - sprite.Pivot.Y) * size;
        var screen = centre + (new Vector2(world.X, -world.Y) * pixelsPerUnit);
        var source = new Rectangle(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height);
        _draws.Add((Native(sprite.Texture), source, new Rectangle(screen.X, screen.Y, size.X, size.Y), origin));
    }

    private static Color Native(Engine.Mathematics.Color color) =>
        new((byte)MathF.Round(color.R * 255f), (byte)MathF.Round(color.G * 255f), (byte)MathF.Round(color.B * 255f), (byte)MathF.Round(color.A * 255f));

    private unsafe Texture2D Native(Texture texture)
    {
        if (_natives.TryGetValue(texture, out var native))
        {
            return native;
        }

        // The pixels need pinning only while Raylib uploads them. The image borrows this memory,
        // so it must not be passed to UnloadImage, which would free it.
        fixed (byte* data = texture.Rgba)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            native = LoadTextureFromImage(image);
        }

        SetTextureFilter(native, TextureFilter.Bilinear);
        SetTextureWrap(native, TextureWrap.Clamp);
        _natives[texture] = native;
        return native;
    }
}
