namespace Engine.UI;

/// <summary>A component that hears a click: the pointer went down and came up on it without starting a drag.</summary>
public interface IClickReceiver
{
    void OnClick(PointerEvent pointer);
}
