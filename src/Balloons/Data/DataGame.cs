using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Orrery;

namespace Sources;

/// <summary>The game's configuration: packs, the balloon template, pop effects, flight ranges, ribbons, carousel
/// curves and links. Code reads it and never writes it.</summary>
public sealed class DataGame : DataBase
{
    /// <summary>Every balloon pack, scanned in this order.</summary>
    public BalloonPack[] Packs = [];

    /// <summary>The balloon template: a <see cref="Balloon"/>, a sprite renderer and a polygon collider.</summary>
    public SceneObject? Prefab;

    public EffectList Effects = new();

    public BalloonValues Balloon = new();

    /// <summary>The sprites a ribbon picks from.</summary>
    public Sprite[] Ribbons = [];

    /// <summary>A ribbon's vertical stretch over one wave cycle, on 0 to 1.</summary>
    public AnimationCurve RibbonCurve = AnimationCurve.Constant(1f);

    public ConfigUI UI = new();

    public Links Links = new();
}
