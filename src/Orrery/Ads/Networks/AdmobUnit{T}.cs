using Engine.Logging;
using Engine.Timing;
using Orrery.Ads.Networks.Sdk;

namespace Orrery.Ads.Networks;

/// <summary>
/// A unit over one SDK ad object of type <typeparamref name="T"/>. Setting <see cref="Ad"/> is the only way the object
/// changes: the old one is released, the new one gets the unit's handlers, and the flags start over.
/// </summary>
public abstract class AdmobUnit<T> : AdmobUnit
    where T : MobileAd
{
    private T? _ad;

    /// <summary>Raised after the unit went on screen.</summary>
    public event Action? OnShown;

    /// <summary>Raised when the SDK reports the ad closed.</summary>
    public event Action? OnClosed;

    /// <summary>The current SDK object, or none.</summary>
    public T? Ad
    {
        get => _ad;
        protected set
        {
            Dispose();
            _ad = value;
            if (value is not null)
            {
                Initialize();
            }

            Ready = false;
            Shown = false;
            Initialized = false;
        }
    }

    /// <summary>Marks the unit on screen and tells its subscribers; a kind calls it after its own SDK call.</summary>
    public override void Show()
    {
        Ready = false;
        Shown = true;
        Log.Info("AdMob [" + Name + "] shown ");
        OnShown?.Invoke();
    }

    /// <summary>Releases <see cref="Ad"/>: detaches the unit's handlers and, unless the object is shared, destroys it.</summary>
    public abstract void Dispose();

    /// <summary>Subscribes the unit's handlers to <see cref="Ad"/>.</summary>
    protected abstract void Initialize();

    /// <summary>Subscribes the loaded, failed-to-load and closed handlers to <see cref="Ad"/>, if there is one.</summary>
    protected void AttachHandlers()
    {
        if (_ad is null)
        {
            return;
        }

        _ad.OnAdLoaded += OnAdLoaded;
        _ad.OnAdFailedToLoad += OnAdFailedToLoad;
        _ad.OnAdClosed += OnAdClosed;
    }

    /// <summary>Detaches the handlers and destroys <see cref="Ad"/>, for the kinds that own their object.</summary>
    protected void DestroyAd()
    {
        if (_ad is null)
        {
            return;
        }

        DetachHandlers();
        _ad.Destroy();
    }

    protected void DetachHandlers()
    {
        if (_ad is null)
        {
            return;
        }

        _ad.OnAdLoaded -= OnAdLoaded;
        _ad.OnAdFailedToLoad -= OnAdFailedToLoad;
        _ad.OnAdClosed -= OnAdClosed;
    }

    protected void OnAdLoaded()
    {
        Ready = true;
        Initialized = true;
        Attempt = -1;
        Log.Info("AdMob [" + Name + "] Loaded");
    }

    /// <summary>Readiness is left alone: an ad loaded earlier may still be there to show.</summary>
    protected void OnAdFailedToLoad(string message)
    {
        Log.Info("AdMob [" + Name + "] load failed\n" + message);
        Initialized = false;
        FailTime = Clock.UnscaledTime;
    }

    protected void OnAdClosed()
    {
        Ready = false;
        Shown = false;
        Initialized = false;
        Log.Info("AdMob [" + Name + "] closed");
        OnClosed?.Invoke();
    }
}
