/*
 * Starts the AdMob adapter through AdmobHarness and checks the requests it builds and the ids it
 * works with. Each test writes the adapter's settings or units first and calls Start afterwards,
 * so Init already sees them. GetRequest then shows what a request made at that moment holds, while
 * LastRequest on a unit's SDK object shows what an earlier load was given. The platform is a
 * constructor argument of the harness, since the ids depend on it.
 */
using Engine.Platform;
using Orrery.Ads.Networks;
using Orrery.Ads.Networks.Sdk;

namespace Orrery.Tests.Ads;

public sealed class AdmobRequestTests
{
    [Theory]
    // The consent decides "npa", which every request carries.
    [InlineData(true, (KidsTag)0, ContentFiltering.Empty, false, "npa=0", null, "")]
    [InlineData(false, (KidsTag)0, ContentFiltering.Empty, false, "npa=1", null, "")]
    // One rating extra per rating.
    [InlineData(true, (KidsTag)0, ContentFiltering.G, false, "max_ad_content_rating=G npa=0", null, "")]
    [InlineData(true, (KidsTag)0, ContentFiltering.PG, false, "max_ad_content_rating=PG npa=0", null, "")]
    [InlineData(true, (KidsTag)0, ContentFiltering.T, false, "max_ad_content_rating=T npa=0", null, "")]
    [InlineData(false, (KidsTag)0, ContentFiltering.MA, false, "max_ad_content_rating=MA npa=1", null, "")]
    // The child tag alone carries neither the family nor the under-age extra.
    [InlineData(false, KidsTag.ChildTag, ContentFiltering.Empty, false, "npa=1", true, "")]
    [InlineData(false, KidsTag.DesignedForFamilies, ContentFiltering.Empty, false, "is_designed_for_families=true npa=1", null, "")]
    // The game's own settings.
    [InlineData(false, KidsTag.ChildTag | KidsTag.ForUnderAgeOfConsent, ContentFiltering.G, false, "tag_for_under_age_of_consent=true max_ad_content_rating=G npa=1", true, "")]
    [InlineData(true, KidsTag.ChildTag | KidsTag.DesignedForFamilies | KidsTag.ForUnderAgeOfConsent, ContentFiltering.T, false, "is_designed_for_families=true tag_for_under_age_of_consent=true max_ad_content_rating=T npa=0", true, "")]
    // Test devices only in test mode, the simulator first.
    [InlineData(true, (KidsTag)0, ContentFiltering.Empty, true, "npa=0", null, "SIMULATOR phone-1 phone-2")]
    public void A_request_carries_the_consent_the_family_tags_the_rating_and_in_test_mode_the_test_devices(
        bool hasConsent, KidsTag kidsTag, ContentFiltering rating, bool testMode, string extras, bool? childDirected, string testDevices)
    {
        // Test devices and keywords are the same in every case, so a difference in the result
        // comes only from the consent, the tags, the rating or the test mode.
        using var admob = new AdmobHarness();
        admob.Network._kidsTag = kidsTag;
        admob.Network._contentFiltering = rating;
        admob.Network._testMode = testMode;
        admob.Network._testDevices = ["phone-1", "phone-2"];
        admob.Network._keywords = ["balloons", "kids"];
        admob.Start(hasConsent);

        var request = admob.Network.GetRequest();

        // Joining the extras into one string makes their order part of the check. Child tag plus
        // under-age tag, rating G and no consent must give "tag_for_under_age_of_consent=true
        // max_ad_content_rating=G npa=1".
        Assert.Equal(extras, string.Join(' ', request.Extras.Select(static extra => extra.Key + "=" + extra.Value)));
        // The value has three states: true with the child tag, and null rather than false without
        // it, so an untagged request makes no statement.
        Assert.Equal(childDirected, request.TagForChildDirectedTreatment);
        // An empty string here means no device was added, although two are configured above.
        Assert.Equal(testDevices, string.Join(' ', request.TestDevices));
        Assert.Equal(["balloons", "kids"], request.Keywords);
    }

    [Fact]
    public void New_keywords_reach_only_requests_built_afterwards()
    {
        using var admob = new AdmobHarness();
        admob.Network.BannerUnits = [AdmobHarness.Banner()];
        admob.Network._keywords = ["old"];
        admob.Start();
        // One frame has to pass before the unit's SDK object is read on the next line.
        admob.Host.Step();
        // One banner is set above, yet after the start the list has an entry at index 1, and that
        // is the one whose load is followed.
        var loading = admob.Network.BannerUnits[1].Ad!;

        admob.Network.SetKeywods(["new"]);

        // The load in progress keeps the keywords its request was built with; only the next
        // GetRequest sees the new list.
        Assert.Equal(["old"], loading.LastRequest!.Keywords);
        Assert.Equal(["new"], admob.Network.GetRequest().Keywords);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "android-app", "android-banner")]
    [InlineData(RuntimePlatform.IOS, "ios-app", "ios-banner")]
    [InlineData(RuntimePlatform.Linux, "", null)]
    [InlineData(RuntimePlatform.Windows, "", null)]
    [InlineData(RuntimePlatform.MacOS, "", null)]
    public void Ids_follow_the_running_platform_and_the_desktop_has_none(RuntimePlatform platform, string appKey, string? unitKey)
    {
        using var admob = new AdmobHarness(platform);
        admob.Network.BannerUnits = [AdmobHarness.Banner()];

        admob.Start();
        admob.Host.Step();

        // On the desktop the app key is an empty string, while the unit id below is null; the two
        // must not be mixed up.
        Assert.Equal(appKey, admob.Network.AppKey);
        Assert.Equal(appKey, MobileAds.ApplicationId);
        // BannerKey is one static object shared by the cases, so its value has to be worked out
        // from the platform when it is read, not when it is built.
        Assert.Equal(unitKey, AdmobHarness.BannerKey.value);
        // The conditional access lets the desktop cases pass with no SDK object at all, because
        // they expect null.
        Assert.Equal(unitKey, admob.Network.BannerUnits[1].Ad?.AdUnitId);
    }
}
