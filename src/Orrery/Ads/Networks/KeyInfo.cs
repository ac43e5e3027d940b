using Engine.Platform;

namespace Orrery.Ads.Networks;

/// <summary>An ad unit id for each phone system; the desktop has none.</summary>
[Serializable]
public struct KeyInfo(string androidKey, string iosKey)
{
    public string _androidKey = androidKey;

    public string _iosKey = iosKey;

    /// <summary>The id for the running platform: the Android id on Android, the iOS id on iOS, none elsewhere.</summary>
    public readonly string? value => AppServices.Platform switch
    {
        RuntimePlatform.Android => _androidKey,
        RuntimePlatform.IOS => _iosKey,
        _ => null,
    };
}
