namespace Orrery.Modules;

/// <summary>Whether a rewarded ad can be shown now.</summary>
public delegate void RewardedChangeState(bool ready);
