using Engine.Mathematics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The parts of the screen where one frame's drawings differ from the frame before's, as a few rectangles of whole
/// pixels from the bottom-left, or the whole screen when they would cover most of it. The two frames' commands are
/// matched in order; every command left unmatched on either side marks its bounds. A pixel outside them is touched by
/// the same commands in the same order in both frames, so it is the same pixel.
/// </summary>
internal sealed class ChangedAreas
{
    /// <summary>At most this many areas are redrawn a frame; each costs a pass over the frame's drawings.</summary>
    public const int MaxAreas = 8;

    /// <summary>How far ahead the matching looks for a command that was added or taken away.</summary>
    private const int LookAhead = 8;

    /// <summary>A pass's own cost counted in pixels: two areas whose union covers no more than both and this are
    /// redrawn as one.</summary>
    private const float PassCost = 4096f;

    /// <summary>Above this share of the screen, one pass over all of it costs less than the areas' passes.</summary>
    private const float MostOfTheScreen = 0.7f;

    private readonly Rect[] _areas = new Rect[64];
    private int _count;

    /// <summary>The whole screen changed.</summary>
    public bool Everything { get; private set; }

    /// <summary>The areas that changed, none when nothing did; meaningless when <see cref="Everything"/> did.</summary>
    public ReadOnlySpan<Rect> Areas => _areas.AsSpan(0, _count);

    /// <summary>Finds where <paramref name="current"/> draws otherwise than <paramref name="previous"/> on a screen
    /// <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Find(DrawList previous, DrawList current, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(previous);
        ArgumentNullException.ThrowIfNull(current);
        _count = 0;
        Everything = false;
        var screen = new Rect(0f, 0f, width, height);
        var (i, j) = (0, 0);
        while (i < previous.Count && j < current.Count)
        {
            if (previous[i].DrawsAs(current[j]))
            {
                (i, j) = (i + 1, j + 1);
                continue;
            }

            var taken = Ahead(previous, i, current[j]);
            var added = Ahead(current, j, previous[i]);
            if (taken > 0 && (added < 0 || taken <= added))
            {
                MarkRun(previous, i, taken, screen);
                i += taken;
            }
            else if (added > 0)
            {
                MarkRun(current, j, added, screen);
                j += added;
            }
            else
            {
                Mark(previous[i].Bounds, screen);
                Mark(current[j].Bounds, screen);
                (i, j) = (i + 1, j + 1);
            }
        }

        MarkRun(previous, i, previous.Count - i, screen);
        MarkRun(current, j, current.Count - j, screen);
        Reduce(width * (float)height);
    }

    /// <summary>Marks the whole screen: when nothing can be known of what it shows.</summary>
    public void MarkEverything()
    {
        _count = 0;
        Everything = true;
    }

    /// <summary>How many commands after <paramref name="start"/> come before one equal to <paramref name="wanted"/>,
    /// within <see cref="LookAhead"/>; -1 when none is.</summary>
    private static int Ahead(DrawList list, int start, in DrawCommand wanted)
    {
        var end = Math.Min(list.Count, start + 1 + LookAhead);
        for (var k = start + 1; k < end; k++)
        {
            if (list[k].DrawsAs(wanted))
            {
                return k - start;
            }
        }

        return -1;
    }

    private static float Area(Rect area) => area.Width * area.Height;

    private static Rect Union(Rect a, Rect b)
    {
        var left = MathF.Min(a.X, b.X);
        var bottom = MathF.Min(a.Y, b.Y);
        return new Rect(left, bottom, MathF.Max(a.XMax, b.XMax) - left, MathF.Max(a.YMax, b.YMax) - bottom);
    }

    private void MarkRun(DrawList list, int start, int length, Rect screen)
    {
        for (var k = start; k < start + length; k++)
        {
            Mark(list[k].Bounds, screen);
        }
    }

    private void Mark(Rect bounds, Rect screen)
    {
        var left = MathF.Max(bounds.X, screen.X);
        var bottom = MathF.Max(bounds.Y, screen.Y);
        var right = MathF.Min(bounds.XMax, screen.XMax);
        var top = MathF.Min(bounds.YMax, screen.YMax);
        if (right <= left || top <= bottom)
        {
            return;
        }

        var area = new Rect(left, bottom, right - left, top - bottom);
        if (_count < _areas.Length)
        {
            _areas[_count++] = area;
            return;
        }

        // Full: the area joins the one it grows least.
        var best = 0;
        var bestGrowth = float.MaxValue;
        for (var k = 0; k < _count; k++)
        {
            var growth = Area(Union(_areas[k], area)) - Area(_areas[k]);
            if (growth < bestGrowth)
            {
                (best, bestGrowth) = (k, growth);
            }
        }

        _areas[best] = Union(_areas[best], area);
    }

    /// <summary>Joins areas that cost less drawn together, then the pairs that grow least until few enough are left;
    /// all of the screen when they cover most of it.</summary>
    private void Reduce(float screenArea)
    {
        var joined = true;
        while (joined)
        {
            joined = false;
            for (var a = 0; a < _count && !joined; a++)
            {
                for (var b = a + 1; b < _count; b++)
                {
                    if (Area(Union(_areas[a], _areas[b])) <= Area(_areas[a]) + Area(_areas[b]) + PassCost)
                    {
                        Join(a, b);
                        joined = true;
                        break;
                    }
                }
            }
        }

        while (_count > MaxAreas)
        {
            var (bestA, bestB, bestGrowth) = (0, 1, float.MaxValue);
            for (var a = 0; a < _count; a++)
            {
                for (var b = a + 1; b < _count; b++)
                {
                    var growth = Area(Union(_areas[a], _areas[b])) - Area(_areas[a]) - Area(_areas[b]);
                    if (growth < bestGrowth)
                    {
                        (bestA, bestB, bestGrowth) = (a, b, growth);
                    }
                }
            }

            Join(bestA, bestB);
        }

        var covered = 0f;
        foreach (var area in Areas)
        {
            covered += Area(area);
        }

        if (covered >= MostOfTheScreen * screenArea)
        {
            MarkEverything();
        }
    }

    private void Join(int a, int b)
    {
        _areas[a] = Union(_areas[a], _areas[b]);
        _areas[b] = _areas[--_count];
    }
}
