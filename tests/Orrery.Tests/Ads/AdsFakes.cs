using Orrery.Ads.Networks;
using Orrery.Modules;

namespace Orrery.Tests.Ads;

/// <summary>What the fake networks and units were asked, in order, shared by every network of a test. Networks are
/// copied before they start, so a test reads the journal rather than the asset it configured.</summary>
internal sealed class NetworkJournal
{
    public List<string> Calls { get; } = [];

    public List<(string Network, bool HasConsent, AdsNetwork.AdsType Types)> Inits { get; } = [];

    /// <summary>The sink the last started network kept.</summary>
    public IAdNetworkEvents? Sink { get; set; }
}

/// <summary>A unit of any kind whose readiness the test sets; it journals what the module asks of it.</summary>
internal sealed class FakeUnit(NetworkJournal journal, string name, int order, bool ready = true) : ISmallAdUnit, IPositionAdUnit
{
    public string Name { get; } = name;

    public int Order { get; } = order;

    public bool Ready { get; set; } = ready;

    public bool Shown { get; set; }

    /// <summary>Reports the interstitial's close from inside <see cref="Show"/>, as a network may.</summary>
    public bool ClosesInsideShow { get; set; }

    public void SetPosition(BannerPosition position) => journal.Calls.Add($"{Name}.SetPosition({position})");

    public void Show()
    {
        journal.Calls.Add($"{Name}.Show");
        Shown = true;
        if (ClosesInsideShow)
        {
            journal.Sink!.OnInterstitailClose();
        }
    }

    public void Hide()
    {
        journal.Calls.Add($"{Name}.Hide");
        Shown = false;
    }
}

/// <summary>A network offering every kind, with the units the test gives it.</summary>
internal sealed class FakeNetwork : AdsNetwork, IAdInterstitial, IAdBanner, IAdRectangle, IAdRewarded
{
    public NetworkJournal Journal = new();

    public List<FakeUnit> Interstitials = [];

    public List<FakeUnit> Banners = [];

    public List<FakeUnit> Rectangles = [];

    public List<FakeUnit> Rewardeds = [];

    public bool ThrowOnInit;

    public override void Init(IAdNetworkEvents events, bool hasConsent, AdsType types)
    {
        base.Init(events, hasConsent, types);
        Journal.Sink = _events;
        Journal.Inits.Add((Name, hasConsent, types));
        if (ThrowOnInit)
        {
            throw new InvalidOperationException("the network failed to start");
        }
    }

    // The interstitial and rewarded kinds share one signature, so each is implemented explicitly.
    void IAdInterstitial.GetUnits(List<IAdUnit> units) => Append("interstitial", units, Interstitials);

    void IAdBanner.GetUnits(List<ISmallAdUnit> units) => Append("banner", units, Banners);

    void IAdRectangle.GetUnits(List<IPositionAdUnit> units) => Append("rectangle", units, Rectangles);

    void IAdRewarded.GetUnits(List<IAdUnit> units) => Append("rewarded", units, Rewardeds);

    private void Append<T>(string kind, List<T> units, List<FakeUnit> mine)
        where T : IAdUnit
    {
        Journal.Calls.Add($"{Name} {kind}");
        foreach (var unit in mine)
        {
            units.Add((T)(IAdUnit)unit);
        }
    }
}

/// <summary>A network that offers no ad kind.</summary>
internal sealed class PlainNetwork : AdsNetwork
{
    public NetworkJournal Journal = new();

    public override void Init(IAdNetworkEvents events, bool hasConsent, AdsType types)
    {
        base.Init(events, hasConsent, types);
        Journal.Inits.Add((Name, hasConsent, types));
    }
}
