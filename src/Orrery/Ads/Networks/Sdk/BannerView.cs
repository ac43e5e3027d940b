namespace Orrery.Ads.Networks.Sdk;

/// <summary>A banner of one ad unit id and size, anchored on the screen. It is visible once created; a hidden view
/// stays loaded.</summary>
public sealed class BannerView(string adUnitId, AdSize size, AdPosition position) : MobileAd
{
    public string AdUnitId { get; } = adUnitId ?? throw new ArgumentNullException(nameof(adUnitId));

    public AdSize Size { get; } = size;

    public AdPosition Position { get; private set; } = position;

    public bool IsVisible { get; private set; } = true;

    public void LoadAd(AdRequest request) => StartLoad(request);

    public override void Show()
    {
        base.Show();
        IsVisible = true;
    }

    public void Hide() => IsVisible = false;

    public void SetPosition(AdPosition position) => Position = position;

    /// <summary>Removes the view for good.</summary>
    public override void Destroy()
    {
        base.Destroy();
        IsVisible = false;
    }
}
