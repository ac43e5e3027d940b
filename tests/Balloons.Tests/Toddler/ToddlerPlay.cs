using System.Diagnostics;
using System.Numerics;
using Engine.Headless;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Orrery.Ads.Common;
using Orrery.Common;
using Orrery.UI;
using Sources;

namespace Balloons.Tests.Toddler;

/// <summary>
/// The whole game, headless, in a toddler's hands. After every frame it checks what must always hold: no exception or
/// error logged, exactly one screen active and it is the UI module's active screen, the parents' windows open only over
/// the main screen (a hide may outlast it briefly; the consent window may stay over any screen), the game still
/// running, and every copy the balloon pool made either out or waiting. <see cref="Settle"/> then ends the game and
/// lets every effect run out, after which every copy must be waiting. The exit window's exit button quits the game; the
/// toddler's presses that would land on it are dropped, so that a quit is always a fault.
/// </summary>
internal sealed class ToddlerPlay : IDisposable
{
    /// <summary>How long a parents' window may stay open after the main screen has gone: longer than any hide clip.</summary>
    private const int WindowGraceFrames = 60;

    private readonly GameFixture _game;
    private readonly ScreenBase[] _screens;
    private readonly WindowBase[] _windows;
    private readonly SceneObject _uiRoot;
    private readonly RectLayout _exitButton;
    private readonly WindowExit _exit;
    private readonly List<Component> _targets = [];
    private readonly List<IClickReceiver> _clickable = [];
    private readonly List<IPointerDownReceiver> _pressable = [];
    private readonly List<long> _frameTicks;
    private int _windowWithoutMain;

    public ToddlerPlay(int seed = 0, int expectedFrames = 0)
    {
        _game = new GameFixture(seed);

        // Through the gate the toddler may reach the privacy policy; no browser is started for it.
        AppServices.UrlOpener = Browser;
        _frameTicks = new List<long>(expectedFrames);
        _uiRoot = SceneObject.Find("UI") ?? throw new InvalidOperationException("No UI in the main scene");
        _screens = _uiRoot.GetComponentsInChildren<ScreenBase>(includeInactive: true);
        _windows = _uiRoot.GetComponentsInChildren<WindowBase>(includeInactive: true);
        _exit = _uiRoot.GetComponentInChildren<WindowExit>(includeInactive: true)!;
        _exitButton = _exit.Owner.FindChild("Panel")!.FindChild("Exit")!.GetComponent<RectLayout>()!;
        Log.Written += OnLogWritten;
        ObjectsAtRest = CountObjects();
    }

    public HeadlessHost Host => _game.Host;

    /// <summary>The addresses the toddler opened, through the gate.</summary>
    public Parents.RecordingBrowser Browser { get; } = new();

    /// <summary>The first broken rule, with the frame and the move it broke at; null while all holds.</summary>
    public string? Failure { get; private set; }

    /// <summary>The index of the move that was being played when <see cref="Failure"/> was found.</summary>
    public int FailedMove { get; private set; } = -1;

    public int Frames => _frameTicks.Count;

    /// <summary>The screens and windows that were up in some frame, by type name.</summary>
    public SortedSet<string> Seen { get; } = [];

    /// <summary>Scene objects outside the pool on the main screen before any move.</summary>
    public int ObjectsAtRest { get; }

    public static Pool Pool => Sources.Game.BalloonPool;

    /// <summary>Plays <paramref name="moves"/> until they end, a rule breaks or <paramref name="maxFrames"/> have run;
    /// true while every rule held.</summary>
    public bool Play(IReadOnlyList<ToddlerMove> moves, int maxFrames = int.MaxValue)
    {
        for (var i = 0; i < moves.Count && Failure is null && Frames < maxFrames; i++)
        {
            if (!Play(moves[i]))
            {
                FailedMove = i;
            }
        }

        return Failure is null;
    }

