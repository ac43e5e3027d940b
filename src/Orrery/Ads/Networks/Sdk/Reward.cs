namespace Orrery.Ads.Networks.Sdk;

/// <summary>What a rewarded video grants: the reward's kind and amount.</summary>
public readonly record struct Reward(string Type, double Amount);
