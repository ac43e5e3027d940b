using Engine.Audio;
using Engine.Headless;
using Engine.Hosting;
using Engine.Scenes;
using Orrery.Sounds;
using Orrery.Tests.Support;

namespace Orrery.Tests.Sounds;

/// <summary>A ready framework whose start-up registers the given sound data, playing through a recording device;
/// the framework trace admits warnings so that the module's reports can be read.</summary>
internal sealed class SoundHarness : IDisposable
{
    private readonly FrameworkHost _framework;

    public SoundHarness(DataGameSound data, Action<DataOptions>? options = null)
    {
        GameSoundClip.CONSISTENT_TIME = 3f;
        _framework = new FrameworkHost(new StartupConfig { FrameworkLogLevel = LogLevel.Warning, CoreData = [data] }, Device);
        if (options is not null)
        {
            // The options record is made when the core is, before the first frame; set it before the module awakens.
            StartupHooks.AddBeforeFirstScene(() => options(Game.Options!));
        }

        _framework.Host.Start();
        Assert.True(_framework.Host.RunUntil(static () => Game.GameState.Awakened, maxFrames: 20));
        Module = Assert.IsType<GameModuleSound>(Game.Sound);
    }

    public RecordingAudioDevice Device { get; } = new();

    public GameModuleSound Module { get; }

    public HeadlessHost Host => _framework.Host;

    public DataOptions Options => Game.Options!;

    /// <summary>The module's music source: the second source on its host.</summary>
    public AudioSource MusicSource => SceneObject.Find("HandleCoroutine_Sound")!.GetComponents<AudioSource>()[1];

    public bool Warned(string text) => _framework.Logged(Engine.Logging.LogKind.Warning, text);

    /// <summary>A silent clip of that name and length.</summary>
    public static AudioClip Clip(string name, float seconds = 1f) =>
        AudioClip.FromSamples(name, new float[(int)(seconds * 1000)], channels: 1, sampleRate: 1000);

    public static DataGameSound Data(GameSoundClip[] clips, params GameSoundClip[] music) => new()
    {
        Name = nameof(DataGameSound),
        startMusic = music.Length > 0 ? music[0].name : string.Empty,
        music = music,
        clips = clips,
    };

    public void Dispose()
    {
        _framework.Dispose();
        GameSoundClip.CONSISTENT_TIME = 3f;
    }
}
