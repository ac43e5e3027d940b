namespace Orrery.Ads.Networks;

/// <summary>
/// The test network, which needs no ad service. The ads module creates one and uses it instead of the configured
/// networks when the platform runs as in its editor (the desktop program's --test-ads). It offers no ad kind yet, so
/// the module starts it and finds no units.
/// </summary>
public class AdsNetworkDummy : AdsNetwork
{
}
