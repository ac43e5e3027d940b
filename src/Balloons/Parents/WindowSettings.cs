using System.Diagnostics.CodeAnalysis;
using Engine.UI;
using Orrery.UI;

namespace Sources;

/// <summary>
/// A settings window with sliders that show the stored values unscaled: the sound and music sliders write their
/// volumes back, the speed and size sliders only show the session's settings. No game code shows it; a layout may
/// offer it.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The fields keep their established names.")]
public class WindowSettings : WindowBase
{
    public Slider? sound;

    public Slider? music;

    public Slider? speed;

    public Slider? size;

    public DataSession? session;

    public void OnSoundVolume(float value)
    {
        if (Game.Options is { } options)
        {
            options.SoundVolume = value;
        }
    }

    public void OnMusicVolume(float value)
    {
        if (Game.Options is { } options)
        {
            options.MusicVolume = value;
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        session = Game.Get<DataSession>();
        var options = Game.Options;
        sound?.SetValueWithoutNotify(options?.SoundVolume ?? 0f);
        music?.SetValueWithoutNotify(options?.MusicVolume ?? 0f);
        speed?.SetValueWithoutNotify(session is null ? 0f : BalloonSetting.Settle(session.BalloonSpeed));
        size?.SetValueWithoutNotify(session is null ? 0f : BalloonSetting.Settle(session.BalloonSize));
    }

    /// <summary>Saves what was changed as the panel closes, so that a crash later cannot lose it.</summary>
    protected override void OnHide()
    {
        base.OnHide();
        Orrery.Game.Core.SaveSessions();
    }
}
