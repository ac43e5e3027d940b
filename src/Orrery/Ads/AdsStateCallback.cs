namespace Orrery.Modules;

/// <summary>A full-screen ad of <paramref name="type"/> went on screen or closed.</summary>
public delegate void AdsStateCallback(AdsBannerType type);
