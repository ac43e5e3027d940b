using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A ring inside its rectangle that fills clockwise from the top as <see cref="Fill"/> goes from 0 to 1, over
/// <see cref="Track"/>, a picture of the whole ring stretched over the rectangle; nothing is drawn while it is empty.
/// The stroke is <see cref="Dot"/>, a round sprite stamped closely along the arc, which gives round ends and an even
/// edge at any size; drawn in an opaque colour, its overlaps do not show.
/// </summary>
public sealed class RingFill : Visual
{
    /// <summary>Stamps a stroke's width apart; close enough that the edge shows no scallops.</summary>
    private const float StampsPerWidth = 6f;

    public Sprite? Dot { get; set; }

    public Sprite? Track { get; set; }

    /// <summary>The stroke's width in canvas units.</summary>
    public float Thickness { get; set; } = 12f;

    /// <summary>The colour of the unfilled track, drawn under the fill while anything is filled.</summary>
    public Color TrackColor { get; set; } = Color.White.WithAlpha(0.45f);

    /// <summary>The part of the ring filled, from 0 to 1.</summary>
    public float Fill { get; set; }

    protected override void Draw(IRenderer renderer, Rect screenRect, float opacity, float pixelScale)
    {
        if (Fill <= 0f || Dot is null)
        {
            return;
        }

        var width = Thickness * pixelScale;
        var radius = (Math.Min(screenRect.Width, screenRect.Height) - width) / 2f;
        if (radius <= 0f)
        {
            return;
        }

        var track = TrackColor * StateTint;
        if (Track is not null && track.A > 0f)
        {
            renderer.DrawTexture(Track.Texture, Track.Region, screenRect, Vector2.Zero, 0f, track with { A = track.A * opacity }, false, false);
        }

        Stamp(renderer, screenRect.Center, radius, width, Math.Min(Fill, 1f), DrawColor(opacity));
    }

    private void Stamp(IRenderer renderer, Vector2 centre, float radius, float width, float fill, Color color)
    {
        var sweep = fill * MathF.Tau;
        var stamps = Math.Max(2, (int)MathF.Ceiling(sweep * radius * StampsPerWidth / width));
        var size = new Vector2(width);
        for (var i = 0; i <= stamps; i++)
        {
            // Clockwise from the top; screen y grows upwards.
            var angle = (MathF.PI / 2f) - (sweep * i / stamps);
            var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius) - (size / 2f);
            renderer.DrawTexture(Dot!.Texture, Dot.Region, new Rect(at.X, at.Y, size.X, size.Y), Vector2.Zero, 0f, color, false, false);
        }
    }
}
