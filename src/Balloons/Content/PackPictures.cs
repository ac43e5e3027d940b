using Sources.Content.Art;

namespace Sources.Content;

/// <summary>
/// One pack's balloons and the painting of their pictures: those its card on the main screen shows are painted with
/// the game's other pictures, the rest only when a game of the pack starts (<see cref="PaintRest"/>), on worker
/// threads. A pack that is never played then holds no picture its card does not show; until a late picture is
/// painted its balloon has none (<see cref="BalloonData.Sprite"/> is null), and a game picks another of the pack.
/// </summary>
public sealed class PackPictures
{
    /// <summary>How many of a pack's balloons its card shows.</summary>
    public const int BalloonsOnCard = 5;

    private readonly PackRow _row;
    private readonly Lazy<Task> _rest;

    public PackPictures(PackRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        _row = row;
        var balloons = new BalloonData[row.Balloons.Count];
        for (var i = 0; i < balloons.Length; i++)
        {
            var order = row.Balloons[i];
            balloons[i] = new BalloonData { Form = order.Form, Color = order.Color, Value = order.Number ?? 0 };
        }

        Pack = new BalloonPack { Name = row.Name, Balloons = balloons };
        _rest = new Lazy<Task>(() => Task.Run(() => Parallel.For(0, balloons.Length, i =>
        {
            if (!IsOnCard(i))
            {
                Paint(i);
            }
        })));
    }

    public BalloonPack Pack { get; }

    /// <summary>How many balloons the card of a pack of <paramref name="count"/> shows.</summary>
    public static int CardCount(int count) => Math.Min(BalloonsOnCard, count);

    /// <summary>The index in its pack of the card's <paramref name="place"/>th balloon, spread over the pack's kinds.</summary>
    public static int CardBalloon(int place, int count) => place * count / CardCount(count);

    /// <summary>The painting of each picture the card shows, for the painting at launch to run with the others.</summary>
    public IEnumerable<Action> CardJobs()
    {
        var count = Pack.Balloons.Length;
        for (var place = 0; place < CardCount(count); place++)
        {
            var index = CardBalloon(place, count);
            yield return () => Paint(index);
        }
    }

    /// <summary>Starts painting the pictures the card does not show, once; their balloons get them as they are done.</summary>
    public Task PaintRest() => _rest.Value;

    private bool IsOnCard(int index)
    {
        var count = Pack.Balloons.Length;
        for (var place = 0; place < CardCount(count); place++)
        {
            if (CardBalloon(place, count) == index)
            {
                return true;
            }
        }

        return false;
    }

    private void Paint(int index)
    {
        var order = _row.Balloons[index];
        // Read on the main thread while it draws; published whole once painted.
        Volatile.Write(ref Pack.Balloons[index].Sprite, BalloonPainter.Paint(order.Form, order.Color, order.Number).Sprite);
    }
}
