using System.Numerics;
using Orrery;
using Sources.Content.Sounds;

namespace Sources;

/// <summary>
/// The balloon game: every whole second it releases a few balloons from below the play field straight up, and a touch
/// on a balloon pops it with "Pop!". Smaller balloons (a lower size setting) come in larger numbers.
/// </summary>
public class ModeBalloonFlight : GameMode, ISecondsTick
{
    /// <summary>How far below and above the play field a flight starts and ends.</summary>
    private const float FlightMargin = 3f;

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
            var speed = data.Balloon.Speed.value * (SpeedSetting + 0.4f);
            balloon.Move(new Vector2(x, screen.MinY - FlightMargin), new Vector2(x, screen.MaxY + FlightMargin), speed);
        }
    }

    private void OnHit(DataInputHit hit)
    {
        var balloon = hit.Transform?.GetComponent<Balloon>();
        if (balloon is null)
        {
            return;
        }

        balloon.Pop();
        Game.Sound?.Play(GameSounds.Pop);
    }
}
