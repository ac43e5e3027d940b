using Engine.Rendering;

namespace Engine.UI;

/// <summary>The enabled canvases in drawing order.</summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> Enabled = [];

    /// <summary>Back to front.</summary>
    public static IReadOnlyList<Canvas> Canvases => Enabled;

    public static void Add(Canvas canvas)
    {
        DrawPasses.Add(CanvasPass.Instance);
        if (!Enabled.Contains(canvas))
        {
            Enabled.Add(canvas);
            Sort();
        }
    }

    public static void Remove(Canvas canvas)
    {
        Enabled.Remove(canvas);
        if (Enabled.Count == 0)
        {
            UiPointer.Reset();
        }
    }

    /// <summary>Stable insertion sort by sort order; the list is short and nearly always sorted.</summary>
    public static void Sort()
    {
        for (var i = 1; i < Enabled.Count; i++)
        {
            var moving = Enabled[i];
            var j = i - 1;
            while (j >= 0 && Enabled[j].SortOrder > moving.SortOrder)
            {
                Enabled[j + 1] = Enabled[j];
                j--;
            }

            Enabled[j + 1] = moving;
        }
    }

    /// <summary>Forgets every canvas and held pointer, for a new run.</summary>
    public static void Reset()
    {
        Enabled.Clear();
        UiPointer.Reset();
    }
}
