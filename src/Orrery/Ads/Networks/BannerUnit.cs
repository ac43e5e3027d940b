using Orrery.Ads.Networks.Sdk;
using Orrery.Modules;

namespace Orrery.Ads.Networks;

/// <summary>A banner slot: a screen-wide view anchored at the bottom until the module places it.</summary>
[Serializable]
public sealed class BannerUnit : BannerViewUnit, ISmallAdUnit
{
    private protected override AdSize ViewSize => AdSize.SmartBanner;

    private protected override AdPosition ViewPosition => AdPosition.Bottom;

    public void SetPosition(BannerPosition position) =>
        Ad?.SetPosition(position == BannerPosition.Top ? AdPosition.Top : AdPosition.Bottom);
}
