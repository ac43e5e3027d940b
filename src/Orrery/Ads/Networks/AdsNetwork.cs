namespace Orrery.Ads.Networks;

/// <summary>
/// An ad network as the ads module sees it. A network offers an ad kind by implementing its kind interface
/// (<see cref="IAdInterstitial"/>, <see cref="IAdBanner"/>, <see cref="IAdRectangle"/>, <see cref="IAdRewarded"/>),
/// hands out its units once, right after <see cref="Init"/>, and reports back through the sink it was given.
/// <para>The module calls, on the main thread: <see cref="Init"/> once on a run-time copy of the authored asset, then
/// the <c>GetUnits</c> of each enabled kind, then only the units. It never disposes a network. A network must report
/// <see cref="IAdNetworkEvents.OnInterstitailClose"/> for every interstitial it put on screen: until then the module
/// shows no other.</para>
/// </summary>
public abstract class AdsNetwork : DataBase, IDisposable
{
    /// <summary>The sink given to <see cref="Init"/>; everything the network reports goes through it.</summary>
    protected IAdNetworkEvents? _events;

    /// <summary>The ad kinds, combined as flags.</summary>
    [Flags]
    public enum AdsType
    {
        Banner = 1,
        Interstitial = 2,
        Rewarded = 4,
        Rectangle = 8,
    }

    /// <summary>Whether the network can serve ads on the running platform at all; where none can, the module does not
    /// ask the user's consent to ads that will never come.</summary>
    public virtual bool ServesHere => true;

    /// <summary>Starts the network. <paramref name="hasConsent"/> is true only when the user allowed personalised
    /// ads; <paramref name="types"/> are the kinds the module uses, so others need not be set up. An override must
    /// leave <paramref name="events"/> in <see cref="_events"/>.</summary>
    public virtual void Init(IAdNetworkEvents events, bool hasConsent, AdsType types) => _events = events;

    /// <summary>Never called by the ads module: networks live as long as the process. An override calls the base.</summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);
}
