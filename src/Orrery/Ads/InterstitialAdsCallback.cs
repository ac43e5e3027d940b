namespace Orrery.Modules;

/// <summary>A requested interstitial has closed.</summary>
public delegate void InterstitialAdsCallback();
