namespace Orrery.Ads.Networks;

/// <summary>A network that offers rewarded ads.</summary>
public interface IAdRewarded
{
    /// <summary>Appends all of the network's rewarded units, ready or not, to <paramref name="units"/>, which may hold
    /// other networks' units already and must not be cleared.</summary>
    void GetUnits(List<IAdUnit> units);
}
