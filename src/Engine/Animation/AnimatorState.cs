namespace Engine.Animation;

/// <summary>A named state of a <see cref="StateAnimator"/>: the clip it plays and the state that follows its end.</summary>
[Serializable]
internal sealed class AnimatorState(string name, ClipSlot slot, string? exitTo)
{
    public string Name { get; } = name;

    public ClipSlot Slot { get; } = slot;

    /// <summary>The state entered when the clip reaches its end; null to hold (or, for a looping clip, loop).</summary>
    public string? ExitTo { get; set; } = exitTo;
}