    /// <summary>Lifts every finger, closes the windows and leaves the game screen with the back key, then waits out
    /// the clear and the effects; true when every rule held and the main screen is back with no window open.</summary>
    public bool Settle()
    {
        for (var finger = 0; finger < 5; finger++)
        {
            Host.Backend.Touch(finger, Vector2.Zero, TouchPhase.Ended);
        }

        Host.Backend.PointerUp(Vector2.Zero);

        // A pack chosen at the end starts its game a second later.
        if (!StepFor(90))
        {
            return false;
        }

        for (var tries = 0; tries < 20 && Failure is null && !AtRest(); tries++)
        {
            if (!Step())
            {
                return false;
            }

            Host.Backend.PressKey(Key.Escape);
            if (!StepFor(60))
            {
                return false;
            }
        }

        if (!AtRest())
        {
            Fail("the back key did not bring the main screen back with no window open");
            return false;
        }

        // The clear pops the last balloon after its clear time, and every effect returns two seconds after its pop.
        var clear = Sources.Game.Get<DataGame>()!.Balloon.ClearTime;
        if (!StepFor((int)((clear + Balloon.EffectLifetime + 1f) * 60f)))
        {
            return false;
        }

        if (Pool.Spawned != 0)
        {
            Fail($"{Pool.Spawned} pool copies still out at rest");
        }

        return Failure is null;
    }

