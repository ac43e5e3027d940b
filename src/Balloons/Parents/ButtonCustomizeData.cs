using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Sources;

/// <summary>One look of a <see cref="GateButton"/>: its background, where its content sits, and the background's colour.</summary>
public sealed class ButtonCustomizeData
{
    /// <summary>The background's sprite; none keeps the sprite the image has.</summary>
    public Sprite? Background;

    /// <summary>The content's position in its parent, in canvas units.</summary>
    public Vector3 ContentPosition;

    public Color Color = Color.White;
}
