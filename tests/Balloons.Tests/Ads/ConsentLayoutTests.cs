/*
 * Clicks through the consent window in a whole game scene and reads the results from the stored
 * options, the window's active flag, and the recorded browser and sound calls. Both tests start
 * from OpenConsent, which sets the stored consent to Request and runs frames until the window is
 * up. The options are static, so the helper sets them again for each scene.
 */
using Balloons.Tests.Parents;
using Orrery;
using Orrery.Ads.Common;
using Sources;

namespace Balloons.Tests.Ads;

/// <summary>The consent window as the game lays it out: its answers, and its privacy link behind the parental gate.</summary>
public sealed class ConsentLayoutTests
{
    [Fact]
    public void The_privacy_link_opens_the_gate_and_only_the_right_answer_the_policy_with_the_question_still_open()
    {
        using var scene = OpenConsent();
        var consent = scene.Module.Get<WindowAdsConsent>()!;

        scene.Click(ParentsScene.Find(consent, "Panel/PrivacyButton"));
        scene.Host.RunFrames(30);
        Assert.True(scene.Gate.Owner.ActiveSelf);
        Assert.Empty(scene.Browser.Opened);

        scene.Gate.SelectAnswer(scene.Gate.correct);
        scene.Host.RunFrames(60);

        // One expected entry also proves that the policy was opened once, with no repeat in the
        // frames after the answer.
        Assert.Equal([ParentsScene.PrivacyAddress], scene.Browser.Opened);
        Assert.True(consent.Owner.ActiveSelf);
        // Reading the policy is not an answer, so the stored value must still be Request.
        Assert.Equal(PrivacyDataConsent.Request, ParentsScene.Options.PrivacyDataConsent);
    }

    [Theory]
    [InlineData("Panel/AcceptButton", PrivacyDataConsent.Granted)]
    [InlineData("Panel/DeniedButton", PrivacyDataConsent.Denied)]
    public void An_answer_is_stored_and_closes_the_window(string button, PrivacyDataConsent answer)
    {
        using var scene = OpenConsent();
        var consent = scene.Module.Get<WindowAdsConsent>()!;

        scene.Click(ParentsScene.Find(consent, button));
        scene.Host.RunFrames(60);

        Assert.Equal(answer, ParentsScene.Options.PrivacyDataConsent);
        Assert.False(consent.Owner.ActiveSelf);
        Assert.Contains(Sources.Content.Sounds.GameSounds.Click, scene.Sound.Played);
    }

    /// <summary>The game's scene with the consent asked, as the ads module asks it on a first start.</summary>
    private static ParentsScene OpenConsent()
    {
        var scene = new ParentsScene(ConsentLayout.Build);
        // Set before the frames run, because the window comes up during them; the assertion after
        // them stops a test here if it did not.
        ParentsScene.Options.PrivacyDataConsent = PrivacyDataConsent.Request;
        scene.Host.RunFrames(60);
        Assert.True(scene.Module.Get<WindowAdsConsent>()!.Owner.ActiveSelf);
        return scene;
    }
}
