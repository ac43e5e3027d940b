using Engine.Platform;

namespace Sources;

/// <summary>The privacy policy of the game's configuration, opened in the system's browser.</summary>
public static class PrivacyPolicy
{
    public static void Open()
    {
        if (Game.Get<DataGame>() is { } data)
        {
            AppServices.OpenUrl(data.Links.PrivacyPolicy);
        }
    }
}
