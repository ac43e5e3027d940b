using System.Numerics;
using Sources;

namespace BalloonBench;

/// <summary>A flight that holds a steady number of balloons: it launches them itself, slowly, spread over the
/// play field, and releases none of its own.</summary>
internal sealed class BenchFlight : ModeBalloonFlight
{
    /// <summary>Slow enough that no balloon leaves the view during a measurement.</summary>
    private const float Speed = 0.02f;

    public override void Start()
    {
        base.Start();
        Game.Ticks?.Remove(this);
    }

    /// <summary>Launches <paramref name="count"/> balloons at random places in the view, rising.</summary>
    public void Launch(int count, Random random)
    {
        for (var i = 0; i < count; i++)
        {
            var balloon = CreateBalloon();
            var x = screen.MinX + (random.NextSingle() * (screen.MaxX - screen.MinX));
            var y = screen.MinY + (random.NextSingle() * (screen.MaxY - screen.MinY - 2f));
            balloon.Move(new Vector2(x, y), new Vector2(x, y + 1000f), Speed);
        }
    }

    /// <summary>Pops every balloon in play at once and forgets them.</summary>
    public void PopAll()
    {
        foreach (var balloon in InPlay)
        {
            balloon.Pop();
        }

        items.Clear();
    }
}
