/*
 * Presses the settings screen's privacy link twice, first sliding off before the release and then
 * releasing on it, and reads from the recording browser which press counted.
 */
using Engine.UI;

namespace Balloons.Tests.Parents;

public sealed class PressReleaseTests
{
    [Fact]
    public void A_button_acts_only_when_the_pointer_comes_up_on_it()
    {
        using var scene = new ParentsScene();
        scene.Module.Show<Sources.ScreenSettings>();
        scene.Host.RunFrames(60);
        var privacy = ParentsScene.Find(scene.Settings, "Privacy").GetComponent<RectLayout>()!.GetScreenRect();
        var card = ParentsScene.Find(scene.Settings, "Card").GetComponent<RectLayout>()!.GetScreenRect();

        // Pressed on the link, slid off it onto the card, and let go there.
        scene.Host.Backend.PointerDown(privacy.Center);
        scene.Host.Step();
        scene.Host.Backend.PointerMove(card.Center);
        scene.Host.Step();
        scene.Host.Backend.PointerUp(card.Center);
        scene.Host.Step();
        Assert.Empty(scene.Browser.Opened);

        // The same point now opens the policy, which shows that the slide, and not a dead link,
        // kept the list empty above.
        scene.Click(privacy.Center);
        Assert.Equal([ParentsScene.PrivacyAddress], scene.Browser.Opened);
    }
}
