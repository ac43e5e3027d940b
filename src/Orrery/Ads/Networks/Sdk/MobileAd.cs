using Engine.Hosting;

namespace Orrery.Ads.Networks.Sdk;

/// <summary>
/// What every ad object of the SDK has: its notices and a record of what it was asked. A notice reported through
/// the <c>Report</c> methods, from any thread, reaches the subscribers on the main thread at the next frame's hand-over
/// point, never inside the call that reported it.
/// </summary>
public abstract class MobileAd
{
    public event Action? OnAdLoaded;

    /// <summary>Carries the network's message.</summary>
    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    /// <summary>The request of the last load; null before the first.</summary>
    public AdRequest? LastRequest { get; private protected set; }

    /// <summary>Loads started on this object.</summary>
    public int LoadCount { get; private protected set; }

    /// <summary>Times the object was asked to show its ad.</summary>
    public int ShowCount { get; private protected set; }

    public void ReportLoaded() => MainThread.Post(() => OnAdLoaded?.Invoke());

    public void ReportFailedToLoad(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        MainThread.Post(() => OnAdFailedToLoad?.Invoke(message));
    }

    public void ReportOpened() => MainThread.Post(() => OnAdOpening?.Invoke());

    public void ReportClosed() => MainThread.Post(() => OnAdClosed?.Invoke());

    public bool IsDestroyed { get; private set; }

    /// <summary>Releases the object for good.</summary>
    public virtual void Destroy() => IsDestroyed = true;

    /// <summary>Shows the loaded ad.</summary>
    public virtual void Show() => ShowCount++;

    private protected void StartLoad(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LastRequest = request;
        LoadCount++;
    }
}
