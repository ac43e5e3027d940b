using Engine.Analytics;
using Engine.Audio;
using Engine.Assets;
using Engine.Input;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>Puts the engine's process-wide state back to where a fresh process starts, for a new run in the same process.</summary>
public static class EngineState
{
    public static void Reset()
    {
        World.Reset();
        Clock.Reset();
        SceneLoader.Reset();
        Resources.Reset();
        StartupHooks.Reset();
        MainThread.Reset();
        DrawPasses.Reset();
        WorldDrawPass.Reset();
        FrameRate.Reset();
        ColliderRegistry.Reset();
        FrameInput.State.Reset();
        AppServices.ResetForNewRun();
        KeyValueStore.Current = new MemoryKeyValueStore();
        LevelAnalytics.CollectionEnabled = false;
        Screen.Width = 0;
        Screen.Height = 0;
        AudioSystem.Reset();
        Tweens.Reset();
        CanvasRegistry.Reset();
    }
}
