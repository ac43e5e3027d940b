namespace Orrery.Modules;

/// <summary>The result of a rewarded ad: <paramref name="success"/> when the reward was earned; <paramref name="value"/> is 0.</summary>
public delegate void RewardedAdsCallback(bool success, int value);
