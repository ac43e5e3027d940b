namespace Balloons.Tests.Toddler;

/// <summary>What a small child's hands do next.</summary>
internal enum ToddlerMoveKind
{
    /// <summary>A press and release anywhere.</summary>
    Tap,

    /// <summary>A press and release on something that takes touches: a button, a slider, a pack or a balloon.</summary>
    Aim,

    /// <summary>A press, a slide to another point and a release.</summary>
    Drag,

    /// <summary>A press held for one to three seconds.</summary>
    LongPress,

    /// <summary>Several fingers down at once, sliding, then lifted.</summary>
    Fingers,

    /// <summary>One key press.</summary>
    Key,

    /// <summary>Escape pressed on several frames in a row.</summary>
    EscapeBurst,

    /// <summary>Hands off for a while.</summary>
    Wait,
}
