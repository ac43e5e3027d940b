namespace Orrery.Ads.Networks;

/// <summary>A rectangle unit.</summary>
public interface IPositionAdUnit : IAdUnit
{
    void Hide();
}
