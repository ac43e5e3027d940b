using System.Numerics;
using Sources;

namespace Balloons.Tests.Flight;

/// <summary>A flight whose balloons a test places itself; it releases none of its own, not even the opening ones. It
/// plays with no screen up, since the main screen's swipe area would take every press before the balloons could.</summary>
internal sealed class TestFlight : ModeBalloonFlight
{
    public override void Start()
    {
        base.Start();
        Game.Ticks!.Remove(this);
        Engine.Scenes.SceneObject.Find("UI")?.SetActive(false);
        // The opening balloons would stand among the ones a test places.
        foreach (var balloon in items)
        {
            Game.Ticks.Remove(balloon);
            Game.BalloonPool.Unspawn(balloon.Owner);
        }

        items.Clear();
    }

    /// <summary>A new balloon from the packs, standing still at <paramref name="at"/> with scale 1.</summary>
    public Balloon Place(Vector2 at)
    {
        var balloon = CreateBalloon();
        balloon.Sclae(1f);
        balloon.Move(at, at + new Vector2(0f, 100f), 0f);
        return balloon;
    }
}
