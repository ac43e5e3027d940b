/*
 * Sets up the placeholder network on a headless host and gives tests the means to watch and
 * operate it. The constructor starts the framework, fixes the screen size, initialises the network
 * and picks out its three units. Tests then show a unit, run frames until its text is drawn, press
 * buttons by their caption, and read the reports in Sink. Drawing is judged by the renderer's
 * recorded calls, so a check sees only what frames already run have drawn.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Mathematics;
using Engine.Timing;
using Orrery.Ads.Networks;
using Orrery.Modules;
using Orrery.Tests.Support;

namespace Orrery.Tests.Ads;

/// <summary>A ready framework on a 1600 × 1000 screen with a started test network and its three units.</summary>
internal sealed class DummyHarness : IDisposable
{
    public const float Width = 1600f;
    public const float Height = 1000f;

    private readonly FrameworkHost _framework;

    public DummyHarness()
    {
        _framework = FrameworkHost.StartReady();
        Host.Backend.ScreenWidth = (int)Width;
        Host.Backend.ScreenHeight = (int)Height;
        // A frame runs with the new screen size before the network starts.
        Host.Step();
        Sink = new RecordingSink();
        Network.Init(Sink, hasConsent: false, AdsNetwork.AdsType.Banner);
        var banners = new List<ISmallAdUnit>();
        // Both full-screen interfaces add to this one list, so the order of the two calls below
        // decides that index 0 is the interstitial and index 1 the rewarded video.
        var fullScreen = new List<IAdUnit>();
        Network.GetUnits(banners);
        ((IAdInterstitial)Network).GetUnits(fullScreen);
        ((IAdRewarded)Network).GetUnits(fullScreen);
        // Single throws unless the network offers exactly one banner, so a change in the units
        // shows up here first.
        Banner = banners.Single();
        Interstitial = fullScreen[0];
        Rewarded = fullScreen[1];
    }

    public HeadlessHost Host => _framework.Host;

    public AdsNetworkDummy Network { get; } = new() { Name = "NetworkDummy" };

    public RecordingSink Sink { get; }

    public ISmallAdUnit Banner { get; }

    public IAdUnit Interstitial { get; }

    public IAdUnit Rewarded { get; }

    public IReadOnlyList<DrawCall> Drawn => Host.Backend.Renderer.Calls;

    public bool Draws(string text) => Drawn.Any(call => call.Text == text);

    /// <summary>
    /// Throws when the text is missing or drawn more than once, so it should be asked for only
    /// after the text has appeared.
    /// </summary>
    public DrawCall Text(string text) => Drawn.Single(call => call.Text == text);

    /// <summary>Runs frames until <paramref name="text"/> is drawn; the game time it first was.</summary>
    public float RunUntilDrawn(string text)
    {
        // The limit of 200 frames turns a placeholder that never appears into a failed test
        // instead of an endless loop.
        Assert.True(Host.RunUntil(() => Draws(text), maxFrames: 200));
        return Clock.Time;
    }

    /// <summary>Presses the pointer on the button drawn with <paramref name="caption"/> for one frame, then lets go.</summary>
    public void Press(string caption)
    {
        var label = Text(caption);
        // Other textures may lie under the caption too. Later calls are drawn on top, so the last
        // texture containing the caption's centre is the button's face.
        var face = Drawn.Last(call => call.Kind == DrawCallKind.Texture && Contains(call.Destination, label.Destination.Center));
        Host.Backend.PointerDown(face.Destination.Center);
        Host.Step();
        // No frame follows the release, so on return the drawn calls are still those of the frame
        // that saw the press.
        Host.Backend.PointerUp(face.Destination.Center);
    }

    public void ShowBanner(BannerPosition position)
    {
        // The position is set before Show, so the request already carries it.
        Banner.SetPosition(position);
        Banner.Show();
    }

    public List<string> Lines() => _framework.Lines.ConvertAll(static line => line.Text);

    public void Dispose() => _framework.Dispose();

    private static bool Contains(Rect rect, Vector2 point) => rect.Contains(point);
}
