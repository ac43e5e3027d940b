namespace Orrery.Ads.Networks.Sdk;

/// <summary>The sizes of banner views the adapter asks for.</summary>
public enum AdSize
{
    /// <summary>As wide as the screen, as high as the network finds fitting.</summary>
    SmartBanner,

    /// <summary>The network's 300 by 250 rectangle.</summary>
    MediumRectangle,
}
