using Engine.Scenes;
using Engine.UI;

namespace Orrery.Sounds;

/// <summary>Plays an effect when the pointer clicks its object, or when it goes down on it, as chosen.</summary>
public sealed class SoundButton : Component, IClickReceiver, IPointerDownReceiver
{
    /// <summary>The effect entry to play.</summary>
    [GameSound]
    public string sound = string.Empty;

    private EventType _event = EventType.Click;

    /// <summary>The pointer event that plays the sound, if any.</summary>
    public enum EventType
    {
        None = 0,
        Click = 1,
        Down = 2,
    }

    /// <summary>Which pointer event plays the sound.</summary>
    public EventType Event
    {
        get => _event;
        set => _event = value;
    }

    /// <summary>Plays <see cref="sound"/> through the sound module; also usable as a control's event handler.</summary>
    public void OnPlay() => Game.Sound?.Play(sound);

    public void OnClick(PointerEvent pointer)
    {
        if (_event == EventType.Click)
        {
            OnPlay();
        }
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (_event == EventType.Down)
        {
            OnPlay();
        }
    }
}
