/*
 * Checks when the consent window opens, what an answer does and how its controls are generated and
 * filled. ConsentScene does the shared work: it stores options as an earlier run would have,
 * starts the framework, and has its Build method make the UI when the start scene loads; tests
 * then click, press keys or change an option and run frames before they look. MusicVolume is set
 * only to cause an options change that leaves the consent alone, after which the window's state is
 * checked again. The generator test builds its objects without a framework.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Orrery.Ads;
using Orrery.Ads.Common;
using Orrery.Ads.Networks;
using Engine.Platform;
using Orrery.Tests.Support;
using Orrery.UI;

namespace Orrery.Tests.Ads;

public sealed class ConsentWindowTests
{
    [Theory]
    [InlineData("AcceptButton", PrivacyDataConsent.Granted)]
    [InlineData("DeniedButton", PrivacyDataConsent.Denied)]
    public void On_the_first_start_the_window_opens_and_an_answer_is_stored_and_closes_it(string button, PrivacyDataConsent answer)
    {
        using var scene = new ConsentScene(PrivacyDataConsent.Unknow);
        // The stored value was Unknow; the frames run by the scene's constructor were enough for
        // the question to be raised, which turns it into Request.
        Assert.Equal(PrivacyDataConsent.Request, Game.Options!.PrivacyDataConsent);
        Assert.True(scene.Window.Owner.ActiveSelf);
        Assert.Equal(["TitleText", "MainText", "AgreeText", "AcceptButton", "DeniedButton"], scene.Panel.Children.Select(static child => child.Name).Take(5));
        Assert.False(scene.Framework.Lines.Exists(static line => line.Text == "Game Module Ads Initialize"));

        var label = scene.Panel.FindChild(button)!.FindChild("text")!;
        Assert.Equal(button == "AcceptButton" ? "ads_consent_accept" : "ads_consent_denied", label.GetComponent<Orrery.Localization.Localize>()!.key);

        scene.Click(button);
        scene.Host.RunFrames(5);

        Assert.Equal(answer, Game.Options.PrivacyDataConsent);
        Assert.False(scene.Window.Owner.ActiveSelf);
        Assert.True(scene.Framework.Lines.Exists(static line => line.Text == "Game Module Ads Initialize"));
        // The loop is quit before the store is read, so options written only at shutdown are
        // counted too. The consent is kept as its enum number, in the same field ConsentScene
        // writes.
        scene.Host.Loop.Quit();
        Assert.Contains($"\"_privacyDataConsent\":{(int)answer}", KeyValueStore.GetString("Orrery.DataOptions", ""), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(PrivacyDataConsent.Granted)]
    [InlineData(PrivacyDataConsent.Denied)]
    public void An_answered_consent_never_opens_the_window(PrivacyDataConsent stored)
    {
        using var scene = new ConsentScene(stored);
        Game.Options!.MusicVolume = 0.3f;
        scene.Host.RunFrames(5);

        Assert.False(scene.Window.Owner.ActiveSelf);
    }

    [Fact]
    public void The_window_opens_at_its_awakening_when_the_consent_is_already_asked()
    {
        using var scene = new ConsentScene(PrivacyDataConsent.Request);

        Assert.True(scene.Window.Owner.ActiveSelf);
        Assert.Equal(PrivacyDataConsent.Request, Game.Options!.PrivacyDataConsent);
    }

    [Theory]
    // Where no network can serve, nothing is asked, and a question an older run left open is withdrawn.
    [InlineData(PrivacyDataConsent.Unknow, false, false, PrivacyDataConsent.Unknow)]
    [InlineData(PrivacyDataConsent.Request, false, false, PrivacyDataConsent.Unknow)]
    // A network that serves, or the program's own test ads, asks.
    [InlineData(PrivacyDataConsent.Unknow, true, false, PrivacyDataConsent.Request)]
    [InlineData(PrivacyDataConsent.Unknow, false, true, PrivacyDataConsent.Request)]
    public void The_window_opens_only_where_an_ad_network_can_serve(PrivacyDataConsent stored, bool serving, bool testAds, PrivacyDataConsent asked)
    {
        using var scene = new ConsentScene(stored, serving, testAds);
        Game.Options!.MusicVolume = 0.3f;
        scene.Host.RunFrames(5);

        // Window and consent move together: it is open exactly when the value is Request. In the
        // second case Request goes back to Unknow, the value from which a run that can serve asks
        // again.
        Assert.Equal(asked, Game.Options.PrivacyDataConsent);
        Assert.Equal(asked == PrivacyDataConsent.Request, scene.Window.Owner.ActiveSelf);
    }

    [Fact]
    public void A_question_dismissed_unanswered_opens_again_over_the_start_screen_only()
    {
        using var scene = new ConsentScene(PrivacyDataConsent.Unknow);
        scene.Host.Backend.PressKey(Key.Escape);
        scene.Host.RunFrames(60);
        Assert.False(scene.Window.Owner.ActiveSelf);

        scene.Other.Show();
        scene.Host.RunFrames(60);
        Assert.Same(scene.Other, Game.UI!.ActiveScreen);
        // An options change alone is not enough while Other is the active screen; the same kind of
        // change opens the window once BackScreen has led to the start screen. The second volume
        // differs from the first so that there is a change to react to.
        Game.Options!.MusicVolume = 0.3f;
        scene.Host.RunFrames(5);
        Assert.False(scene.Window.Owner.ActiveSelf);

        Game.UI.BackScreen();
        scene.Host.RunFrames(60);
        Game.Options.MusicVolume = 0.4f;
        scene.Host.RunFrames(5);
        Assert.True(scene.Window.Owner.ActiveSelf);
        Assert.Equal(PrivacyDataConsent.Request, Game.Options.PrivacyDataConsent);
    }

    [Fact]
    public void Setting_the_content_reports_a_missing_child_and_a_child_without_text()
    {
        using var scene = new ConsentScene(PrivacyDataConsent.Granted);
        scene.Panel.FindChild("MainText")!.Destroy();
        var agree = scene.Panel.FindChild("AgreeText")!;
        agree.GetComponent<Label>()!.Destroy();
        // The step comes before Fill so that both removals have taken effect when the window looks
        // for its children.
        scene.Host.Step();

        scene.Window.Fill(new WindowAdsConsent.Content("T", "M", "A", "Yes", "No"));

        // Each error names the text that found no place. The title and the button are still
        // filled, so one failure does not stop the rest.
        Assert.Equal(
            ["Not found object for text: M", "Text dont set: A"],
            scene.Framework.Lines.FindAll(static line => line.Kind == LogKind.Error).ConvertAll(static line => line.Text));
        Assert.Equal("T", scene.Panel.FindChild("TitleText")!.GetComponent<Label>()!.Text);
        Assert.Equal("Yes", scene.Panel.FindChild("AcceptButton")!.FindChild("text")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_plain_generator_makes_the_five_empty_children_under_the_root()
    {
        var window = new SceneObject("Window");
        var root = new SceneObject("Root");
        root.SetParent(window);
        var consent = window.AddComponent<TestConsentWindow>();
        // The root has to be set before the controls are generated, since they become its
        // children.
        consent.root = root;

        consent.GenerateControls();

        Assert.Equal(["TitleText", "MainText", "AgreeText", "AcceptButton", "DeniedButton"], root.Children.Select(static child => child.Name));
        Assert.All(root.Children, static child => Assert.Empty(child.Components));
        window.DestroyNow();
    }

    /// <summary>A network that says whether it can serve on this platform.</summary>
    internal sealed class ServingNetwork : AdsNetwork
    {
        public bool Serves { get; set; } = true;

        public override bool ServesHere => Serves;
    }

    /// <summary>Opens <see cref="WindowAdsConsent.SetContent"/> to the tests.</summary>
    internal sealed class TestConsentWindow : WindowAdsConsent
    {
        public void Fill(Content content) => SetContent(content);
    }

    /// <summary>A ready framework with an ads configuration, the consent stored as by an earlier run, and a scene
    /// whose UI holds a start screen and the consent window with its generated children on a panel.</summary>
    private sealed class ConsentScene : IDisposable
    {
        /// <summary>
        /// The start configuration and the scene registration share this name; if they differed,
        /// Build would not run and Window, Panel and Other would stay null.
        /// </summary>
        private const string SceneName = "ConsentTest";

        /// <param name="stored">The consent an earlier run stored.</param>
        /// <param name="serving">Whether the configured network can serve on this platform.</param>
        /// <param name="testAds">Whether the program runs with its own test ads.</param>
        public ConsentScene(PrivacyDataConsent stored, bool serving = true, bool testAds = false)
        {
            var network = new ServingNetwork { Name = "net", Serves = serving };
            // The host is made here but starts only at Start below. The test-ads flag, the stored
            // options and the scene builder must all be set before that call, or the start would
            // go by other values.
            Framework = new FrameworkHost(new StartupConfig { CoreData = [new DataAds { Name = nameof(DataAds), Networks = [network] }], StartScene = SceneName });
            AppServices.IsEditor = testAds;
            // With two dollar signs, single braces are plain text and double braces insert a
            // value, so a consent whose number is 1 gives {"_privacyDataConsent":1}.
            KeyValueStore.SetString("Orrery.DataOptions", $$"""{"_privacyDataConsent":{{(int)stored}}}""");
            SceneLoader.Register(SceneName, Build);
            Framework.Host.Start();
            Assert.True(Framework.Host.RunUntil(static () => Game.GameState.Awakened, maxFrames: 30));
            // Awakening ends the wait; ten more frames let the consent be asked and the window
            // open before a test looks.
            Framework.Host.RunFrames(10);
        }

        public FrameworkHost Framework { get; }

        public HeadlessHost Host => Framework.Host;

        public TestConsentWindow Window { get; private set; } = null!;

        public SceneObject Panel { get; private set; } = null!;

        public void Click(string button)
        {
            var centre = Panel.FindChild(button)!.GetComponent<RectLayout>()!.GetScreenRect().Center;
            // Press and release fall in separate steps, so the UI meets them in different frames,
            // as it would with a real click.
            Host.Backend.PointerDown(centre);
            Host.Step();
            Host.Backend.PointerUp(centre);
            Host.Step();
        }

        /// <summary>A second screen, as the parents' screens or a game are.</summary>
        public ScreenBase Other { get; private set; } = null!;

        public void Dispose()
        {
            Framework.Dispose();
            // The flag is static and would carry over into the next test.
            AppServices.IsEditor = false;
        }

        private void Build()
        {
            var root = new SceneObject("UI");
            root.AddComponent<Canvas>();
            var ui = root.AddComponent<GameModuleUI>();
            var main = new SceneObject("Main");
            main.SetParent(root);
            main.AddComponent<RectLayout>().FillParent();
            ui.StartScreen = main.AddComponent<ScreenBase>();
            var other = new SceneObject("Other");
            other.SetParent(root);
            other.AddComponent<RectLayout>().FillParent();
            Other = other.AddComponent<ScreenBase>();
            var windowObject = new SceneObject("Consent");
            windowObject.SetParent(root);
            windowObject.AddComponent<RectLayout>().FillParent();
            Window = windowObject.AddComponent<TestConsentWindow>();
            Panel = new SceneObject("Panel");
            Panel.SetParent(windowObject);
            Panel.AddComponent<RectLayout>().FillParent();
            Window.root = Panel;
            // Place looks the buttons up by name, so it can only run after the controls exist.
            Window.GenerateLocalizedControls();
            // The buttons are 400 wide with centres 600 apart, so they span -500 to -100 and 100
            // to 500, and a click on one centre cannot hit the other.
            Place("AcceptButton", new Vector2(-300f, -300f));
            Place("DeniedButton", new Vector2(300f, -300f));
        }

        private void Place(string name, Vector2 position)
        {
            var layout = Panel.FindChild(name)!.AddComponent<RectLayout>();
            layout.AnchoredPosition = position;
            layout.SizeDelta = new Vector2(400f, 150f);
        }
    }
}
