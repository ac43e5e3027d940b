using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Headless;

/// <summary>A renderer that draws nothing and keeps the calls of the last frame, for tests. Text is measured as
/// half the size per character wide and the size high.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<DrawCall> _calls = [];

    /// <summary>The calls of the frame being drawn, or of the last one.</summary>
    public IReadOnlyList<DrawCall> Calls => _calls;

    internal void BeginFrame() => _calls.Clear();

    public void DrawTexture(Texture texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, Color tint, bool flipX, bool flipY) =>
        _calls.Add(new DrawCall(DrawCallKind.Texture, destination, tint, texture, null)
        {
            Source = source,
            Pivot = pivot,
            RotationDegrees = rotationDegrees,
            FlipX = flipX,
            FlipY = flipY,
        });

    public void FillRectangle(Rect destination, Color color) =>
        _calls.Add(new DrawCall(DrawCallKind.Rectangle, destination, color, null, null));

    public void FillGradient(Rect destination, Color bottom, Color top) =>
        _calls.Add(new DrawCall(DrawCallKind.Gradient, destination, bottom, null, null) { TopColor = top });

    public void DrawText(Font font, string text, Vector2 position, float size, Color color)
    {
        var measured = MeasureText(font, text, size);
        _calls.Add(new DrawCall(DrawCallKind.Text, new Rect(position.X, position.Y, measured.X, measured.Y), color, null, text));
    }

    public Vector2 MeasureText(Font font, string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new Vector2(text.Length * size * 0.5f, size);
    }

    public void BeginClip(Rect area)
    {
    }

    public void EndClip()
    {
    }
}
