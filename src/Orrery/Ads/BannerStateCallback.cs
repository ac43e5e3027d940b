namespace Orrery.Modules;

/// <summary>The banner went on screen (true) or was hidden (false).</summary>
public delegate void BannerStateCallback(bool shown);
