using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Counts the device's requests for samples, which come several times a second for as long as the device plays
/// (silence included). When they stop, the device has stopped: its sound server went away.
/// </summary>
internal static unsafe class AudioHeartbeat
{
    private static int _beats;

    /// <summary>The requests since <see cref="Attach"/>.</summary>
    public static int Beats => Volatile.Read(ref _beats);

    /// <summary>Starts counting from 0 on the device just opened.</summary>
    public static void Attach()
    {
        Interlocked.Exchange(ref _beats, 0);
        AttachAudioMixedProcessor(&Beat);
    }

    public static void Detach() => DetachAudioMixedProcessor(&Beat);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Beat(void* samples, uint frames) => Interlocked.Increment(ref _beats);
}
