namespace Engine.UI;

/// <summary>The state of one held pointer between its down and its up, kept for reuse.</summary>
internal sealed class PointerTrack
{
    public PointerEvent Event { get; } = new();

    public bool Active { get; set; }

    /// <summary>Reported by the input this frame; a held pointer that is not is treated as lost.</summary>
    public bool Seen { get; set; }

    public bool Dragging { get; set; }

    /// <summary>The press landed on the UI; kept through the frame of the release, until the next routing.</summary>
    public bool Claimed { get; set; }

    /// <summary>The screen pixels per canvas unit of the canvas the pointer went down on.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public IPointerUpReceiver? UpReceiver { get; set; }

    public IClickReceiver? ClickReceiver { get; set; }

    public IDragReceiver? DragReceiver { get; set; }

    public void Clear()
    {
        Active = false;
        Seen = false;
        Dragging = false;
        UpReceiver = null;
        ClickReceiver = null;
        DragReceiver = null;
        Event.PressedObject = null;
    }
}
