namespace Orrery.Ads.Networks;

/// <summary>A network that offers rectangle ads.</summary>
public interface IAdRectangle
{
    /// <summary>Appends all of the network's rectangle units, ready or not, to <paramref name="units"/>, which may hold
    /// other networks' units already and must not be cleared.</summary>
    void GetUnits(List<IPositionAdUnit> units);
}