    /// <summary>Median frame time of frames [<paramref name="from"/>, <paramref name="from"/> + <paramref name="count"/>) in milliseconds.</summary>
    public double MedianFrameMilliseconds(int from, int count)
    {
        var window = _frameTicks.GetRange(from, count);
        window.Sort();
        return window[count / 2] * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>Scene objects in the loaded scenes, not counting the pool's waiting copies.</summary>
    public int CountObjects()
    {
        var count = 0;
        foreach (var root in SceneLoader.ActiveScene!.Roots)
        {
            if (!root.Name.StartsWith("pool_root_", StringComparison.Ordinal))
            {
                count += Count(root);
            }
        }

        return count;
    }

    public void Dispose()
    {
        Log.Written -= OnLogWritten;
        _game.Dispose();
    }

    private static int Count(SceneObject sceneObject)
    {
        var count = 1;
        foreach (var child in sceneObject.Children)
        {
            count += Count(child);
        }

        return count;
    }

    private bool AtRest()
    {
        if (Sources.Game.UI?.ActiveScreen is not ScreenMain main || !main.Owner.ActiveSelf || Sources.Game.Mode is not null)
        {
            return false;
        }

        foreach (var window in _windows)
        {
            if (window.Owner.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private bool Play(ToddlerMove move)
    {
        switch (move.Kind)
        {
            case ToddlerMoveKind.Tap:
                return Press(At(move.X, move.Y), At(move.X, move.Y), move.Frames);
            case ToddlerMoveKind.Aim:
                var aim = Aim(move);
                return Press(aim, aim, move.Frames);
            case ToddlerMoveKind.Drag:
            case ToddlerMoveKind.LongPress:
                return Press(At(move.X, move.Y), move.Kind == ToddlerMoveKind.Drag ? At(move.X2, move.Y2) : At(move.X, move.Y), move.Frames);
            case ToddlerMoveKind.Fingers:
                return Fingers(move);
            case ToddlerMoveKind.Key:
            case ToddlerMoveKind.EscapeBurst:
                for (var i = 0; i < move.Count; i++)
                {
                    Host.Backend.PressKey(move.Key);
                    if (!Step())
                    {
                        return false;
                    }
                }

                return true;
            default:
                return StepFor(move.Frames);
        }
    }

    /// <summary>Presses at <paramref name="from"/>, slides to <paramref name="to"/> over <paramref name="frames"/>
    /// frames and releases there. A press on the exit button is dropped.</summary>
    private bool Press(Vector2 from, Vector2 to, int frames)
    {
        if (OnExitButton(from))
        {
            return Step();
        }

        Host.Backend.PointerDown(from);
        for (var i = 1; i <= frames; i++)
        {
            if (!Step())
            {
                return false;
            }

            Host.Backend.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        }

        Host.Backend.PointerUp(to);
        return Step();
    }

    private bool Fingers(ToddlerMove move)
    {
        var spread = new Vector2(Screen.Width * 0.15f, Screen.Height * 0.1f);
        for (var i = 0; i <= move.Frames + 1; i++)
        {
            var phase = i == 0 ? TouchPhase.Began : i > move.Frames ? TouchPhase.Ended : TouchPhase.Moved;
            var along = Math.Min(i, move.Frames) / (float)move.Frames;
            for (var finger = 0; finger < move.Count; finger++)
            {
                var point = Vector2.Lerp(At(move.X, move.Y), At(move.X2, move.Y2), along) + (spread * finger);
                point = new Vector2(point.X % Screen.Width, point.Y % Screen.Height);
                if (phase == TouchPhase.Began && OnExitButton(point))
                {
                    continue;
                }

                Host.Backend.Touch(finger, point, phase);
            }

            if (!Step())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A point on one of the things that take touches now, picked by the move's count.</summary>
    private Vector2 Aim(ToddlerMove move)
    {
        _targets.Clear();
        _uiRoot.CollectComponentsInChildren(_clickable);
        _uiRoot.CollectComponentsInChildren(_pressable);
        foreach (var receiver in _clickable)
        {
            _targets.Add((Component)receiver);
        }

        foreach (var receiver in _pressable)
        {
            if (receiver is not IClickReceiver)
            {
                _targets.Add((Component)receiver);
            }
        }

        _clickable.Clear();
        _pressable.Clear();
        var balloons = Sources.Game.Mode?.InPlay;
        var count = _targets.Count + (balloons?.Count ?? 0);
        if (count == 0)
        {
            return At(move.X, move.Y);
        }

        var pick = move.Count % count;
        var jitter = new Vector2(move.X - 0.5f, move.Y - 0.5f);
        if (pick >= _targets.Count)
        {
            var balloon = balloons![pick - _targets.Count].Owner;
            var body = balloon.Position + new Vector3(0f, Balloon.EffectRise * balloon.LocalScale.Y, 0f);
            return Camera.Main!.WorldToScreen(body) + (jitter * 40f);
        }

        var rect = _targets[pick].GetComponent<RectLayout>()?.GetScreenRect() ?? new Rect(0f, 0f, Screen.Width, Screen.Height);
        return rect.Center + (jitter * rect.Size * 0.8f);
    }

    private bool OnExitButton(Vector2 point) => _exit.Owner.ActiveInHierarchy && _exitButton.GetScreenRect().Contains(point);

    private static Vector2 At(float x, float y) => new(x * Screen.Width, y * Screen.Height);

    private bool StepFor(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (!Step())
            {
                return false;
            }
        }

        return true;
    }

    private bool Step()
    {
        var start = Stopwatch.GetTimestamp();
        Host.Step();
        _frameTicks.Add(Stopwatch.GetTimestamp() - start);
        if (Failure is null)
        {
            Check();
        }

        return Failure is null;
    }

    private void Check()
    {
        if (AppServices.QuitRequested || !Host.Loop.IsRunning)
        {
            Fail("the game quit");
            return;
        }

        var ui = Sources.Game.UI;
        ScreenBase? active = null;
        var activeCount = 0;
        foreach (var screen in _screens)
        {
            if (screen.Owner.ActiveSelf)
            {
                active = screen;
                activeCount++;
            }
        }

        if (activeCount != 1 || !ReferenceEquals(active, ui?.ActiveScreen))
        {
            Fail($"{activeCount} screens active ({active?.GetType().Name}), the UI's active screen is {ui?.ActiveScreen?.GetType().Name ?? "none"}");
            return;
        }

        Seen.Add(active!.GetType().Name);
        CheckWindows(active);
        var pool = Pool;
        if (pool.Made != pool.Spawned + pool.Waiting)
        {
            Fail($"the pool made {pool.Made} copies but {pool.Spawned} are out and {pool.Waiting} waiting");
        }
    }

    private void CheckWindows(ScreenBase active)
    {
        var open = string.Empty;
        foreach (var window in _windows)
        {
            if (window.Owner.ActiveSelf)
            {
                Seen.Add(window.GetType().Name);

                // The consent window waits for its answer over whatever screen is up.
                if (window is not WindowAdsConsent)
                {
                    open = window.GetType().Name;
                }
            }
        }

        _windowWithoutMain = open.Length > 0 && active is not ScreenMain ? _windowWithoutMain + 1 : 0;
        if (_windowWithoutMain > WindowGraceFrames)
        {
            Fail($"{open} stays open over {active.GetType().Name}");
        }
    }

    private void Fail(string what) => Failure ??= $"frame {Frames}: {what}";

    private void OnLogWritten(LogKind kind, string message)
    {
        if (kind is LogKind.Error or LogKind.Exception || message.StartsWith("[Pool]", StringComparison.Ordinal))
        {
            Fail($"logged {kind}: {message}");
        }
    }
}
