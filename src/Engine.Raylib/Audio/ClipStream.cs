using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// A long clip on the device, streamed by each playback instead of converted whole: a sound holds its samples in the
/// device's own format (two channels of 32-bit floats), some 5 MB for a tune of fifteen seconds, where a stream decodes
/// a few hundred milliseconds at a time from the clip's 16-bit WAV bytes, kept here once.
/// </summary>
internal sealed unsafe class ClipStream
{
    private byte* _wav;
    private int _wavSize;
    private int _dataSize;
    private int _silentBytes;

    private ClipStream(RaylibAudioDevice device, AudioClip clip)
    {
        Device = device;
        Clip = clip;
    }

    public RaylibAudioDevice Device { get; }

    public AudioClip Clip { get; }

    /// <summary>The clip's stream, with <paramref name="silentFrames"/> of silence kept after its samples: a stream that
    /// does not loop stops as soon as its last samples are queued, before they are heard, so it is given silence to
    /// lose instead.</summary>
    public static ClipStream Load(RaylibAudioDevice device, AudioClip clip, int silentFrames)
    {
        var stream = new ClipStream(device, clip);
        if (!clip.Samples.IsEmpty)
        {
            // The stream reads these bytes for as long as it plays, so they live outside the collector's reach.
            stream._silentBytes = silentFrames * clip.Channels * sizeof(short);
            stream._dataSize = clip.Samples.Length * sizeof(short);
            stream._wavSize = PcmWavWriter.SizeOf(clip, stream._silentBytes);
            stream._wav = (byte*)NativeMemory.AllocZeroed((nuint)stream._wavSize);
            PcmWavWriter.Write(clip, new Span<byte>(stream._wav, stream._wavSize));
        }

        return stream;
    }

    /// <summary>A new stream of the clip from its start, or null when it cannot be opened.</summary>
    public Music? Open(bool loop)
    {
        if (_wav is null)
        {
            return null;
        }

        // The header is read only while a stream opens, so each opening may declare its own length: a loop
        // without the silence, which would be a pause in every round.
        var file = new Span<byte>(_wav, _wavSize);
        PcmWavWriter.SetDataSize(file, loop ? _dataSize : _dataSize + _silentBytes);
        Music music;
        fixed (byte* fileType = ".wav"u8)
        {
            music = LoadMusicStreamFromMemory((sbyte*)fileType, _wav, loop ? _wavSize - _silentBytes : _wavSize);
        }

        if (!IsMusicValid(music))
        {
            return null;
        }

        music.Looping = loop;
        return music;
    }

    /// <summary>Frees the bytes; every stream opened over them must have been closed first.</summary>
    public void Unload()
    {
        if (_wav is not null)
        {
            NativeMemory.Free(_wav);
            _wav = null;
            _wavSize = 0;
            _dataSize = 0;
        }
    }
}
