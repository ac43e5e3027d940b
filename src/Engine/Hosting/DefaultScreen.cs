namespace Engine.Hosting;

/// <summary>The screen of a window opened at its usual size, and of a headless run standing in for the window, so that
/// the screens are laid out alike in both.</summary>
public static class DefaultScreen
{
    public const int Width = 1280;
    public const int Height = 720;
}
