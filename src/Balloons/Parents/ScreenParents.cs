using System.Diagnostics.CodeAnalysis;
using Engine.UI;
using Orrery.UI;

namespace Sources;

/// <summary>
/// A settings panel with switches: sound and music on or off, and one switch per whole level of balloon speed and
/// size (the i-th switch stands for level i + 1). A stored setting that is not a whole level leaves all its switches
/// off. No game code shows it; a layout may offer it.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The fields keep their established names.")]
public class ScreenParents : ScreenBase
{
    public Toggle? sound;

    public Toggle? music;

    public Toggle[] speed = [];

    public Toggle[] size = [];

    public DataSession? session;

    public void OnSoundVolume(bool on)
    {
        if (Game.Options is { } options)
        {
            options.SoundMute = !on;
        }
    }

    public void OnMusicVolume(bool on)
    {
        if (Game.Options is { } options)
        {
            options.MusicMute = !on;
        }
    }

    /// <summary>The last speed switch that is on sets the level; with none on, nothing changes.</summary>
    public void OnSpeedChange()
    {
        if (session is not null && LastOn(speed) is { } level)
        {
            session.BalloonSpeed = level;
        }
    }

    public void OnSizeChange()
    {
        if (session is not null && LastOn(size) is { } level)
        {
            session.BalloonSize = level;
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        session = Game.Get<DataSession>();
        var options = Game.Options;
        sound?.SetIsOnWithoutNotify(options is not null && !options.SoundMute);
        music?.SetIsOnWithoutNotify(options is not null && !options.MusicMute);
        ShowLevel(speed, session?.BalloonSpeed);
        ShowLevel(size, session?.BalloonSize);
    }

    /// <summary>Saves what was changed as the panel closes, so that a crash later cannot lose it.</summary>
    protected override void OnHide()
    {
        base.OnHide();
        Orrery.Game.Core.SaveSessions();
    }

    private static int? LastOn(Toggle[] toggles)
    {
        int? level = null;
        for (var i = 0; i < toggles.Length; i++)
        {
            if (toggles[i].IsOn)
            {
                level = i + 1;
            }
        }

        return level;
    }

    private static void ShowLevel(Toggle[] toggles, float? stored)
    {
        for (var i = 0; i < toggles.Length; i++)
        {
            toggles[i].SetIsOnWithoutNotify(stored == i + 1);
        }
    }
}
