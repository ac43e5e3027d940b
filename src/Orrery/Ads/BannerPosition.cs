namespace Orrery.Modules;

/// <summary>Where the banner appears.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
