using Orrery;
using Orrery.Ads.Common;

namespace Balloons.Tests.Ads;

public sealed class FirstStartConsentTests
{
    [Theory]
    // The game's ad network has ids for the phones only: the desktop asks nothing.
    [InlineData(false, PrivacyDataConsent.Unknow)]
    // The program's own test ads serve there, so they ask.
    [InlineData(true, PrivacyDataConsent.Request)]
    public void A_first_start_asks_the_consent_only_where_ads_can_be_shown(bool testAds, PrivacyDataConsent consent)
    {
        using var game = new GameFixture(testAds: testAds);
        game.Host.RunFrames(120);

        Assert.Equal(consent, Sources.Game.Options!.PrivacyDataConsent);
        Assert.Equal(testAds, ((Orrery.UI.GameModuleUI)Sources.Game.UI!).Get<WindowAdsConsent>()!.Owner.ActiveSelf);
    }
}
