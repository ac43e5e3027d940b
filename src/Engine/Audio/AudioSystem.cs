namespace Engine.Audio;

/// <summary>The sound device every <see cref="AudioSource"/> plays through: silent until the program opens the
/// platform's own at start-up.</summary>
public static class AudioSystem
{
    private static IAudioDevice _device = new SilentAudioDevice();

    public static IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _device = value;
        }
    }

    internal static void Reset() => _device = new SilentAudioDevice();
}
