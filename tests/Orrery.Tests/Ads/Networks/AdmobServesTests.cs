/*
 * Checks ServesHere, the adapter's answer to whether it has anything to offer on the running
 * platform. Each case sets the process-wide platform, builds a bare adapter with one arrangement
 * of units and reads the property without calling Init. Engine state is reset after each case.
 */
using Engine.Hosting;
using Engine.Platform;
using Orrery.Ads.Networks;

namespace Orrery.Tests.Ads;

public sealed class AdmobServesTests : IDisposable
{
    /// <summary>
    /// Attribute arguments must be constants, so a case names its arrangement here and the switch
    /// in the test builds the unit objects.
    /// </summary>
    public enum Units
    {
        None,
        PhoneBanner,
        IosOnlyBanner,
        PhoneRewarded,
        BannerWithoutIds,
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each case and disposes it afterwards, so this
    /// runs between cases.
    /// </summary>
    public void Dispose() => EngineState.Reset();

    [Theory]
    [InlineData(RuntimePlatform.Linux, Units.PhoneBanner, false, false)]
    [InlineData(RuntimePlatform.Android, Units.PhoneBanner, false, true)]
    [InlineData(RuntimePlatform.IOS, Units.PhoneRewarded, false, true)]
    [InlineData(RuntimePlatform.Android, Units.IosOnlyBanner, false, false)]
    [InlineData(RuntimePlatform.Android, Units.None, false, false)]
    // Test mode swaps the authored ids for the published test ids, which are for the phones.
    [InlineData(RuntimePlatform.Android, Units.BannerWithoutIds, true, true)]
    [InlineData(RuntimePlatform.Windows, Units.PhoneBanner, true, false)]
    public void The_network_serves_where_one_of_its_units_has_an_id_for_the_platform(RuntimePlatform platform, Units units, bool testMode, bool serves)
    {
        AppServices.Platform = platform;
        // Rewarded is set to null so that a rewarded unit counts only in the case that adds one.
        var network = new AdsNetworkAdmob { _testMode = testMode, Rewarded = null };
        switch (units)
        {
            case Units.PhoneBanner:
                network.BannerUnits = [new BannerUnit { Key = new KeyInfo("a/1", "i/1") }];
                break;
            case Units.IosOnlyBanner:
                // The first id is for Android and the second for iOS. An empty Android id has to
                // count as no id, so this unit does not make the network serve on Android.
                network.BannerUnits = [new BannerUnit { Key = new KeyInfo(string.Empty, "i/1") }];
                break;
            case Units.PhoneRewarded:
                network.Rewarded = new RewardedUnit { Key = new KeyInfo("a/2", "i/2") };
                break;
            case Units.BannerWithoutIds:
                // The unit has no key of its own, so a true result in test mode can come only from
                // the test ids.
                network.BannerUnits = [new BannerUnit()];
                break;
        }

        Assert.Equal(serves, network.ServesHere);
    }
}
