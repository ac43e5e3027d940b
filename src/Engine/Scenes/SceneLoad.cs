using Engine.Assets;

namespace Engine.Scenes;

/// <summary>A scene loading in place of the current one: prepared over one frame, switched in the next (or, for a
/// scene whose content is still being made, in the first frame after it is ready).</summary>
public sealed class SceneLoad : AsyncOperation
{
    internal SceneLoad(string name) => Name = name;

    public string Name { get; }

    /// <summary>One step; true once done.</summary>
    internal bool Advance()
    {
        if (Progress < 0.9f)
        {
            Progress = 0.9f;
            return false;
        }

        if (!SceneLoader.IsReady(Name))
        {
            return false;
        }

        SceneLoader.SwitchTo(Name);
        Complete();
        return true;
    }
}
