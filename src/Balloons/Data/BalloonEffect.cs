using Engine.Scenes;

namespace Sources;

/// <summary>The pop effect template of one colour.</summary>
[Serializable]
public sealed class BalloonEffect
{
    public BalloonColor Color;

    public SceneObject? Prefab;
}
