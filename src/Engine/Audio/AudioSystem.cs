namespace Engine.Audio;

/// <summary>The sound device every <see cref="AudioSource"/> plays through: the one the running loop's backend brought,
/// and a silent one before a loop exists.</summary>
public static class AudioSystem
{
    public static IAudioDevice Device { get; private set; } = new SilentAudioDevice();

    internal static void Use(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        Device = device;
    }

    internal static void Reset() => Device = new SilentAudioDevice();
}
