namespace Orrery.Ads.Networks;

/// <summary>The highest content rating of the ads asked for; <see cref="Empty"/> asks for none.</summary>
public enum ContentFiltering
{
    Empty = 0,

    /// <summary>For all audiences (3+).</summary>
    G = 1,

    /// <summary>Parental guidance (7+).</summary>
    PG = 2,

    /// <summary>Teens (12+).</summary>
    T = 3,

    /// <summary>Mature audiences (16+).</summary>
    MA = 4,
}
