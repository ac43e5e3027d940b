using Engine.Audio;

namespace Engine.Tests.Hosting;

/// <summary>A silent sound device that writes "audio" to the journal at each update, to show when sound is kept going.</summary>
internal sealed class JournalDevice(List<string> journal) : IAudioDevice
{
    private readonly SilentAudioDevice _timing = new();

    public int Play(AudioClip clip, float volume, bool loop) => _timing.Play(clip, volume, loop);

    public void Load(AudioClip clip) => _timing.Load(clip);

    public void Stop(int voice) => _timing.Stop(voice);

    public void SetVolume(int voice, float volume) => _timing.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => _timing.IsPlaying(voice);

    public void Update() => journal.Add("audio");

    public void Dispose() => _timing.Dispose();
}
