namespace Engine.Audio;

/// <summary>
/// The platform's sound output. Each playback of a clip is a voice, named by a positive id; ids of voices that ended
/// or were stopped are ignored by every call. Called on the main thread only.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0 to 1), once or, when
    /// <paramref name="loop"/>, until stopped; returns the new voice's id.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Readies <paramref name="clip"/> for playback now (on a device that plays real sound: its samples
    /// converted into a sound of the device), so that its first <see cref="Play"/> costs no more than any other;
    /// <see cref="Play"/> does it itself for a clip not loaded before.</summary>
    void Load(AudioClip clip);

    void Stop(int voice);

    /// <summary>Sets a playing voice's volume (0 to 1) at once.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>True from <see cref="Play"/> until the clip's length has passed, and for a loop until stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once a frame: repeats looping voices and releases ended ones.</summary>
    void Update();
}
