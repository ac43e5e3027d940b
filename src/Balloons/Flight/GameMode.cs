using System.Numerics;
using Engine.Logging;
using Engine.Timing;
using Orrery;
using Sources.Content;

namespace Sources;

/// <summary>
/// The general game: gathers the balloons of the session's packs, creates and tracks the balloons in play and ends a
/// game by popping those left over <see cref="BalloonValues.ClearTime"/>. Constructed by the main screen, started,
/// cleared and disposed by the game screen.
/// </summary>
public class GameMode : IDisposable
{
#pragma warning disable IDE1006, CA1051 // The mode's state carries its authored names and is shared with the flight.
    protected readonly BalloonList _balloons = [];
    protected readonly DataGame data;
    protected readonly DataScreen screen;
    protected readonly DataSession session;
    protected readonly List<Balloon> items = [];
#pragma warning restore IDE1006, CA1051

    /// <summary>Added to the size setting before it scales a balloon. A small offset (the setting 0 shrinking balloons
    /// to a third of the largest) made them too small for a small child's finger; with this one the setting 0 still
    /// gives balloons a finger can hit, and 1 ones that fit the window.</summary>
    private const float SizeOffset = 1.4f;

    private readonly Action<Balloon> _onPop;

    public GameMode()
    {
        var configured = Game.Get<DataGame>();
        if (configured is null)
        {
            Log.Error("No DataGame is registered: the game has no balloons to release");
        }

        data = configured ?? new DataGame();
        screen = Game.Get<DataScreen>() ?? new DataScreen();
        session = Game.Get<DataSession>() ?? new DataSession();
        _onPop = OnPop;
        Game.OnBalloonPop += _onPop;
    }

    /// <summary>The balloons in play, in launch order.</summary>
    public IReadOnlyList<Balloon> InPlay => items;

    /// <summary>The balloons a release picks from.</summary>
    public IReadOnlyList<BalloonData> Balloons => _balloons;

    /// <summary>The session's size setting as this game uses it, within sane bounds.</summary>
    public float SizeSetting { get; private set; }

    /// <summary>The session's speed setting as this game uses it, within sane bounds.</summary>
    public float SpeedSetting { get; private set; }

    /// <summary>Gathers the balloons of every pack the session names, in pack order; a pack named twice counts once.
    /// A session naming no known pack (a stored one from an older game) plays the default pack, so that every release
    /// finds a balloon; unknown names and unusable settings are reported and left in the stored session.</summary>
    public virtual void Start()
    {
        // A stored text may carry null for the list.
        session.BalloonPacks ??= [];
        foreach (var pack in data.Packs)
        {
            if (session.BalloonPacks.Contains(pack.Name))
            {
                _balloons.AddRange(pack.Balloons);
                GameArt.PaintRest(pack.Name);
            }
        }

        var unknown = UnknownPacks();
        if (_balloons.Count == 0)
        {
            Log.Warning($"The session names no known balloon pack ({unknown}); playing \"{DataSession.DefaultPack}\"");
            foreach (var pack in data.Packs)
            {
                if (pack.Name == DataSession.DefaultPack)
                {
                    _balloons.AddRange(pack.Balloons);
                    GameArt.PaintRest(pack.Name);
                }
            }
        }
        else if (unknown.Length > 0)
        {
            Log.Warning($"The session names unknown balloon packs, left out: {unknown}");
        }

        SizeSetting = Settle(session.BalloonSize, nameof(session.BalloonSize));
        SpeedSetting = Settle(session.BalloonSpeed, nameof(session.BalloonSpeed));
    }

    /// <summary>Pops the balloons in play in random order at equal steps over the clear time, the first at once.</summary>
    public virtual void Clear()
    {
        if (items.Count == 0)
        {
            return;
        }

        var count = items.Count;
        var step = data.Balloon.ClearTime / count;
        ListExtensions.Shuffle(items);
        for (var i = 0; i < count; i++)
        {
            items[i].Pop(step * i);
        }

        items.Clear();
    }

    public virtual void Dispose()
    {
        Game.OnBalloonPop -= _onPop;
        GC.SuppressFinalize(this);
    }

    /// <summary>A balloon from the pool, dressed with a random balloon of the packs, a depth and a size, and tracked.</summary>
    protected Balloon CreateBalloon()
    {
        // A configuration without a balloon template cannot play at all; that is the author's error.
        var balloon = Game.BalloonPool.Spawn(data.Prefab!, Vector3.Zero).GetComponent<Balloon>()!;
        var picked = Painted(_balloons.GetRandom());
        balloon.SetData(picked, data.Effects.GetPopEffect(picked.Color));
        balloon.order = GameRandom.Range(0, 99);
        balloon.Sclae(data.Balloon.Size.value * (SizeSetting + SizeOffset));
        items.Add(balloon);
        return balloon;
    }

    /// <summary>A pack's pictures beyond its card's are painted as its game starts: <paramref name="picked"/> takes
    /// its picture up once it is done, and until then a balloon of the game already painted stands in for it.</summary>
    private BalloonData Painted(BalloonData picked)
    {
        picked.Sprite ??= GameArt.Painted(picked);
        if (picked.Sprite is not null)
        {
            return picked;
        }

        foreach (var balloon in _balloons)
        {
            if (balloon.Sprite is not null)
            {
                return balloon;
            }
        }

        return picked;
    }

    private static float Settle(float setting, string name)
    {
        var settled = BalloonSetting.Settle(setting);
        if (settled != setting)
        {
            Log.Warning($"The session's {name} of {setting} is out of range; this game uses {settled}");
        }

        return settled;
    }

    /// <summary>The session's pack names that no pack has, quoted and comma-separated; empty when there are none.</summary>
    private string UnknownPacks()
    {
        var unknown = new List<string>();
        foreach (var name in session.BalloonPacks)
        {
            if (Array.FindIndex(data.Packs, pack => pack.Name == name) < 0)
            {
                unknown.Add($"\"{name}\"");
            }
        }

        return unknown.Count == 0 && session.BalloonPacks.Count == 0 ? "none listed" : string.Join(", ", unknown);
    }

    private void OnPop(Balloon balloon) => items.Remove(balloon);
}
