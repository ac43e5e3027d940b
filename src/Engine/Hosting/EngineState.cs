using Engine.Analytics;
using Engine.Platform;
using Engine.Storage;

namespace Engine;

/// <summary>Puts the engine's process-wide state back to where a fresh process starts, for a new run in the same process.</summary>
public static class EngineState
{
    public static void Reset()
    {
        World.Reset();
        Clock.Reset();
        Scenes.Reset();
        Resources.Reset();
        StartupHooks.Reset();
        MainThread.Reset();
        DrawPasses.Reset();
        Rendering.WorldDrawPass.Reset();
        Physics.ColliderRegistry.Reset();
        Input.State.Reset();
        AppServices.ResetForNewRun();
        KeyValueStore.Current = new MemoryKeyValueStore();
        LevelAnalytics.CollectionEnabled = false;
        Screen.Width = 0;
        Screen.Height = 0;
        Audio.AudioSystem.Reset();
    }
}
