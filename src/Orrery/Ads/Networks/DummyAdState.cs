namespace Orrery.Ads.Networks;

/// <summary>Progress of one of the test network's placeholders.</summary>
public enum DummyAdState
{
    /// <summary>On screen, waiting for the user.</summary>
    Shown = 0,
    Canceled = 1,
    Awarded = 2,

    /// <summary>The banner is covered by a full-screen placeholder and not drawn.</summary>
    Waiting = 3,
    Ready = 4,
}
