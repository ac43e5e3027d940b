using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Orrery.Localization;
using Orrery.UI;

namespace Orrery.Ads.Common;

/// <summary>
/// Asks whether ads may be personalised. It opens by itself, over the UI's start screen only, whenever the stored
/// consent is <see cref="PrivacyDataConsent.Request"/> (the ads module sets it on the first start where an ad network
/// can serve); agreeing stores
/// <see cref="PrivacyDataConsent.Granted"/>, disagreeing <see cref="PrivacyDataConsent.Denied"/>, and either closes it.
/// The options change that follows starts the ad networks. Its texts and buttons are children of <see cref="root"/>
/// with fixed names, found by name; <see cref="GenerateControls"/> and <see cref="GenerateLocalizedControls"/> make them.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The root field keeps its established name.")]
public class WindowAdsConsent : WindowBase, IAwake
{
    private const string TitleName = "TitleText";
    private const string MainName = "MainText";
    private const string AgreeName = "AgreeText";
    private const string AcceptName = "AcceptButton";
    private const string DeniedName = "DeniedButton";
    private const string ButtonLabelName = "text";

    /// <summary>The object under which the named children are found; the window's own object when not set.</summary>
    public SceneObject? root;

    private Action<DataOptions>? _updateOptions;

    private SceneObject Root => root ?? Owner;

    /// <summary>Subscribes to options changes and opens at once if the consent is being asked.</summary>
    public virtual void OnAwake()
    {
        var options = Game.Options;
        if (options is not null)
        {
            UpdateOptions(options);
        }

        if (_updateOptions is null)
        {
            _updateOptions = UpdateOptions;
            Game.GameApplication.OnChangeOptions += _updateOptions;
        }
    }

    /// <summary>Stores the answer (granted for true, denied for false) and closes the window.</summary>
    public void SetConsent(bool value)
    {
        var options = Game.Options;
        if (options is not null)
        {
            options.PrivacyDataConsent = value ? PrivacyDataConsent.Granted : PrivacyDataConsent.Denied;
        }

        Hide(null);
    }

    /// <summary>Opens the privacy policy of the registered application configuration in the system browser.</summary>
    public void OpenPrivacy()
    {
        if (Game.Get<AppConfig>() is { } config)
        {
            AppServices.OpenUrl(config.PrivacyUrl);
        }
        else
        {
            Log.Error("No AppConfig is registered; the privacy policy cannot be opened");
        }
    }

    /// <summary>Creates the five named children, empty, under <see cref="root"/>.</summary>
    public void GenerateControls()
    {
        foreach (var name in (string[])[TitleName, MainName, AgreeName, AcceptName, DeniedName])
        {
            new SceneObject(name).SetParent(Root);
        }
    }

    /// <summary>Creates (or completes) the five named children with English texts that follow the language at run
    /// time through their localisation keys; the two buttons get an image, a button and a "text" label child.</summary>
    public void GenerateLocalizedControls()
    {
        var english = Content.English;
        var keys = Content.LocalizationKeys;
        CreateAndSetText(TitleName, english.Title, keys.Title, button: false);
        CreateAndSetText(MainName, english.Main, keys.Main, button: false);
        CreateAndSetText(AgreeName, english.Agree, keys.Agree, button: false);
        CreateAndSetText(AcceptName, english.Accept, keys.Accept, button: true);
        CreateAndSetText(DeniedName, english.Denied, keys.Denied, button: true);
    }

    /// <summary>Sets the five texts, child by child; a missing child or text is reported and skipped.</summary>
    [SuppressMessage("Naming", "CA1725", Justification = "The parameter keeps its established spelling.")]
    protected virtual void SetContent(Content conent)
    {
        SetText(Root.FindChild(TitleName), conent.Title);
        SetText(Root.FindChild(MainName), conent.Main);
        SetText(Root.FindChild(AgreeName), conent.Agree);
        SetText(Root.FindChild(AcceptName), conent.Accept);
        SetText(Root.FindChild(DeniedName), conent.Denied);
    }

