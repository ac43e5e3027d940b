using System.Collections;
using Engine.Audio;
using Engine.Scenes;
using Engine.Timing;
using Orrery.Common;
using Orrery.Modules;

namespace Orrery.Sounds;

/// <summary>
/// Plays effects by name as overlapping one-shots and one music entry at a time, following the user's mute and volume
/// options. Music never loops by itself: a watch routine starts the entry again when its clip ends, which makes an
/// entry with several clips a playlist. Both sources and every routine live on the surviving host "Sound".
/// </summary>
public class GameModuleSound : IGameSound, IAwake
{
    protected static readonly Wait SECOND = Wait.Seconds(1f);

    protected DataGameSound? data;
    protected AudioSource source;
    protected AudioSource musicSource;
    protected HandleCoroutine handle;
    protected string music = string.Empty;
    protected float musicVolume;
    protected RoutineHandle musicCoroutine;

    // So far back that the first effect is never taken for one too close behind another.
    private float _lastTimePlaing = float.NegativeInfinity;

    public GameModuleSound()
    {
        handle = HandleCoroutine.CreateGlobal("Sound");
        source = handle.Owner.AddComponent<AudioSource>();
        musicSource = handle.Owner.AddComponent<AudioSource>();
        source.Mute = true;
        musicSource.Mute = true;
        Game.GameApplication.OnChangeOptions += OnChangeGameOptions;
    }

    public virtual Type ServiceInterface => typeof(IGameSound);

    /// <summary>The volume the music aims at: the entry's own scale times the user's music volume.</summary>
    private float MusicTarget => musicVolume * (Game.Options?.MusicVolume ?? 1f);

    public virtual float Play(string clip)
    {
        var entry = GetSound(clip);
        if (entry is null)
        {
            Game.Trace(LogLevel.Warning, "Sound", clip, "not found");
            return 0f;
        }

        var picked = entry.Clip;
        if (picked is null)
        {
            Game.Trace(LogLevel.Warning, "Clip", clip, "not found");
            return 0f;
        }

        Play(picked, entry.volume);
        return picked.Length;
    }

    public virtual void OnAwake()
    {
        data = Game.Get<DataGameSound>();
        if (data is null)
        {
            return;
        }

        GameSoundClip.CONSISTENT_TIME = data.ConsistentResetTime;
        LoadClips(data.music);
        LoadClips(data.clips);
        musicSource.Loop = false;
        ApplyOptions();
        if (string.IsNullOrEmpty(music))
        {
            PlayMusic(data.startMusic, 0f);
        }
    }

