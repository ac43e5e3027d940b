namespace Orrery.Ads.Networks.Sdk;

/// <summary>
/// The mobile ads SDK as the AdMob adapter calls it. This build has no ad service behind it: ad objects load nothing
/// by themselves, and their notices come only from whoever drives them (the tests). Every notice is handed to the
/// main thread through the engine, as the real SDK's notices from its own threads must be.
/// </summary>
public static class MobileAds
{
    /// <summary>The application id of the last initialisation; null before the first.</summary>
    public static string? ApplicationId { get; private set; }

    public static void Initialize(string applicationId)
    {
        ArgumentNullException.ThrowIfNull(applicationId);
        ApplicationId = applicationId;
    }

    /// <summary>Forgets the initialisation and replaces the shared rewarded-video object, as a fresh process has them.</summary>
    internal static void ResetForTests()
    {
        ApplicationId = null;
        RewardedVideoAd.ResetInstance();
    }
}