    /// <summary>Wires the agree and disagree buttons; a missing one is skipped.</summary>
    protected virtual void SetButtonEvents()
    {
        var accept = FindButton(AcceptName);
        if (accept is not null)
        {
            accept.Clicked += () => SetConsent(true);
        }

        var denied = FindButton(DeniedName);
        if (denied is not null)
        {
            denied.Clicked += () => SetConsent(false);
        }
    }

    /// <summary>Wires the buttons when the window first becomes active.</summary>
    protected override void OnStarted()
    {
        root ??= Owner;
        SetButtonEvents();
    }

    /// <summary>The subscription lasts as long as the window.</summary>
    protected override void OnDestroyed()
    {
        if (_updateOptions is not null)
        {
            Game.GameApplication.OnChangeOptions -= _updateOptions;
        }
    }

    private static void SetText(SceneObject? obj, string text)
    {
        if (obj is null)
        {
            Log.Error("Not found object for text: " + text);
            return;
        }

        var label = obj.GetComponent<Label>() ?? obj.GetComponentInChildren<Label>(includeInactive: true);
        if (label is null)
        {
            Log.Error("Text dont set: " + text);
            return;
        }

        label.Text = text;
    }

    private Button? FindButton(string name)
    {
        var child = Root.FindChild(name);
        return child?.GetComponent<Button>() ?? child?.GetComponentInChildren<Button>(includeInactive: true);
    }

    /// <summary>Opens while the consent is being asked, over the start screen only; an open window is not opened again.</summary>
    private void UpdateOptions(DataOptions options)
    {
        if (options.PrivacyDataConsent == PrivacyDataConsent.Request && !IsDestroyed && !Owner.ActiveSelf && OverStartScreen())
        {
            Show();
        }
    }

    /// <summary>The question is for the grown-up at the start screen: it never covers the parents' screens or a game.
    /// Before any screen is up, the start screen is the one that comes.</summary>
    private static bool OverStartScreen() =>
        Game.UI is not GameModuleUI { StartScreen: { } start } ui || ReferenceEquals(ui.ActiveScreen ?? start, start);

    private void CreateAndSetText(string name, string text, string lngKey, bool button)
    {
        var target = Owner.FindChild(name) ?? new SceneObject(name);
        target.LocalScale = Vector3.One;
        target.LocalPosition = Vector3.Zero;
        target.SetParent(Root);
        var labelObject = target;
        if (button)
        {
            target.AddComponent<Image>();
            target.AddComponent<Button>();
            labelObject = target.FindChild(ButtonLabelName) ?? new SceneObject(ButtonLabelName);
            labelObject.SetParent(target);
        }

        var label = labelObject.GetComponent<Label>() ?? labelObject.AddComponent<Label>();
        label.Text = text;
        labelObject.AddComponent<Localize>().key = lngKey;
    }

    /// <summary>The window's five texts, in the order of its children.</summary>
    public readonly record struct Content(string Title, string Main, string Agree, string Accept, string Denied)
    {
        public static readonly Content English = new(
            "Personalize Your Ad Experience",
            "We inform you that within out game the advertisements of third party products or services are displayed. It us possible that these ads dusplayed whithin our game would be customized to your personal preferences and behaviours. In this case your device data collected by us due to using our game will be shared and analyzed by the media advbertising publishers with which we are cooperating. The analysis of these data will allow you to display ads customized to your needs and preferences.\n\nIf you do not want to receive personalized advertisement, please click the 'DISAGREE' button.You will still see ads, but they may not be as relevant to your interests.",
            "By agreeing, you confirm that you are over the age of 16 and would like a personalized ad experience.",
            "AGREE",
            "DISAGREE");

        public static readonly Content LocalizationKeys = new(
            "ads_consent_title",
            "ads_consent_main",
            "ads_consent_agree",
            "ads_consent_accept",
            "ads_consent_denied");
    }
}