    /// <summary>Plays <paramref name="clip"/> as an effect at volume scale <paramref name="vol"/>, unless sound is
    /// muted or the last effect began less than the data's spacing ago; a dropped request is not queued. With no
    /// spacing every request plays, also several in one frame.</summary>
    public virtual void Play(AudioClip clip, float vol)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Game.Options?.SoundMute ?? false)
        {
            return;
        }

        var now = Clock.Time;
        var spacing = data?.DelayBetweenClips ?? 0f;
        // Not "later than": two requests of one frame share their time, and with no spacing both must play.
        if (now - _lastTimePlaing >= spacing)
        {
            source.PlayOneShot(clip, vol);
            _lastTimePlaing = now;

            // Checked first, so that a pop builds no trace text unless it is written.
            if (Game.GameState.FrameworkLogLevel >= LogLevel.Verbose)
            {
                Game.Trace(LogLevel.Verbose, "Effect", clip.Name, "with", source.PlayingOneShots, "playing");
            }
        }
    }

    public virtual void PlayMusic(string name) => PlayMusic(name, 0f);

    /// <summary>Starts the music entry <paramref name="name"/>; another entry that plays is faded out first, over
    /// half of <paramref name="fadeinTime"/>, and the new one fades in over the other half.</summary>
    public virtual void PlayMusic(string name, float fadeinTime)
    {
        if (musicSource.IsPlaying && name == music)
        {
            return;
        }

        var entry = GetMusic(name);
        if (entry is null)
        {
            Game.Trace(LogLevel.Warning, "Music sound", name, "not found");
            return;
        }

        var clip = entry.Clip;
        if (clip is null)
        {
            Game.Trace(LogLevel.Warning, "Music clip", name, "not found");
            return;
        }

        if (musicSource.IsPlaying)
        {
            handle.StopRoutine(musicCoroutine);
            Track(SwitchMusic(name, fadeinTime * 0.5f, fadeinTime * 0.5f));
            return;
        }

        music = name;
        musicSource.Clip = clip;
        musicVolume = entry.volume;
        musicSource.Volume = MusicTarget;
        handle.StopRoutine(musicCoroutine);
        if (Game.Options?.MusicMute ?? false)
        {
            return;
        }

        Game.Trace(LogLevel.Verbose, "Play music", name);
        musicSource.Play();
        Track(FadeInMusic(fadeinTime));
    }

    // Modules awaken last registered first, so a screen shown while the framework activates can ask for its sound
    // before this module has awoken; the data asset is in the container from the start.
    private GameSoundClip? GetSound(string name) => Find((data ??= Game.Get<DataGameSound>())?.clips, name);

    private GameSoundClip? GetMusic(string name) => Find((data ??= Game.Get<DataGameSound>())?.music, name);

    private static GameSoundClip? Find(GameSoundClip[]? entries, string name)
    {
        if (entries is null)
        {
            return null;
        }

        foreach (var entry in entries)
        {
            if (entry is not null && string.Equals(entry.name, name, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Readies every clip of <paramref name="entries"/> on the device now, while the game starts: converting a
    /// tune on its first playback would stall that frame of play.</summary>
    private static void LoadClips(GameSoundClip[] entries)
    {
        foreach (var entry in entries)
        {
            var clips = entry?.Clips ?? [];
            for (var i = 0; i < clips.Count; i++)
            {
                if (clips[i] is { } clip)
                {
                    AudioSystem.Device.Load(clip);
                }
            }
        }
    }

    private void OnChangeGameOptions(DataOptions options)
    {
        ApplyOptions();
        // The module hears option changes from its making, while the start scene still loads; until it awakes no
        // entry is chosen, and the start entry is its awaking's to play.
        if (music.Length > 0 && !(Game.Options?.MusicMute ?? false) && !musicSource.IsPlaying)
        {
            PlayMusic(music, 0f);
        }
    }

    private void ApplyOptions()
    {
        var options = Game.Options;
        if (options is null)
        {
            return;
        }

        musicSource.Mute = options.MusicMute;
        musicSource.Volume = MusicTarget;
        source.Mute = options.SoundMute;
        source.Volume = options.SoundVolume;
    }

    /// <summary>Starts a music routine and tracks it. A routine that ran to its end at once has already tracked its
    /// successor, which must not be replaced by the ended one.</summary>
    private void Track(IEnumerator routine)
    {
        var started = handle.StartRoutine(routine);
        if (started.IsRunning)
        {
            musicCoroutine = started;
        }
    }

    private IEnumerator RepeatMusic()
    {
        Game.Trace(LogLevel.Verbose, "RepeatMusic wait");
        do
        {
            yield return SECOND;
        }
        while (musicSource.IsPlaying);

        if (string.IsNullOrEmpty(music))
        {
            yield break;
        }

        Game.Trace(LogLevel.Verbose, "RepeatMusic play");

        // This routine ends here, so the start below must not stop it as the tracked one from inside itself.
        musicCoroutine = RoutineHandle.None;
        PlayMusic(music, 0.15f);
    }

    private IEnumerator FadeOutMusic(float seconds)
    {
        Game.Trace(LogLevel.Verbose, "FadeOutMusic");
        if (seconds <= 0f)
        {
            musicSource.Volume = 0f;
            yield break;
        }

        while (musicSource.IsPlaying && musicSource.Volume > 0f)
        {
            musicSource.Volume -= Clock.UnscaledDeltaTime / seconds;
            yield return Wait.NextFrame;
        }

        musicSource.Volume = 0f;
        musicSource.Stop();
        Game.Trace(LogLevel.Verbose, "Music stopped");
    }

    private IEnumerator FadeInMusic(float seconds)
    {
        Game.Trace(LogLevel.Verbose, "FadeInMusic");
        if (seconds > 0f)
        {
            while (musicSource.IsPlaying && musicSource.Volume < MusicTarget)
            {
                musicSource.Volume += Clock.UnscaledDeltaTime / seconds;
                yield return Wait.NextFrame;
            }
        }

        musicSource.Volume = MusicTarget;
        Track(RepeatMusic());
    }

    private IEnumerator SwitchMusic(string name, float fadeOutSeconds, float fadeInSeconds)
    {
        yield return handle.StartRoutine(FadeOutMusic(fadeOutSeconds));
        musicSource.Stop();
        musicSource.Clip = null;
        musicCoroutine = RoutineHandle.None;
        PlayMusic(name, fadeInSeconds);
    }
}
