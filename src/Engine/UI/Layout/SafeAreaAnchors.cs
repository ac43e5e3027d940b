using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Turns a safe area in screen pixels into anchors that fit a full-screen layout inside it.</summary>
public static class SafeAreaAnchors
{
    /// <summary>The safe area as fractions of the screen; the whole range when the screen has no size yet.</summary>
    public static (Vector2 Min, Vector2 Max) From(Rect safeArea, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (Vector2.Zero, Vector2.One);
        }

        var size = new Vector2(screenWidth, screenHeight);
        return (safeArea.Position / size, (safeArea.Position + safeArea.Size) / size);
    }
}
