namespace Engine.UI;

/// <summary>A component that hears a pointer go down on its object or on an object below it.</summary>
public interface IPointerDownReceiver
{
    void OnPointerDown(PointerEvent pointer);
}
