using Sources.Content.Art;

namespace Sources.Content;

/// <summary>
/// The game's packs in carousel order. Adding a pack is one row here and its name's translations in
/// <see cref="GameTexts"/>. The names are stored in the session and the first is the default pack, so a name never
/// changes once released.
/// </summary>
public static class PackTable
{
    /// <summary>How many colours each form of the shapes pack comes in; together they use all six.</summary>
    private const int ColoursPerShape = 3;

    public static IReadOnlyList<PackRow> Rows { get; } =
    [
        new("Simple", InEveryColour(BalloonForm.Oval)),
        // The oval, star and heart have packs of their own.
        new("Shapes", InSomeColours(
            BalloonForm.Circle, BalloonForm.Square, BalloonForm.Triangle, BalloonForm.Rhombus, BalloonForm.Flower, BalloonForm.Elongated, BalloonForm.Moon)),
        new("Stars", InEveryColour(BalloonForm.Star)),
        new("Hearts", InEveryColour(BalloonForm.Heart)),
        new("Numbers", Numerals(1, 10)),
    ];

    private static PackBalloon[] InEveryColour(BalloonForm form) =>
        [.. BalloonPalette.All.Select(color => new PackBalloon(form, color))];

    /// <summary>Each form in a few colours, stepping through the palette so that neighbouring forms differ.</summary>
    private static PackBalloon[] InSomeColours(params BalloonForm[] forms) =>
        [.. forms.SelectMany((form, i) => Enumerable.Range(0, ColoursPerShape)
            .Select(k => new PackBalloon(form, BalloonPalette.All[(i + (k * 2)) % BalloonPalette.All.Count])))];

    /// <summary>The numerals from <paramref name="first"/> to <paramref name="last"/>, going round the palette.</summary>
    private static PackBalloon[] Numerals(int first, int last) =>
        [.. Enumerable.Range(first, last - first + 1)
            .Select(number => new PackBalloon(BalloonForm.Number, BalloonPalette.All[(number - 1) % BalloonPalette.All.Count], number))];
}
