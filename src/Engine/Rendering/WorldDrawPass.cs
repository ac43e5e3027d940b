using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws the world through the main camera: the camera's background over the whole screen, then every enabled sprite
/// renderer back to front. The renderers stay in one list that is re-sorted in place each frame; depths rarely change
/// between frames, so an insertion sort does little work and allocates nothing.
/// </summary>
internal sealed class WorldDrawPass : IDrawPass
{
    public const int DrawOrder = 0;

    private static readonly List<SpriteRenderer> Renderers = [];

    public static WorldDrawPass Instance { get; } = new();

    public int Order => DrawOrder;

    /// <summary>Registers the pass with the frame's passes; the engine's reset drops it, so callers repeat this.</summary>
    public static void EnsureAdded() => DrawPasses.Add(Instance);

    public static void Add(SpriteRenderer renderer)
    {
        Renderers.Add(renderer);
        EnsureAdded();
    }

    public static void Remove(SpriteRenderer renderer) => Renderers.Remove(renderer);

    /// <summary>Forgets every renderer and camera, for a new run in the same process.</summary>
    public static void Reset()
    {
        Renderers.Clear();
        Camera.ResetAll();
        SpriteRenderer.ResetCreations();
    }

    public void Draw(IRenderer renderer)
    {
        var camera = Camera.Main;
        if (camera is null || Screen.Width <= 0 || Screen.Height <= 0)
        {
            return;
        }

        BackgroundFill.Draw(renderer, Screen.Width, Screen.Height, camera.BackgroundColor, camera.BackgroundGradient);
        for (var i = 0; i < Renderers.Count; i++)
        {
            Renderers[i].ToWorld = Renderers[i].Owner.LocalToWorld;
        }

        SortBackToFront();
        var cameraDepth = camera.Owner.Position.Z;
        var pixelsPerUnit = camera.PixelsPerUnit;
        for (var i = 0; i < Renderers.Count; i++)
        {
            var sprite = Renderers[i].Sprite;
            if (sprite is not null && Renderers[i].ToWorld.M43 >= cameraDepth)
            {
                DrawSprite(renderer, camera, pixelsPerUnit, Renderers[i], sprite);
            }
        }
    }

    private static void DrawSprite(IRenderer renderer, Camera camera, float pixelsPerUnit, SpriteRenderer spriteRenderer, Sprite sprite)
    {
        var toWorld = spriteRenderer.ToWorld;
        var axisX = new Vector2(toWorld.M11, toWorld.M12);
        var axisY = new Vector2(toWorld.M21, toWorld.M22);

        // A mirroring transform (a negative scale, or a half turn about y) shows the sprite flipped sideways.
        var mirrored = (axisX.X * axisY.Y) - (axisX.Y * axisY.X) < 0f;
        if (mirrored)
        {
            axisX = -axisX;
        }

        var flipX = spriteRenderer.FlipX ^ mirrored;
        var flipY = spriteRenderer.FlipY;
        var size = sprite.Size * pixelsPerUnit * new Vector2(axisX.Length(), axisY.Length());
        var pivot = new Vector2(flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X, flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y) * size;
        var anchor = camera.WorldToScreen(toWorld.Translation);
        var reach = Vector2.Max(pivot, size - pivot).Length();
        if (anchor.X + reach < 0f || anchor.X - reach > Screen.Width || anchor.Y + reach < 0f || anchor.Y - reach > Screen.Height)
        {
            return;
        }

        // Most sprites are not turned; the arc tangent is the dearest step of the few.
        var rotation = axisX.Y == 0f && axisX.X > 0f ? 0f : MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);
        var destination = new Rect(anchor.X - pivot.X, anchor.Y - pivot.Y, size.X, size.Y);
        renderer.DrawTexture(sprite.Texture, sprite.Region, destination, pivot, rotation, spriteRenderer.Color, flipX, flipY);
    }

    private static void SortBackToFront()
    {
        for (var i = 1; i < Renderers.Count; i++)
        {
            var moving = Renderers[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(Renderers[j], moving))
            {
                Renderers[j + 1] = Renderers[j];
                j--;
            }

            Renderers[j + 1] = moving;
        }
    }

    private static bool DrawsAfter(SpriteRenderer a, SpriteRenderer b)
    {
        if (a.ToWorld.M43 != b.ToWorld.M43)
        {
            return a.ToWorld.M43 < b.ToWorld.M43;
        }

        return a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : a.CreationIndex > b.CreationIndex;
    }
}
