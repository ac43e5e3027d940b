namespace Orrery;

/// <summary>Facts about the application; the game defines the concrete asset.</summary>
public abstract class AppConfig : DataCore
{
    public long AppleAppId;

    public ReferrerData Referrer = new();

    /// <summary>The privacy policy's address, opened in the system browser.</summary>
    public string PrivacyUrl = string.Empty;
}
