using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Sources;
using Sources.Content;

namespace Balloons.Tests.Screens;

/// <summary>A configuration with the game's pack names, each of two plain balloons, a bare balloon template
/// with one pop effect, one balloon released a second, and linear carousel curves.</summary>
internal static class TestPacks
{
    public static readonly string[] Names = [.. PackTable.Rows.Select(row => row.Name)];

    public static DataGame Create()
    {
        var sprite = Sprite.Create(new Texture(8, 10), new Vector2(0.5f, 0.5f));
        var data = new DataGame { Name = nameof(DataGame) };
        data.Packs = Array.ConvertAll(Names, name => new BalloonPack
        {
            Name = name,
            Balloons = [new BalloonData { Sprite = sprite, Color = BalloonColor.Red }, new BalloonData { Sprite = sprite, Color = BalloonColor.Blue }],
        });
        var prefab = SceneObject.NewTemplate("Balloon");
        prefab.AddComponent<Balloon>();
        data.Prefab = prefab;
        data.Effects = new EffectList([new BalloonEffect { Color = BalloonColor.Red, Prefab = SceneObject.NewTemplate("Pop") }]);
        data.Balloon = new BalloonValues
        {
            Size = new MinMaxValue(1f, 1f),
            Speed = new MinMaxValue(2f, 2f),
            ClearTime = 2f,
            Populate = new MinMaxValue(1f, 1f),
        };
        data.UI.PackMoveIn = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        data.UI.PackMoveOut = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        return data;
    }
}
