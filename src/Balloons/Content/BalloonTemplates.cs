using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Sources.Content.Art;

namespace Sources.Content;

/// <summary>The templates the balloon pool copies: the balloon with its ribbon, and a pop effect per colour.</summary>
public static class BalloonTemplates
{
    private const int PiecesPerPop = 14;

    /// <summary>The balloon: its picture and touchable outline (filled per balloon) and the ribbon under its knot.</summary>
    public static SceneObject Balloon()
    {
        var template = SceneObject.NewTemplate("Balloon");
        template.AddComponent<SpriteRenderer>();
        template.AddComponent<PolygonCollider2D>();
        var ribbon = SceneObject.NewTemplate("Ribbon");
        ribbon.SetParent(template);
        // Its top tucked just inside the knot, which is at the balloon's pivot.
        ribbon.LocalPosition = new Vector3(0f, 0.01f * BalloonPainter.BodyUnit, 0f);
        // Behind the balloon's own picture, which is drawn at the same depth.
        ribbon.AddComponent<SpriteRenderer>().SortingOrder = -1;
        template.AddComponent<Balloon>()._ribbon._transform = ribbon;
        return template;
    }

    /// <summary>The pop of <paramref name="color"/>: pieces in the balloon's colour and a white ring.</summary>
    public static SceneObject Pop(BalloonColor color, Sprite piece, Sprite ring)
    {
        var template = SceneObject.NewTemplate($"Pop{color}");
        var effect = template.AddComponent<PopEffect>();
        // The effect is spawned a fixed height above the balloon's pivot; the burst is raised from there to the
        // middle of a body at scale 1.
        var burst = SceneObject.NewTemplate("Burst");
        burst.SetParent(template);
        burst.LocalPosition = new Vector3(0f, BalloonPainter.BodyCentre - Sources.Balloon.EffectRise, 0f);
        var ringObject = SceneObject.NewTemplate("Ring");
        ringObject.SetParent(burst);
        effect.Ring = ringObject.AddComponent<SpriteRenderer>();
        effect.Ring.Sprite = ring;

        // Authored once per colour; a seed per colour keeps the pieces the same from run to run.
        var random = new Random(17 + (int)color);
        var body = BalloonPalette.Body(color);
        effect.Pieces = new SpriteRenderer[PiecesPerPop];
        effect.Directions = new Vector2[PiecesPerPop];
        for (var i = 0; i < PiecesPerPop; i++)
        {
            var angle = ((i + ((float)random.NextDouble() * 0.6f)) / PiecesPerPop) * MathF.Tau;
            var reach = (0.8f + ((float)random.NextDouble() * 0.7f)) * BalloonPainter.BodyUnit;
            var pieceObject = SceneObject.NewTemplate("Piece");
            pieceObject.SetParent(burst);
            pieceObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)random.NextDouble() * MathF.Tau);
            var size = 1.2f + ((float)random.NextDouble() * 0.8f);
            pieceObject.LocalScale = new Vector3(size, size, 1f);
            var renderer = pieceObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = piece;
            renderer.Color = BalloonPalette.Shade(body, i % 3 == 0 ? 0.25f : 0f);
            effect.Pieces[i] = renderer;
            effect.Directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        }

        return template;
    }
}
