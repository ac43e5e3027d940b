using Engine.Rendering;

namespace Sources;

/// <summary>One kind of balloon: its picture, whose outlines are also its touchable shape, and the colour that picks
/// its pop effect. <see cref="Form"/> and <see cref="Value"/> only describe it.</summary>
[Serializable]
public sealed class BalloonData
{
    public Sprite? Sprite;

    public BalloonForm Form;

    public BalloonColor Color;

    public int Value;
}
