namespace Engine.UI;

/// <summary>
/// A component that follows a drag that began on it or below it: the pointer went down there and then moved more
/// than <see cref="UiPointer.DragThreshold"/> while held. A drag ends when the pointer comes up or is lost.
/// </summary>
public interface IDragReceiver
{
    void OnBeginDrag(PointerEvent pointer);

    /// <summary>Called for every move while dragging, including the one that began the drag.</summary>
    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}
