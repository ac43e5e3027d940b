using Engine.Platform;

namespace Sources.Content;

/// <summary>The game's configuration asset, made from the painted pictures: packs, templates, effects, ranges that
/// suit small children, ribbons, curves and the privacy page shipped beside the program.</summary>
public static class GameData
{
    /// <summary>The privacy page's file name in the program's folder.</summary>
    public const string PrivacyPage = "privacy.html";

    private static DataGame? _made;

    /// <summary>The asset, made on the first call (on the main thread: it makes templates) and kept; the framework
    /// registers a copy of it with each scene.</summary>
    public static DataGame Get() => _made ??= Create();

    private static DataGame Create()
    {
        var art = GameArt.Get();
        var effects = new List<BalloonEffect>();
        foreach (var color in Art.BalloonPalette.All)
        {
            effects.Add(new BalloonEffect { Color = color, Prefab = BalloonTemplates.Pop(color, art.Piece, art.Ring) });
        }

        return new DataGame
        {
            Name = nameof(DataGame),
            Packs = art.Packs,
            Prefab = BalloonTemplates.Balloon(),
            Effects = new EffectList(effects),
            Balloon = new BalloonValues
            {
                Size = new MinMaxValue(0.75f, 0.95f),
                Speed = new MinMaxValue(1.5f, 3f),
                ClearTime = 2f,
                Populate = new MinMaxValue(1f, 3f),
            },
            Ribbons = art.Ribbons,
            RibbonCurve = GameCurves.Ribbon(),
            UI = new ConfigUI { PackMoveOut = GameCurves.PackMoveOut(), PackMoveIn = GameCurves.PackMoveIn() },
            Links = new Links { PrivacyPolicy = AppServices.FileAddress(Path.Combine(AppServices.ProgramDirectory, PrivacyPage)) },
        };
    }
}
