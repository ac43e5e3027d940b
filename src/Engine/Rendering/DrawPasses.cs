/*
 * Keeps one shared list of passes sorted as they are added, so drawing a frame just walks it in
 * order.
 */
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>The passes drawn every frame, back to front, before the immediate-mode GUI pass.</summary>
public static class DrawPasses
{
    private static readonly List<IDrawPass> Passes = [];

    public static void Add(IDrawPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        // The world pass is added again with each renderer that joins it, so a repeat must change
        // nothing.
        if (Passes.Contains(pass))
        {
            return;
        }

        var index = Passes.Count;
        // Stops behind equal orders: adding 5 to 0, 5, 10 gives index 2.
        while (index > 0 && Passes[index - 1].Order > pass.Order)
        {
            index--;
        }

        Passes.Insert(index, pass);
    }

    public static void Remove(IDrawPass pass) => Passes.Remove(pass);

    internal static void DrawAll(IRenderer renderer)
    {
        for (var i = 0; i < Passes.Count; i++)
        {
            // Caught per pass, so those after a failing one still draw.
            try
            {
                Passes[i].Draw(renderer);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    internal static void Reset() => Passes.Clear();
}
