using System.Numerics;
using Engine.Mathematics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws a texture over the part of it that shows only. A software renderer works out every pixel a picture's
/// rectangle covers, clear or not, and a picture's clear margins (around a balloon's body, under a card's shadow) can
/// be half of it. The part kept is grown by one texture pixel all round, so that the filtering at its edge samples the
/// same clear pixels as before and the picture looks exactly the same.
/// </summary>
internal static class TextureTrim
{
    /// <summary>The smallest area of the picture, in texture pixels from its top-left corner, outside which every pixel
    /// is clear (and at least one pixel from any that is not); empty when the whole picture is clear.</summary>
    public static Rect VisibleArea(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            var first = -1;
            for (var x = 0; x < width; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    first = x;
                    break;
                }
            }

            if (first < 0)
            {
                continue;
            }

            var last = first;
            for (var x = width - 1; x > first; x--)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    last = x;
                    break;
                }
            }

            left = Math.Min(left, first);
            right = Math.Max(right, last);
            top = Math.Min(top, y);
            bottom = y;
        }

        if (right < 0)
        {
            return default;
        }

        left = Math.Max(0, left - 1);
        top = Math.Max(0, top - 1);
        right = Math.Min(width - 1, right + 1);
        bottom = Math.Min(height - 1, bottom + 1);
        return new Rect(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>
    /// Cuts a drawing of <paramref name="source"/> (texture pixels from the top-left) into <paramref name="destination"/>
    /// (screen pixels from the bottom-left, mirrored as asked, turned about <paramref name="pivot"/>) down to the part
    /// that lies in <paramref name="visible"/>, keeping every texture pixel where it was on the screen. False when none
    /// of it shows.
    /// </summary>
    public static bool Cut(Rect visible, ref Rect source, ref Rect destination, ref Vector2 pivot, bool flipX, bool flipY)
    {
        var left = MathF.Max(source.X, visible.X);
        var top = MathF.Max(source.Y, visible.Y);
        var right = MathF.Min(source.XMax, visible.XMax);
        var bottom = MathF.Min(source.YMax, visible.YMax);
        if (right <= left || bottom <= top || source.Width <= 0f || source.Height <= 0f)
        {
            return false;
        }

        var across = destination.Width / source.Width;
        var up = destination.Height / source.Height;

        // Texture rows run down the screen, and its columns across, unless mirrored.
        var fromLeft = (flipX ? source.XMax - right : left - source.X) * across;
        var fromBottom = (flipY ? top - source.Y : source.YMax - bottom) * up;
        source = new Rect(left, top, right - left, bottom - top);
        destination = new Rect(destination.X + fromLeft, destination.Y + fromBottom, source.Width * across, source.Height * up);
        pivot -= new Vector2(fromLeft, fromBottom);
        return true;
    }
}
