using Engine.Timing;

namespace Orrery;

/// <summary>
/// Calls registered objects every frame, at the end of every frame, at every fixed step, at every late frame and once
/// per whole second. Each pass walks its list from the newest registration to the oldest. Removing an object only
/// empties its slot, and empty slots are swept when a pass reaches them, so callbacks may register and unregister
/// anything (themselves included) during a pass: an object registered during a pass is first called in the next one.
/// A registrant that throws is logged and stays registered; the pass goes on with the next one.
/// </summary>
public sealed class GameTicks : IGameModule, IDisposable
{
    private readonly List<ITick?> _ticks = [];
    private readonly List<IEndTick?> _endTicks = [];
    private readonly List<IFixedTick?> _fixedTicks = [];
    private readonly List<ILateTick?> _lateTicks = [];
    private readonly SecondsTickList _secondsTicks = new();

    /// <summary>Each list with its trace texts, so that registering and unregistering walk one table.</summary>
    private readonly Registration[] _registrations;

    public GameTicks()
    {
        _registrations =
        [
            new("[ITick]", o => o is ITick tick && AddTo(_ticks, tick), o => o is ITick tick && SetNull(_ticks, tick)),
            new("[IEndTick]", o => o is IEndTick tick && AddTo(_endTicks, tick), o => o is IEndTick tick && SetNull(_endTicks, tick)),
            new("[IFixedTick]", o => o is IFixedTick tick && AddTo(_fixedTicks, tick), o => o is IFixedTick tick && SetNull(_fixedTicks, tick)),
            new("[ILateTick]", o => o is ILateTick tick && AddTo(_lateTicks, tick), o => o is ILateTick tick && SetNull(_lateTicks, tick)),
            new("[ISecondsTick]", o => o is ISecondsTick tick && _secondsTicks.TryAdd(tick), o => o is ISecondsTick tick && _secondsTicks.SetNull(tick)),
        ];
    }

    public Type ServiceInterface => typeof(GameTicks);

    /// <summary>Registers <paramref name="obj"/> in every list whose interface it implements; repeats have no effect.</summary>
    public void Add(object? obj)
    {
        if (obj is not ITickable)
        {
            return;
        }

        foreach (var registration in _registrations)
        {
            if (registration.Add(obj))
            {
                Game.Trace(LogLevel.Verbose, registration.Added, obj);
            }
        }
    }

    /// <summary>Unregisters <paramref name="obj"/> from every list; it is not called again, even later in a pass under way.</summary>
    public void Remove(object? obj)
    {
        if (obj is not ITickable)
        {
            return;
        }

        foreach (var registration in _registrations)
        {
            if (registration.Remove(obj))
            {
                Game.Trace(LogLevel.Verbose, registration.Removed, obj);
            }
        }
    }

    /// <summary>The per-frame pass with the engine's frame time, then the whole-second pass.</summary>
    public void OnTick() => OnTick(Clock.DeltaTime);

    /// <summary>The per-frame pass and the whole-second pass for a frame of <paramref name="dt"/> seconds.</summary>
    internal void OnTick(float dt)
    {
        Walk(_ticks, dt, static (tick, frameTime) => tick.OnTick(frameTime));
        _secondsTicks.Tick(dt);
    }

    public void OnEndTick() => Walk(_endTicks, 0f, static (tick, _) => tick.OnEndTick());

    public void OnFixedTick() => Walk(_fixedTicks, 0f, static (tick, _) => tick.OnFixedTick());

    public void OnLateTick() => Walk(_lateTicks, 0f, static (tick, _) => tick.OnLateTick());

    /// <summary>Drops every registration; whole-second counts are lost.</summary>
    public void Dispose()
    {
        _ticks.Clear();
        _endTicks.Clear();
        _fixedTicks.Clear();
        _lateTicks.Clear();
        _secondsTicks.Clear();
    }

    /// <summary>Calls every entry from the last to the first, sweeping the empty slots it passes.</summary>
    private static void Walk<T>(List<T?> list, float dt, Action<T, float> call)
        where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            // A callback that disposed the dispatcher has shortened the list under the walk.
            if (i >= list.Count)
            {
                continue;
            }

            var entry = list[i];
            if (entry is null)
            {
                list.RemoveAt(i);
                continue;
            }

            try
            {
                call(entry, dt);
            }
            catch (Exception exception)
            {
                // One faulty registrant must not starve the others, nor the end ticks and the event flush after them.
                Game.Trace(LogLevel.Error, "The tick of", entry, "failed:", exception);
            }
        }
    }

    private static bool AddTo<T>(List<T?> list, T item)
        where T : class
    {
        if (IndexOf(list, item) >= 0)
        {
            return false;
        }

        list.Add(item);
        return true;
    }

    private static bool SetNull<T>(List<T?> list, T item)
        where T : class
    {
        var index = IndexOf(list, item);
        if (index < 0)
        {
            return false;
        }

        list[index] = null;
        return true;
    }

    // By reference: a registrant that overrides equality is still one registration.
    private static int IndexOf<T>(List<T?> list, T item)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>One list's registering and unregistering, each true when it changed the list, with its trace texts.</summary>
    private sealed class Registration(string list, Func<object, bool> add, Func<object, bool> remove)
    {
        public string Added { get; } = list + " Add object: ";

        public string Removed { get; } = list + " Remove object: ";

        public Func<object, bool> Add { get; } = add;

        public Func<object, bool> Remove { get; } = remove;
    }

    /// <summary>A whole-second registrant with the time gathered towards its next second.</summary>
    private sealed class SecondsTickTime(ISecondsTick tick)
    {
        private float _time;
        private float _seconds;

        public ISecondsTick Tick { get; } = tick;

        public override string? ToString() => Tick.ToString();

        /// <summary>Adds a frame; delivers at most one whole second, so the surplus of a long frame follows frame by frame.</summary>
        public void Advance(float dt)
        {
            _time += dt;
            if (_time >= 1f)
            {
                _time -= 1f;
                _seconds += 1f;
                Tick.OnSecondsTick(_seconds);
            }
        }
    }

    private sealed class SecondsTickList
    {
        private readonly List<SecondsTickTime?> _entries = [];

        /// <summary>Adds <paramref name="tick"/> unless it is there already; true when added.</summary>
        public bool TryAdd(ISecondsTick tick)
        {
            if (IndexOf(tick) >= 0)
            {
                return false;
            }

            _entries.Add(new SecondsTickTime(tick));
            return true;
        }

        public bool SetNull(ISecondsTick tick)
        {
            var index = IndexOf(tick);
            if (index < 0)
            {
                return false;
            }

            _entries[index] = null;
            return true;
        }

        public void Tick(float dt) => Walk(_entries, dt, static (entry, frameTime) => entry.Advance(frameTime));

        public void Clear() => _entries.Clear();

        private int IndexOf(ISecondsTick tick)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                if (ReferenceEquals(_entries[i]?.Tick, tick))
                {
                    return i;
                }
            }

            return -1;
        }
    }
}
