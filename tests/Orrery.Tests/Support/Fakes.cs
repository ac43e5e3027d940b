using Orrery.Modules;

namespace Orrery.Tests.Support;

/// <summary>Counts the lifecycle calls it receives.</summary>
internal class Probe : IAwake, IInitialize
{
    /// <summary>
    /// A count rather than a flag, so that a module awakened twice shows up as 2.
    /// </summary>
    public int Awakened { get; private set; }

    public int Initialized { get; private set; }

    public void OnAwake() => Awakened++;

    public void OnInitialization() => Initialized++;
}

internal sealed class GlobalProbe : Probe, IGlobal, IDisposable
{
    /// <summary>
    /// Counted, so that a second disposal of the same global is visible.
    /// </summary>
    public int Disposed { get; private set; }

    public void Dispose() => Disposed++;
}

internal sealed class OnRequest : ICreateOnRequest
{
}

internal sealed class TestData : DataCore
{
    public int Value;

    public List<int> Values = [];
}

internal sealed class TestRecord : DataSession
{
    public int Count;

    /// <summary>
    /// The non-empty starting value lets a fresh record be told from one whose label was written.
    /// </summary>
    public string Label = "default";
}

internal class FakeAds : IGameAds, IDisposable
{
    public event AdsStateCallback? OnShow;

    public event AdsStateCallback? OnClose;

    public event BannerStateCallback? OnBannerState;

    public event RewardedChangeState? OnRewardedState;

    public bool IsBannerShown => false;

    /// <summary>
    /// The key the module is registered under; virtual so that a subclass can offer IGameAds yet
    /// serve another key.
    /// </summary>
    public virtual Type ServiceInterface => typeof(IGameAds);

    public bool IsDisposed { get; private set; }

    public void ShowInterstitial()
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>
    /// An event can be raised only from inside the class that declares it, so tests need this
    /// method to fire all four. Events without subscribers are skipped.
    /// </summary>
    public void RaiseAll()
    {
        OnShow?.Invoke(AdsBannerType.Interstitial);
        OnClose?.Invoke(AdsBannerType.Interstitial);
        OnBannerState?.Invoke(true);
        OnRewardedState?.Invoke(true);
    }

    public void Dispose() => IsDisposed = true;
}

/// <summary>Offers the ads interface but serves a key of its own, so it sits behind the ads module in lookup order.</summary>
internal sealed class ShadowAds : FakeAds
{
    public override Type ServiceInterface => typeof(ShadowAds);
}

internal sealed class FakeSound : IGameSound, IInitialize
{
    /// <summary>
    /// The data is looked up during construction, so Data shows whether FakeSoundData was already
    /// available when the module was made.
    /// </summary>
    public FakeSound() => Data = Game.Get<FakeSoundData>();

    public FakeSoundData? Data { get; }

    public int Initialized { get; private set; }

    public Type ServiceInterface => typeof(IGameSound);

    /// <summary>
    /// Plays nothing and reports a length of 1 for any name, known or not.
    /// </summary>
    public float Play(string clip) => 1f;

    public void OnInitialization() => Initialized++;
}

internal sealed class FakeSoundData : DataModule<FakeSound>
{
}
