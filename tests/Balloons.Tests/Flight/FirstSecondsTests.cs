using System.Numerics;
using Engine.Rendering;
using Engine.Storage;
using Sources;

namespace Balloons.Tests.Flight;

public sealed class FirstSecondsTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void At_the_first_launch_settings_a_balloon_is_whole_in_view_and_popped_within_a_second_of_the_game_screen_and_more_follow(int seed)
    {
        // The consent question, not played here, answered; the balloon settings those of a first launch.
        var store = new MemoryKeyValueStore();
        store.SetString("Orrery.DataOptions", """{"_privacyDataConsent":2}""");
        using var game = new GameFixture(seed, store);
        (game.Session.BalloonSize, game.Session.BalloonSpeed) = (0.6f, 0.6f);
        game.Host.RunFrames(120, Frame);
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        game.Host.Backend.PointerDown(centre);
        game.Host.Step(Frame);
        game.Host.Backend.PointerUp(centre);
        Assert.True(game.Host.RunUntil(static () => Game.UI!.ActiveScreen is ScreenGame, maxFrames: 180));

        var seconds = 0f;
        Balloon? first = null;
        while (first is null && seconds <= 1f)
        {
            game.Host.Step(Frame);
            seconds += Frame;
            first = Game.Mode!.InPlay.FirstOrDefault(WholeInView);
        }

        Assert.NotNull(first);
        var body = first.Owner.Position + new Vector3(0f, first.BodyTop / 2f, 0f);
        game.Host.Backend.PointerDown(Camera.Main!.WorldToScreen(body));
        game.Host.Step(Frame);
        Assert.False(first.Owner.ActiveSelf);
        Assert.InRange(seconds + Frame, 0f, 1f);

        // A few more follow at once: by the end of the second second, two more have come whole into view.
        var seen = new HashSet<Balloon>();
        for (; seconds < 2f; seconds += Frame)
        {
            game.Host.Step(Frame);
            seen.UnionWith(Game.Mode!.InPlay.Where(WholeInView));
        }

        Assert.InRange(seen.Count, 2, int.MaxValue);
    }

    /// <summary>The touchable body inside the camera's view, from its knot to its top and across its width.</summary>
    private static bool WholeInView(Balloon balloon)
    {
        var camera = Camera.Main!;
        var halfWidth = camera.Size * Screen.Width / Screen.Height;
        var position = balloon.Owner.Position;
        return balloon.Owner.ActiveSelf
            && position.Y >= -camera.Size && position.Y + balloon.BodyTop <= camera.Size
            && MathF.Abs(position.X) + balloon.BodyHalfWidth <= halfWidth;
    }
}
