namespace Orrery.Modules;

/// <summary>The kind of full-screen ad that went on screen or closed.</summary>
public enum AdsBannerType
{
    Interstitial = 0,
    Rewarded = 1,
}
