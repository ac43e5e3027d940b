using System.Globalization;
using Engine.Logging;
using Engine.Records;

namespace Orrery;

/// <summary>
/// The user's options, stored under "Orrery.DataOptions" and served as the options module. Every property setter
/// marks the record dirty, even with an unchanged value, so that the options processor announces the change.
/// Setters store volumes unchanged; stored volumes outside 0 to 1 are clamped as they are read back.
/// </summary>
public class DataOptions : DataSession, IGameModule, IReadCallback
{
    [Persisted]
    private bool _soundMute;

    [Persisted]
    private float _soundVolume = 1f;

    [Persisted]
    private bool _musicMute;

    [Persisted]
    private float _musicVolume = 1f;

    // Kept in the stored text for the options of other platforms; only the record serializer reads and writes them.
#pragma warning disable CS0414, IDE0044, IDE0051
    [Persisted]
    private bool _vibration = true;

    [Persisted]
    private bool _notifications = true;
#pragma warning restore CS0414, IDE0044, IDE0051

    [Persisted]
    private PrivacyDataConsent _privacyDataConsent;

    public Type ServiceInterface => typeof(DataOptions);

    /// <summary>Set by every setter below; read and cleared by the options processor only.</summary>
    public bool IsDirty { get; set; }

    public bool SoundMute
    {
        get => _soundMute;
        set
        {
            _soundMute = value;
            IsDirty = true;
        }
    }

    public float SoundVolume
    {
        get => _soundVolume;
        set
        {
            _soundVolume = value;
            IsDirty = true;
        }
    }

    public bool MusicMute
    {
        get => _musicMute;
        set
        {
            _musicMute = value;
            IsDirty = true;
        }
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = value;
            IsDirty = true;
        }
    }

    public PrivacyDataConsent PrivacyDataConsent
    {
        get => _privacyDataConsent;
        set
        {
            _privacyDataConsent = value;
            IsDirty = true;
        }
    }

    /// <summary>Clamps stored volumes into 0 to 1: a damaged store must not play louder than full volume, nor hold a
    /// volume the settings cannot show.</summary>
    public void OnAfterRead()
    {
        _soundVolume = ReadVolume(_soundVolume, nameof(_soundVolume));
        _musicVolume = ReadVolume(_musicVolume, nameof(_musicVolume));
    }

    private float ReadVolume(float volume, string key)
    {
        var clamped = Math.Clamp(volume, 0f, 1f);
        if (clamped != volume)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The stored '{key}' of {GetName()} is {volume}, outside 0 to 1; it is read as {clamped}"));
        }

        return clamped;
    }
}
