using Orrery.Ads.Networks.Sdk;

namespace Orrery.Ads.Networks;

/// <summary>
/// One AdMob ad slot, authored in the adapter's asset with a name, an order and an id per platform. The adapter
/// creates its SDK object through <see cref="Create"/> and reads <see cref="Initialized"/>, <see cref="Attempt"/> and
/// <see cref="FailTime"/> to decide when to load it again.
/// </summary>
public abstract class AdmobUnit : IAdUnit
{
    public string _name = string.Empty;

    public int _order;

    public KeyInfo _key;

    public int Order
    {
        get => _order;
        set => _order = value;
    }

    public KeyInfo Key
    {
        get => _key;
        set => _key = value;
    }

    /// <summary>Shown in log lines.</summary>
    public string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>An ad is loaded and not yet shown.</summary>
    public bool Ready { get; protected set; }

    public bool Shown { get; protected set; }

    /// <summary>A load has been started or an ad is loaded; false before the first load and after a failed load, a
    /// close or a release.</summary>
    public bool Initialized { get; protected set; }

    /// <summary>The adapter's download pass at which it last created this unit; −1 once a load succeeded.</summary>
    public int Attempt { get; set; }

    /// <summary>The unscaled clock at the last failed load; 0 until a load fails.</summary>
    public float FailTime { get; set; }

    public abstract void Show();

    /// <summary>Creates (or binds) the SDK object for the running platform's id and starts its load with
    /// <paramref name="request"/>; false, changing nothing, when the platform has no id.</summary>
    public abstract bool Create(AdRequest? request);
}
