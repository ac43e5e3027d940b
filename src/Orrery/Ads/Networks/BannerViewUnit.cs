using Orrery.Ads.Networks.Sdk;

namespace Orrery.Ads.Networks;

/// <summary>What the banner and the rectangle share: every load makes a new banner view that loads out of sight, the
/// unit counts as shown even without a view, and hiding releases the view so that the adapter loads a fresh one.</summary>
public abstract class BannerViewUnit : AdmobUnit<BannerView>
{
    public override bool Create(AdRequest? request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var id = Key.value;
        if (string.IsNullOrEmpty(id))
        {
            return false;
        }

        Ad = new BannerView(id, ViewSize, ViewPosition);
        Ad.LoadAd(request);
        Ad.Hide();
        Initialized = true;
        return true;
    }

    public override void Show()
    {
        Ad?.Show();
        base.Show();
    }

    public override void Dispose() => DestroyAd();

    /// <summary>Hides and releases the view without a closed notice; an empty unit only clears its flags.</summary>
    public void Hide()
    {
        Ad?.Hide();
        Ad = null;
    }

    private protected abstract AdSize ViewSize { get; }

    private protected abstract AdPosition ViewPosition { get; }

    protected override void Initialize() => AttachHandlers();
}
