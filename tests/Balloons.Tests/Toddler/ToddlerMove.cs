using System.Globalization;
using Engine.Input;

namespace Balloons.Tests.Toddler;

/// <summary>One move of a toddler's hands. Points are fractions of the screen (0 to 1, from the bottom-left corner);
/// <see cref="Frames"/> is how long the move lasts, <see cref="Count"/> the fingers, the presses or the target's pick.</summary>
internal readonly record struct ToddlerMove(ToddlerMoveKind Kind, float X, float Y, float X2, float Y2, int Frames, int Count, Key Key)
{
    /// <summary>Short enough to print a whole failing sequence.</summary>
    public override string ToString() => Kind switch
    {
        ToddlerMoveKind.Tap => $"Tap({F(X)},{F(Y)};{Frames})",
        ToddlerMoveKind.Aim => $"Aim(#{Count};{Frames})",
        ToddlerMoveKind.Drag => $"Drag({F(X)},{F(Y)}>{F(X2)},{F(Y2)};{Frames})",
        ToddlerMoveKind.LongPress => $"Long({F(X)},{F(Y)};{Frames})",
        ToddlerMoveKind.Fingers => $"Fingers({Count}@{F(X)},{F(Y)}>{F(X2)},{F(Y2)};{Frames})",
        ToddlerMoveKind.Key => $"Key({Key})",
        ToddlerMoveKind.EscapeBurst => $"Escape×{Count}",
        _ => $"Wait({Frames})",
    };

    private static string F(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
