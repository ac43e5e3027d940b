/*
 * Carries install attribution as public text fields that start empty rather than null; AppConfig
 * holds one.
 */
namespace Orrery;

/// <summary>Where an install came from.</summary>
[Serializable]
public sealed class ReferrerData
{
    public string Source = string.Empty;

    public string Medium = string.Empty;

    public string Term = string.Empty;

    public string Content = string.Empty;

    public string Campaign = string.Empty;
}
