using Orrery.Ads.Networks.Sdk;

namespace Orrery.Ads.Networks;

/// <summary>A medium-rectangle slot centred on the screen.</summary>
[Serializable]
public sealed class RectangleUnit : BannerViewUnit, IPositionAdUnit
{
    private protected override AdSize ViewSize => AdSize.MediumRectangle;

    private protected override AdPosition ViewPosition => AdPosition.Center;
}
