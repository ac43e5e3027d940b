/*
 * Checks the Localize component, which fills the Label on its scene object with a text in the
 * current language. Each test runs the framework with the fixture's asset, creates a label through
 * CreateLabel and steps the host once so that the component takes effect; later language changes
 * reach the label without another step.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Orrery.Localization;
using LocalizationModule = Orrery.Localization.Localization;

namespace Orrery.Tests.Localization;

public sealed class LocalizeTests
{
    /// <summary>
    /// Hello is the English text of greeting and is shown in French. Hej is Danish, not the default
    /// language, so no key is learned and the authored text stays.
    /// </summary>
    [Theory]
    [InlineData("Hello", "Bonjour")]
    [InlineData("greeting", "Bonjour")]
    [InlineData("Hej", "Hej")]
    public void An_empty_key_is_learned_from_a_default_language_text_or_a_key_only(string authored, string shown)
    {
        using var framework = LocalizationFixture.Run(SystemLanguage.French);
        var (label, _) = CreateLabel(authored);

        framework.Host.Step();

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void The_label_follows_language_changes_while_enabled_and_catches_up_when_enabled_again()
    {
        using var framework = LocalizationFixture.Run(SystemLanguage.French);
        var (label, localize) = CreateLabel("Hello");
        framework.Host.Step();
        var localization = (LocalizationModule)Game.Localization!;

        localization.Set("danish");
        Assert.Equal("Hej", label.Text);
        Assert.Equal("greeting", localize.key);

        localize.Owner.SetActive(false);
        localization.Set("english");
        Assert.Equal("Hej", label.Text);

        // Enabling reads the current language at once, which makes up for the change missed while
        // inactive.
        localize.Owner.SetActive(true);
        Assert.Equal("Hello", label.Text);
    }

    /// <summary>
    /// FirstUpper raises the first letter and leaves the rest alone; Lower and Upper change the
    /// whole text.
    /// </summary>
    [Theory]
    [InlineData(Localize.Format.None, "hello World")]
    [InlineData(Localize.Format.Lower, "hello world")]
    [InlineData(Localize.Format.Upper, "HELLO WORLD")]
    [InlineData(Localize.Format.FirstUpper, "Hello World")]
    public void The_text_is_cased_by_the_format(Localize.Format format, string shown)
    {
        using var framework = LocalizationFixture.Run(SystemLanguage.English);
        var (label, localize) = CreateLabel("authored");
        // Set before the first step, so the authored text is not used to find a key.
        localize.key = "mixed_case";
        localize.format = format;

        framework.Host.Step();

        Assert.Equal(shown, label.Text);
    }

    private static (Label Label, Localize Localize) CreateLabel(string text)
    {
        var sceneObject = new SceneObject("label");
        var label = sceneObject.AddComponent<Label>();
        // The text is in place before Localize is added, since the component learns its key from
        // it.
        label.Text = text;
        return (label, sceneObject.AddComponent<Localize>());
    }
}
