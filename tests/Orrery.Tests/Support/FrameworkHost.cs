using Engine.Assets;
using Engine.Audio;
using Engine.Headless;
using Engine.Hosting;
using Engine.Logging;
using Orrery.Core;

namespace Orrery.Tests.Support;

/// <summary>A fresh headless engine with the framework registered to start before the first scene, and the log captured.</summary>
internal sealed class FrameworkHost : IDisposable
{
    public FrameworkHost(StartupConfig? config = null, IAudioDevice? audio = null)
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost(audio: audio);
        Game.ResetForTests();
        Log.Written += Record;
        StartupHooks.AddBeforeFirstScene(Game.InitializeFramework);
        if (config is not null)
        {
            Resources.Register(StartupConfig.ResourceName, () => config);
        }
    }

    public HeadlessHost Host { get; }

    public List<(LogKind Kind, string Text)> Lines { get; } = [];

    public static GameCore Core => (GameCore)Game.Core;

    /// <summary>Starts with an empty configuration and runs until the core has activated the framework itself.</summary>
    public static FrameworkHost StartReady(StartupConfig? config = null)
    {
        var framework = new FrameworkHost(config ?? new StartupConfig());
        framework.Host.Start();
        Assert.True(framework.Host.RunUntil(static () => Game.GameState.Awakened, maxFrames: 20));
        return framework;
    }

    public bool Logged(LogKind kind, string text) => Lines.Contains((kind, text));

    public void Dispose()
    {
        Host.Dispose();
        Log.Written -= Record;
        Game.ResetForTests();
    }

    private void Record(LogKind kind, string text) => Lines.Add((kind, text));
}
