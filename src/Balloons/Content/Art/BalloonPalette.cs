using Engine.Mathematics;

namespace Sources.Content.Art;

/// <summary>The six balloon colours, apart in lightness as well as hue so that they stay apart in greyscale.</summary>
public static class BalloonPalette
{
    private static readonly Color[] Bodies =
    [
        Color.FromHex("#E53935"),
        Color.FromHex("#FB8C00"),
        Color.FromHex("#FDD835"),
        Color.FromHex("#43A047"),
        Color.FromHex("#1E88E5"),
        Color.FromHex("#8E24AA"),
    ];

    /// <summary>Every colour, in enumeration order.</summary>
    public static IReadOnlyList<BalloonColor> All { get; } =
        [BalloonColor.Red, BalloonColor.Orange, BalloonColor.Yellow, BalloonColor.Green, BalloonColor.Blue, BalloonColor.Purple];

    public static Color Body(BalloonColor color) => Bodies[(int)color];

    /// <summary>A shade darker, for the outline and the knot.</summary>
    public static Color Outline(BalloonColor color) => Shade(Body(color), -0.3f);

    /// <summary>Towards white for a positive <paramref name="amount"/>, towards black for a negative one.</summary>
    public static Color Shade(Color color, float amount) =>
        amount >= 0f ? Color.Lerp(color, Color.White, amount).WithAlpha(color.A) : Color.Lerp(color, Color.Black, -amount).WithAlpha(color.A);
}
