namespace Engine.UI;

/// <summary>
/// The enabled canvases in drawing order. The engine's reset for a new run clears neither this list nor the pointer
/// state, so both are dropped when a canvas of a new run (a new survivor scene) appears.
/// </summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> Enabled = [];
    private static Scene? _run;

    /// <summary>Back to front.</summary>
    public static IReadOnlyList<Canvas> Canvases => Enabled;

    public static void Add(Canvas canvas)
    {
        ForgetEarlierRun();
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

    /// <summary>True for the one canvas that routes the pointer this frame.</summary>
    public static bool Leads(Canvas canvas) => Enabled.Count > 0 && Enabled[0] == canvas;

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

    /// <summary>Drops what an earlier run left behind, once the world has been reset and started again.</summary>
    public static void ForgetEarlierRun()
    {
        if (_run == World.SurvivorScene)
        {
            return;
        }

        _run = World.SurvivorScene;
        Enabled.Clear();
        UiPointer.Reset();
    }
}
