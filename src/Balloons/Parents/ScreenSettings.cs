using Engine.UI;
using Orrery.UI;

namespace Sources;

/// <summary>
/// The parents' settings behind the gate: sliders of sound volume, music volume, balloon speed and balloon size that
/// show the stored values (0 to 1) times <see cref="SLIDER_SIZE"/> and write every change at once, and the privacy
/// link. The banner is hidden while the screen is up; closing it saves the options and the session.
/// </summary>
public class ScreenSettings : ScreenBase
{
    /// <summary>A slider's steps: a stored 0 to 1 shows as 0 to 5.</summary>
    public const int SLIDER_SIZE = 5;

    private Slider? _sound;
    private Slider? _music;
    private Slider? _speed;
    private Slider? _size;

    /// <summary>Gives the screen its four sliders.</summary>
    public void Author(Slider sound, Slider music, Slider speed, Slider size)
    {
        _sound = sound;
        _music = music;
        _speed = speed;
        _size = size;
    }

    public void OnSoundVolume(float value)
    {
        if (Game.Options is { } options)
        {
            options.SoundVolume = value / SLIDER_SIZE;
        }
    }

    public void OnMusicVolume(float value)
    {
        if (Game.Options is { } options)
        {
            options.MusicVolume = value / SLIDER_SIZE;
        }
    }

    public void OnSpeedVolume(float value)
    {
        if (Game.Session is { } session)
        {
            session.BalloonSpeed = value / SLIDER_SIZE;
        }
    }

    public void OnSizeVolume(float value)
    {
        if (Game.Session is { } session)
        {
            session.BalloonSize = value / SLIDER_SIZE;
        }
    }

    /// <summary>Opens the privacy policy; the gate was passed on the way here.</summary>
    public void OnButtonPrivacy() => PrivacyPolicy.Open();

    protected override void OnStarted()
    {
        base.OnStarted();
        Subscribe(_sound, OnSoundVolume);
        Subscribe(_music, OnMusicVolume);
        Subscribe(_speed, OnSpeedVolume);
        Subscribe(_size, OnSizeVolume);
    }

    protected override void OnShow()
    {
        base.OnShow();
        var options = Game.Options;
        var session = Game.Session;
        Display(_sound, options?.SoundVolume);
        Display(_music, options?.MusicVolume);
        Display(_speed, Settled(session?.BalloonSpeed));
        Display(_size, Settled(session?.BalloonSize));
        Game.Ads?.HideBanner();
    }

    /// <summary>Saves what the parents changed, so that a crash in the next game cannot lose it, and brings the banner
    /// back; no hide trace is written for this screen.</summary>
    protected override void OnHide()
    {
        Orrery.Game.Core.SaveSessions();
        Game.Ads?.ShowBanner();
    }

    private static void Subscribe(Slider? slider, Action<float> handler)
    {
        if (slider is not null)
        {
            slider.ValueChanged += handler;
        }
    }

    /// <summary>A stored setting as the game will play it, so that the slider shows what plays.</summary>
    private static float? Settled(float? stored) => stored is { } value ? BalloonSetting.Settle(value) : null;

    private static void Display(Slider? slider, float? stored)
    {
        if (slider is not null && stored is { } value)
        {
            slider.Value = value * SLIDER_SIZE;
        }
    }
}
