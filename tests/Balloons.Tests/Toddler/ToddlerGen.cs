using CsCheck;
using Engine.Input;

namespace Balloons.Tests.Toddler;

/// <summary>Random moves of a toddler's hands, weighted towards what a child does most: tapping what it sees.</summary>
internal static class ToddlerGen
{
    private static readonly Gen<float> Unit = Gen.Float[0f, 1f];

    private static readonly Gen<Key> AnyKey = Gen.Enum<Key>().Where(static key => key != Key.None);

    public static readonly Gen<ToddlerMove> Move = Gen.Frequency(
        (4, Gen.Select(Unit, Unit, Gen.Int[1, 6], static (x, y, frames) => new ToddlerMove(ToddlerMoveKind.Tap, x, y, 0f, 0f, frames, 0, Key.None))),
        (8, Gen.Select(Gen.Int[0, 999], Unit, Unit, Gen.Int[1, 6], static (pick, x, y, frames) => new ToddlerMove(ToddlerMoveKind.Aim, x, y, 0f, 0f, frames, pick, Key.None))),
        (2, Gen.Select(Unit, Unit, Unit, Unit, Gen.Int[2, 40], static (x, y, x2, y2, frames) => new ToddlerMove(ToddlerMoveKind.Drag, x, y, x2, y2, frames, 0, Key.None))),
        (1, Gen.Select(Unit, Unit, Gen.Int[60, 180], static (x, y, frames) => new ToddlerMove(ToddlerMoveKind.LongPress, x, y, 0f, 0f, frames, 0, Key.None))),
        (2, Gen.Select(Gen.Int[2, 5], Unit, Unit, Unit, Unit, Gen.Int[1, 30], static (fingers, x, y, x2, y2, frames) => new ToddlerMove(ToddlerMoveKind.Fingers, x, y, x2, y2, frames, fingers, Key.None))),
        (2, AnyKey.Select(static key => new ToddlerMove(ToddlerMoveKind.Key, 0f, 0f, 0f, 0f, 1, 1, key))),
        (1, Gen.Int[2, 10].Select(static presses => new ToddlerMove(ToddlerMoveKind.EscapeBurst, 0f, 0f, 0f, 0f, presses, presses, Key.Escape))),
        (2, Gen.Int[1, 120].Select(static frames => new ToddlerMove(ToddlerMoveKind.Wait, 0f, 0f, 0f, 0f, frames, 0, Key.None))));

    /// <summary>A short session, for many fresh games.</summary>
    public static readonly Gen<ToddlerMove[]> Session = Move.Array[1, 300];

    /// <summary>What a failing run's first <paramref name="moves"/> might be cut down to: the last few of them, some
    /// dropped. Smaller picks keep fewer moves, so the search for a smaller failing pick shortens the sequence.</summary>
    public static Gen<ToddlerMove[]> CutsOf(IReadOnlyList<ToddlerMove> moves) =>
        Gen.Int[1, moves.Count].SelectMany(kept => Gen.Bool.Array[kept].Select(dropped =>
        {
            var cut = new List<ToddlerMove>(kept);
            for (var i = 0; i < kept; i++)
            {
                if (!dropped[i])
                {
                    cut.Add(moves[moves.Count - kept + i]);
                }
            }

            return cut.ToArray();
        }));
}
