using Engine.Headless;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Storage;
using Engine.Timing;
using Orrery.Ads;
using Orrery.Tests.Support;

namespace Orrery.Tests.Ads;

/// <summary>
/// A ready framework whose start-up registers the given ads configuration, with the consent stored as if by an earlier
/// run. It keeps every log line with the real time it was written at, and the module's notices as they arrive.
/// </summary>
internal sealed class AdsHarness : IDisposable
{
    private const string AdsPrefix = "#Ads: ";

    private readonly FrameworkHost _framework;

    public AdsHarness(DataAds data, PrivacyDataConsent stored = PrivacyDataConsent.Granted, bool testAds = false, Action? beforeStart = null)
    {
        _framework = new FrameworkHost(new StartupConfig { CoreData = [data] });
        Log.Written += Record;
        AppServices.IsEditor = testAds;
        KeyValueStore.SetString("Orrery.DataOptions", $$"""{"_privacyDataConsent":{{(int)stored}}}""");
        if (beforeStart is not null)
        {
            StartupHooks.AddBeforeFirstScene(beforeStart);
        }

        Host.Start();
        Assert.True(Host.RunUntil(static () => Game.GameState.Awakened, maxFrames: 20));
        Module = Assert.IsType<GameModuleAds>(Game.Ads);
    }

    public HeadlessHost Host => _framework.Host;

    public GameModuleAds Module { get; }

    public DataOptions Options => Game.Options!;

    /// <summary>Every line, with the real (unscaled) time it was written at.</summary>
    public List<(float Time, LogKind Kind, string Text)> Lines { get; } = [];

    /// <summary>The module's notices, as "show", "close", "banner true", "rewarded false" and so on.</summary>
    public List<string> Heard { get; } = [];

    public List<string> AdsLines => Lines.Where(static line => line.Text.StartsWith(AdsPrefix, StringComparison.Ordinal))
        .Select(static line => line.Text).ToList();

    /// <summary>One network with the given units, and the configuration listing it.</summary>
    public static DataAds Data(FakeNetwork network, Action<DataAds>? configure = null)
    {
        var data = new DataAds { Name = nameof(DataAds), Networks = [network] };
        configure?.Invoke(data);
        return data;
    }

    public static FakeNetwork Network(string name = "net") => new() { Name = name };

    /// <summary>Records the module's notices, subscribing to whatever module serves the ads now.</summary>
    public void Listen() => Listen(Game.Ads!, Heard);

    public static void Listen(Modules.IGameAds ads, List<string> heard)
    {
        ads.OnShow += _ => heard.Add("show");
        ads.OnClose += _ => heard.Add("close");
        ads.OnBannerState += shown => heard.Add($"banner {shown}".ToLowerInvariant());
        ads.OnRewardedState += ready => heard.Add($"rewarded {ready}".ToLowerInvariant());
    }

    /// <summary>Runs frames of <paramref name="frameTime"/> for about <paramref name="seconds"/> seconds.</summary>
    public void Run(float seconds, float frameTime = 0.1f) => Host.RunFrames((int)MathF.Round(seconds / frameTime), frameTime);

    /// <summary>The real time the first line equal to <paramref name="text"/> was written at.</summary>
    public float TimeOf(string text) => Lines.First(line => line.Text == text).Time;

    public bool Logged(string text) => Lines.Exists(line => line.Text == text);

    public void Dispose()
    {
        Log.Written -= Record;
        _framework.Dispose();
        AppServices.IsEditor = false;
    }

    private void Record(LogKind kind, string text) => Lines.Add((Clock.UnscaledTime, kind, text));
}
