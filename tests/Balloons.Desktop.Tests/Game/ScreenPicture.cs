using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using TestSupport;

namespace Balloons.Desktop.Tests.Game;

/// <summary>
/// What a screenshot shows, as far as the tests need it: the pixels that stand out from the sky, the clouds and the
/// cards (strong colours, such as balloons, their pop pieces and the titles), gathered into blobs.
/// Points are in image pixels from the top-left corner.
/// </summary>
internal sealed class ScreenPicture
{
    private readonly bool[] _mask;

    private ScreenPicture(Texture shot)
    {
        Width = shot.Width;
        Height = shot.Height;
        _mask = new bool[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                _mask[(y * Width) + x] = StandsOut(shot.GetPixel(x, y));
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenPicture Load(string path) =>
        new(PngImage.Load(path) ?? throw new InvalidOperationException($"{path} is not a readable PNG"));

    /// <summary>The blobs of at least <paramref name="minPixels"/> standing-out pixels, optionally only those of them
    /// that <paramref name="earlier"/> did not show within <paramref name="reach"/> pixels.</summary>
    public List<Blob> Blobs(int minPixels, ScreenPicture? earlier = null, int reach = 0)
    {
        var mask = earlier is null ? _mask : Without(earlier, reach);
        var seen = new bool[mask.Length];
        var blobs = new List<Blob>();
        var stack = new Stack<int>();
        for (var start = 0; start < mask.Length; start++)
        {
            if (!mask[start] || seen[start])
            {
                continue;
            }

            var count = 0;
            var sum = Vector2.Zero;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var at = stack.Pop();
                var (x, y) = (at % Width, at / Width);
                count++;
                sum += new Vector2(x, y);
                foreach (var next in (ReadOnlySpan<int>)[at - 1, at + 1, at - Width, at + Width])
                {
                    if (next >= 0 && next < mask.Length && Math.Abs((next % Width) - x) <= 1 && mask[next] && !seen[next])
                    {
                        seen[next] = true;
                        stack.Push(next);
                    }
                }
            }

            if (count >= minPixels)
            {
                blobs.Add(new Blob(sum / count, count));
            }
        }

        return blobs;
    }

    /// <summary>Strong colours: clearly saturated and not a shade of the sky's blue (a deep blue balloon is more
    /// saturated than any sky).</summary>
    private static bool StandsOut(Color color)
    {
        var max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        var min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        var saturation = max <= 0f ? 0f : (max - min) / max;
        if (saturation > 0.75f)
        {
            return true;
        }

        var skyBlue = color.B >= color.G && color.G >= color.R;
        return saturation > 0.4f && !skyBlue;
    }

    /// <summary>This picture's mask less every pixel near one that stands out in <paramref name="earlier"/>, looked up
    /// through a table of running sums so that any reach costs the same.</summary>
    private bool[] Without(ScreenPicture earlier, int reach)
    {
        var sums = new int[(Width + 1) * (Height + 1)];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                sums[((y + 1) * (Width + 1)) + x + 1] = (earlier._mask[(y * Width) + x] ? 1 : 0) +
                    sums[(y * (Width + 1)) + x + 1] + sums[((y + 1) * (Width + 1)) + x] - sums[(y * (Width + 1)) + x];
            }
        }

        var result = new bool[_mask.Length];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (!_mask[(y * Width) + x])
                {
                    continue;
                }

                var (x0, x1) = (Math.Max(0, x - reach), Math.Min(Width, x + reach + 1));
                var (y0, y1) = (Math.Max(0, y - reach), Math.Min(Height, y + reach + 1));
                var near = sums[(y1 * (Width + 1)) + x1] - sums[(y0 * (Width + 1)) + x1] - sums[(y1 * (Width + 1)) + x0] + sums[(y0 * (Width + 1)) + x0];
                result[(y * Width) + x] = near == 0;
            }
        }

        return result;
    }

    /// <summary>A group of touching standing-out pixels: its centre and size.</summary>
    public readonly record struct Blob(Vector2 Centre, int Pixels);
}
