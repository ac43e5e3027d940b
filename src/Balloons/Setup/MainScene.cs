using Engine.Logging;
using Orrery.Core;

namespace Sources;

/// <summary>The main scene's bootstrap: it registers the game's configuration and scene components with the
/// framework, and the UI module under it registers itself with its screens and windows.</summary>
public sealed class MainScene : GameScene
{
    protected override void Setup()
    {
        Log.Info("Scene Setup!");
        base.Setup();
    }
}
