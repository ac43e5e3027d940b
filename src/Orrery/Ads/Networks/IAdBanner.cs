namespace Orrery.Ads.Networks;

/// <summary>A network that offers banner ads.</summary>
public interface IAdBanner
{
    /// <summary>Appends all of the network's banner units, ready or not, to <paramref name="units"/>, which may hold
    /// other networks' units already and must not be cleared.</summary>
    void GetUnits(List<ISmallAdUnit> units);
}
