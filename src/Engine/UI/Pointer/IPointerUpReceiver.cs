namespace Engine.UI;

/// <summary>A component that hears a pointer that went down on it (or below it) come up, wherever that happens.</summary>
public interface IPointerUpReceiver
{
    void OnPointerUp(PointerEvent pointer);
}
