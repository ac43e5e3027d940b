namespace Orrery.Ads.Networks;

/// <summary>One ad slot of a network.</summary>
public interface IAdUnit
{
    /// <summary>Preference: the module tries the units of a kind from the lowest order up.</summary>
    int Order { get; }

    /// <summary>An ad is loaded and <see cref="Show"/> would display it now.</summary>
    bool Ready { get; }

    /// <summary>The unit's ad is on screen now.</summary>
    bool Shown { get; }

    void Show();
}
