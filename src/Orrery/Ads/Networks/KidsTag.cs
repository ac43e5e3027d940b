namespace Orrery.Ads.Networks;

/// <summary>The family tags an AdMob request may carry, combined as flags.</summary>
[Flags]
public enum KidsTag
{
    DesignedForFamilies = 1,
    ChildTag = 2,
    ForUnderAgeOfConsent = 4,
}
