namespace Orrery.Ads.Networks;

/// <summary>A network that offers interstitial ads.</summary>
public interface IAdInterstitial
{
    /// <summary>Appends all of the network's interstitial units, ready or not, to <paramref name="units"/>, which may hold
    /// other networks' units already and must not be cleared.</summary>
    void GetUnits(List<IAdUnit> units);
}
