using Orrery.Modules;

namespace Orrery.Ads.Networks;

/// <summary>A banner unit.</summary>
public interface ISmallAdUnit : IAdUnit
{
    /// <summary>Where the banner is to appear; the module calls it right before <see cref="IAdUnit.Show"/>.</summary>
    void SetPosition(BannerPosition position);

    void Hide();
}
