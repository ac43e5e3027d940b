using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// Plays sounds on its object through <see cref="AudioSystem.Device"/>: one main clip started by <see cref="Play"/>
/// and any number of overlapping one-shots. Volume and mute changes reach what is already playing; everything stops
/// when the source is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> _oneShots = [];
    private float _volume = 1f;
    private bool _mute;
    private int _voice;
    private float _startedAt;
    private float _playingLength;
    private bool _playingLoop;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; read when playback starts.</summary>
    public bool Loop { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the source while keeping its clips running, so that unmuting resumes mid-way.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the main clip plays: until its length has passed in real time, or until stopped when looping.</summary>
    public bool IsPlaying => _voice != 0 && AudioSystem.Device.IsPlaying(_voice);

    /// <summary>Seconds into the main clip; 0 when it does not play.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying || _playingLength <= 0f)
            {
                return 0f;
            }

            var elapsed = Clock.UnscaledTime - _startedAt;
            return _playingLoop ? elapsed % _playingLength : MathF.Min(elapsed, _playingLength);
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning, stopping the main clip if it plays; one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay())
        {
            return;
        }

        if (Clip is null)
        {
            Log.Warning($"'{Owner.Name}' has no clip to play");
            return;
        }

        StopMain();
        _startedAt = Clock.UnscaledTime;
        _playingLength = Clip.Length;
        _playingLoop = Loop;
        _voice = AudioSystem.Device.Play(Clip, VolumeFor(1f), Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays already, at <see cref="Volume"/> times
    /// <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay())
        {
            return;
        }

        ForgetEndedOneShots();
        var scale = MathF.Max(volumeScale, 0f);
        _oneShots.Add(new OneShot(AudioSystem.Device.Play(clip, VolumeFor(scale), loop: false), scale));
    }

    /// <summary>The one-shots still sounding.</summary>
    public int PlayingOneShots
    {
        get
        {
            ForgetEndedOneShots();
            return _oneShots.Count;
        }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        var device = AudioSystem.Device;
        foreach (var shot in _oneShots)
        {
            device.Stop(shot.Voice);
        }

        _oneShots.Clear();
    }

    /// <summary>Drops playback state copied from a playing template: the voices belong to the original.</summary>
    protected override void OnCreated()
    {
        _voice = 0;
        _oneShots.Clear();
    }

    /// <summary>Stops everything, as a disabled or destroyed source is silent.</summary>
    protected override void OnDisabled() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"'{Owner.Name}' cannot play a sound while it is inactive");
        return false;
    }

    private float VolumeFor(float scale) => _mute ? 0f : Math.Clamp(_volume * scale, 0f, 1f);

    private void StopMain()
    {
        if (_voice != 0)
        {
            AudioSystem.Device.Stop(_voice);
            _voice = 0;
        }
    }

    private void ApplyVolume()
    {
        var device = AudioSystem.Device;
        if (_voice != 0)
        {
            device.SetVolume(_voice, VolumeFor(1f));
        }

        foreach (var shot in _oneShots)
        {
            device.SetVolume(shot.Voice, VolumeFor(shot.Scale));
        }
    }

    private void ForgetEndedOneShots()
    {
        var device = AudioSystem.Device;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!device.IsPlaying(_oneShots[i].Voice))
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    private readonly record struct OneShot(int Voice, float Scale);
}
