using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// What a receiver hears about one pointer: a finger or the mouse. One instance per pointer is reused for all of its
/// events, so receivers read it during the call and do not keep it.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>The finger id of a touch; <see cref="UiPointer.MouseId"/> for the mouse.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is, in screen pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since its last event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The unscaled time at which the pointer went down.</summary>
    public float PressTime { get; internal set; }

    /// <summary>Seconds from the press of any pointer before this one to this press; infinity for the first.</summary>
    public float SincePreviousPress { get; internal set; }

    /// <summary>The touch-receiving object the pointer went down on, or null when it went down on none.</summary>
    public SceneObject? PressedObject { get; internal set; }
}
