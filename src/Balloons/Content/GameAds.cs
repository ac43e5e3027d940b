using Orrery.Ads;

namespace Sources.Content;

/// <summary>The game's ads configuration: every ad kind on, with the framework's default timings (the bottom banner
/// refreshed every minute, interstitials at least 30 s apart). The networks are listed here, in the order they start.</summary>
public static class GameAds
{
    public static DataAds CreateData() => new() { Name = nameof(DataAds) };
}
