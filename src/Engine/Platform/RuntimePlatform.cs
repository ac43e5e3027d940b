namespace Engine.Platform;

/// <summary>The system the game runs on: one of the desktops it is built for, or a phone system a host may name.</summary>
public enum RuntimePlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
}
