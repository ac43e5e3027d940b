using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Orrery.UI;
using Sources;

namespace Balloons.Tests.Toddler;

/// <summary>
/// A child tapping the whole game at random: taps uniform over the window, three a second on average at random
/// moments (some in quick runs, some after a pause), each held a tenth of a second. The game runs as it is, its real
/// layout and its real gate, headless. Frames are 1/60 s while a finger is down and up to a quarter of a second
/// while none is, which keeps every press as the game reads it while hours pass quickly. A game the child starts is
/// ended at once with the back key, since taps cannot end it, and its time is not counted, so that the hours are
/// spent where the grown-ups' buttons are.
/// </summary>
internal sealed class RandomTapper : IDisposable
{
    public const double TapsPerSecond = 3.0;

    private const int HoldFrames = 6;
    private const float Frame = 1f / 60f;
    private const float LongestStep = 0.25f;

    private readonly GameFixture _game;
    private readonly Random _random;
    private readonly GameModuleUI _ui;
    private readonly WindowGate _gate;
    private bool _gateWasOpen;

    private RandomTapper(int seed)
    {
        _game = new GameFixture(seed);
        _random = new Random(seed);
        AppServices.UrlOpener = Browser;
        _ui = (GameModuleUI)Game.UI!;
        _gate = _ui.Get<WindowGate>()!;
    }

    public Parents.RecordingBrowser Browser { get; } = new();

    public int Taps { get; private set; }

    public int GatesOpened { get; private set; }

    public int SettingsReached { get; private set; }

    public int GamesStarted { get; private set; }

    /// <summary>Taps that landed on the right answer of an open gate: each would have passed a gate without a guard.</summary>
    public int RightAnswerHits { get; private set; }

    /// <summary>An hour of tapping from a fresh first start: taps, gates opened, settings reached, addresses opened,
    /// games started and right answers hit.</summary>
    public static (int, int, int, int, int, int) TapAnHour(int seed)
    {
        using var tapper = new RandomTapper(seed);
        tapper.Play(3600.0);
        return (tapper.Taps, tapper.GatesOpened, tapper.SettingsReached, tapper.Browser.Opened.Count, tapper.GamesStarted, tapper.RightAnswerHits);
    }

    /// <summary>Taps for <paramref name="seconds"/> of tapping, not counting the games the taps start.</summary>
    private void Play(double seconds)
    {
        for (var tapping = 0.0; tapping < seconds;)
        {
            var gap = -Math.Log(1.0 - _random.NextDouble()) / TapsPerSecond;
            Wait((float)Math.Max(0.0, gap - ((HoldFrames + 1) * Frame)));
            Tap(new Vector2((float)_random.NextDouble() * Screen.Width, (float)_random.NextDouble() * Screen.Height));
            tapping += Math.Max(gap, (HoldFrames + 1) * Frame);
        }
    }

    public void Dispose() => _game.Dispose();

    private void Tap(Vector2 point)
    {
        Taps++;
        if (_gate.Owner.ActiveSelf && _gate.correct >= 0 &&
            _gate.Owner.FindChild("Panel")!.FindChild("Answer" + _gate.correct)!.GetComponent<Engine.UI.RectLayout>()!.GetScreenRect().Contains(point))
        {
            RightAnswerHits++;
        }

        _game.Host.Backend.PointerDown(point);
        for (var i = 0; i < HoldFrames; i++)
        {
            Step(Frame);
        }

        _game.Host.Backend.PointerUp(point);
        Step(Frame);
        if (Game.Mode is not null)
        {
            EndGame();
        }
    }

    private void Wait(float seconds)
    {
        while (seconds > 0f)
        {
            var step = Math.Min(seconds, LongestStep);
            Step(step);
            seconds -= step;
        }
    }

    /// <summary>Waits for the game the child started, and ends it with the back key.</summary>
    private void EndGame()
    {
        GamesStarted++;
        for (var i = 0; i < 40 && _ui.ActiveScreen is not ScreenGame; i++)
        {
            Step(LongestStep);
        }

        Wait(1f);
        _game.Host.Backend.PressKey(Key.Escape);
        Step(Frame);
        for (var i = 0; i < 40 && (Game.Mode is not null || _ui.ActiveScreen is not ScreenMain); i++)
        {
            Step(LongestStep);
        }

        Assert.IsType<ScreenMain>(_ui.ActiveScreen);
        Assert.Null(Game.Mode);
    }

    private void Step(float seconds)
    {
        _game.Host.Step(seconds);
        var gateOpen = _gate.Owner.ActiveSelf;
        GatesOpened += gateOpen && !_gateWasOpen ? 1 : 0;
        _gateWasOpen = gateOpen;
        if (_ui.ActiveScreen is ScreenSettings)
        {
            SettingsReached++;
            _game.Host.Backend.PressKey(Key.Escape);
            for (var i = 0; i < 20 && _ui.ActiveScreen is not ScreenMain; i++)
            {
                _game.Host.Step(LongestStep);
            }
        }
    }
}
