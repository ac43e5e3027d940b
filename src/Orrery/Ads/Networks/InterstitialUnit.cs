using Orrery.Ads.Networks.Sdk;

namespace Orrery.Ads.Networks;

/// <summary>An interstitial slot; every load makes a new SDK interstitial.</summary>
[Serializable]
public sealed class InterstitialUnit : AdmobUnit<InterstitialAd>
{
    public override bool Create(AdRequest? request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var id = Key.value;
        if (string.IsNullOrEmpty(id))
        {
            return false;
        }

        Ad = new InterstitialAd(id);
        Ad.LoadAd(request);
        Initialized = true;
        return true;
    }

    /// <summary>The module shows only a ready unit, so the ad is there.</summary>
    public override void Show()
    {
        Ad!.Show();
        base.Show();
    }

    public override void Dispose() => DestroyAd();

    protected override void Initialize() => AttachHandlers();
}
