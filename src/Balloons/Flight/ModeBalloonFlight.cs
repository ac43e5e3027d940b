using System.Numerics;
using Engine.Rendering;
using Engine.Timing;
using Orrery;
using Sources.Content.Sounds;

namespace Sources;

/// <summary>
/// The balloon game: every whole second it releases a few balloons from below the play field straight up, and a touch
/// on a balloon pops it with "Pop!". Smaller balloons (a lower size setting) come in larger numbers.
/// </summary>
public class ModeBalloonFlight : GameMode, ISecondsTick
{
    /// <summary>How far below and above the play field a flight starts and ends; a balloon taller than that starts
    /// its own height below, so that it never appears out of nothing.</summary>
    private const float FlightMargin = 3f;

    /// <summary>Balloons released as the game starts, so that a child has one to pop at once and a few more after it.</summary>
    private const int OpeningBalloons = 3;

    /// <summary>Seconds of rising after which the first opening balloon has come whole into view.</summary>
    private const float OpeningFirstArrival = 0.25f;

    /// <summary>Seconds between the arrivals of the opening balloons.</summary>
    private const float OpeningStep = 0.35f;

    private readonly Action<DataInputHit> _onHit;

    public ModeBalloonFlight() => _onHit = OnHit;

    /// <summary>Gathers the balloons, then handles touches and releases balloons every second.</summary>
    public override void Start()
    {
        base.Start();
        var input = Game.Input;
        if (input is not null)
        {
            input.OnPointDown += _onHit;
        }

        Game.Ticks?.Add(this);
        ReleaseOpening();
    }

    /// <summary>Pops the balloons left, stops handling touches and releasing, and plays "GameClear".</summary>
    public override void Clear()
    {
        base.Clear();
        var input = Game.Input;
        if (input is not null)
        {
            input.OnPointDown -= _onHit;
        }

        Game.Ticks?.Remove(this);
        Game.Sound?.Play(GameSounds.GameClear);
    }

    /// <summary>The release step: (1.4 − size) × a <see cref="BalloonValues.Populate"/> draw balloons, rounded up,
    /// and one when that is negative.</summary>
    public virtual void OnSecondsTick(float seconds)
    {
        var populate = (int)data.Balloon.Populate;
        var n = (1.4f - SizeSetting) * populate;
        if (n < 0f)
        {
            n = 1f;
        }

        for (var k = 0; k < n; k++)
        {
            var balloon = CreateBalloon();
            var x = screen.RandomX;
            var below = MathF.Max(FlightMargin, balloon.BodyTop);
            balloon.Move(new Vector2(x, screen.MinY - below), new Vector2(x, screen.MaxY + FlightMargin), NewSpeed());
        }
    }

    /// <summary>The opening balloons, one to each part of the field's width (in random order) and whole in view
    /// across it, their knots just below the field's bottom so that they come into view one after another.</summary>
    private void ReleaseOpening()
    {
        if (_balloons.Count == 0)
        {
            return;
        }

        var firstLane = GameRandom.Range(0, OpeningBalloons);
        var laneWidth = (screen.MaxX - screen.MinX) / OpeningBalloons;
        for (var k = 0; k < OpeningBalloons; k++)
        {
            var balloon = CreateBalloon();
            var lane = (firstLane + k) % OpeningBalloons;
            var half = MathF.Min(balloon.BodyHalfWidth, laneWidth / 2f);
            var x = screen.MinX + (lane * laneWidth) + half + GameRandom.Range(0f, laneWidth - (2f * half));
            var speed = NewSpeed();
            var from = screen.MinY - (speed * (OpeningFirstArrival + (k * OpeningStep)));
            balloon.Move(new Vector2(x, from), new Vector2(x, screen.MaxY + FlightMargin), speed);
        }
    }

    private float NewSpeed() => data.Balloon.Speed.value * (SpeedSetting + 0.4f);

    /// <summary>How near a balloon's outline, in screen pixels, a touch beside it still pops it: a small finger
    /// lands a little off, and a thin crescent or star point would be hard to hit otherwise.</summary>
    public const float TouchReachPixels = 10f;

    private void OnHit(DataInputHit hit)
    {
        var balloon = hit.Transform is { } touched
            ? touched.GetComponent<Balloon>()
            : NearestWithinReach(new Vector2(hit.WorldPoint.X, hit.WorldPoint.Y));
        if (balloon is null)
        {
            return;
        }

        balloon.Pop();
        Game.Sound?.Play(GameSounds.Pop);
    }

    /// <summary>The balloon in play whose outline lies nearest <paramref name="worldPoint"/>, if that is within
    /// <see cref="TouchReachPixels"/> on screen.</summary>
    private Balloon? NearestWithinReach(Vector2 worldPoint)
    {
        var camera = Camera.Main;
        if (camera is null || Screen.Height <= 0)
        {
            return null;
        }

        var reach = TouchReachPixels * 2f * camera.Size / Screen.Height;
        Balloon? nearest = null;
        foreach (var balloon in items)
        {
            // Most balloons are far off; their outlines need not be measured.
            var position = balloon.Owner.Position;
            if (MathF.Abs(worldPoint.X - position.X) > balloon.BodyHalfWidth + reach
                || worldPoint.Y < position.Y - reach || worldPoint.Y > position.Y + balloon.BodyTop + reach)
            {
                continue;
            }

            var distance = balloon.DistanceToOutline(worldPoint);
            if (distance <= reach && balloon.Owner.ActiveSelf)
            {
                nearest = balloon;
                reach = distance;
            }
        }

        return nearest;
    }
}
