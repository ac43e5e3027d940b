/*
 * Checks that the consent decides when the ad networks start and whether they get personalised
 * ads. Each case starts the module with a stored consent, looks at the state after the start,
 * applies one change to the options and then grants the consent in any event. The network's
 * journal keeps each start with its arguments, so the tests can count starts and read the consent
 * flag they carried.
 */
using Orrery.Ads.Networks;

namespace Orrery.Tests.Ads;

public sealed class ConsentTests
{
    /// <summary>
    /// What a case does to the options after the start. It has to be public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum Change
    {
        None,
        AnswerGranted,
        AnswerDenied,
        Volume,
    }

    [Theory]
    // First start: the consent is asked for; the answer starts the networks, with personalised ads only when granted.
    [InlineData(PrivacyDataConsent.Unknow, false, Change.AnswerGranted, PrivacyDataConsent.Request, false, true)]
    [InlineData(PrivacyDataConsent.Unknow, false, Change.AnswerDenied, PrivacyDataConsent.Request, false, false)]
    // An options change that still carries no answer starts nothing.
    [InlineData(PrivacyDataConsent.Unknow, false, Change.Volume, PrivacyDataConsent.Request, false, null)]
    [InlineData(PrivacyDataConsent.Granted, false, Change.None, PrivacyDataConsent.Granted, true, true)]
    // A stored refusal starts them at once as a stored grant does, with non-personalised ads.
    [InlineData(PrivacyDataConsent.Denied, false, Change.None, PrivacyDataConsent.Denied, true, false)]
    [InlineData(PrivacyDataConsent.Denied, false, Change.Volume, PrivacyDataConsent.Denied, true, false)]
    // Ignoring the consent starts at once and never asks; personalised ads still need a stored grant.
    [InlineData(PrivacyDataConsent.Unknow, true, Change.None, PrivacyDataConsent.Unknow, true, false)]
    [InlineData(PrivacyDataConsent.Denied, true, Change.None, PrivacyDataConsent.Denied, true, false)]
    [InlineData(PrivacyDataConsent.Granted, true, Change.None, PrivacyDataConsent.Granted, true, true)]
    public void The_networks_start_once_the_consent_allows_with_personalised_ads_only_when_granted(
        PrivacyDataConsent stored, bool ignoreConsent, Change change, PrivacyDataConsent afterStart, bool startedAtOnce, bool? hasConsent)
    {
        var network = AdsHarness.Network();
        // Filled by a subscription made before the start, because the change to Request can be
        // broadcast while the module starts and a later listener would miss it.
        var broadcast = new List<PrivacyDataConsent>();
        using var ads = new AdsHarness(
            AdsHarness.Data(network, data => data.IgnorePrivacyDataConsent = ignoreConsent),
            stored,
            beforeStart: () => Game.GameApplication.OnChangeOptions += options => broadcast.Add(options.PrivacyDataConsent));
        ads.Run(0.5f);

        Assert.Equal(afterStart, ads.Options.PrivacyDataConsent);
        Assert.Equal(startedAtOnce ? 1 : 0, network.Journal.Inits.Count);
        Assert.Equal(afterStart == PrivacyDataConsent.Request, broadcast.Contains(PrivacyDataConsent.Request));

        Apply(change, ads.Options);
        ads.Run(0.5f);
        // The late grant must not start the networks twice. With Unknow stored and AnswerDenied
        // there is no start at first, one without consent after the answer, and still that single
        // one after this grant.
        ads.Options.PrivacyDataConsent = PrivacyDataConsent.Granted;
        ads.Run(0.5f);

        if (hasConsent is null)
        {
            // Only the final grant started them.
            Assert.True(network.Journal.Inits.Single().HasConsent);
            return;
        }

        var init = Assert.Single(network.Journal.Inits);
        Assert.Equal(hasConsent, init.HasConsent);
        Assert.Single(ads.Lines, line => line.Text == "Game Module Ads Initialize");
    }

    [Fact]
    public void A_network_is_started_with_the_enabled_kinds_and_the_module_as_its_sink()
    {
        var network = AdsHarness.Network();
        using var ads = new AdsHarness(AdsHarness.Data(network, data =>
        {
            data.Rectangle.Enable = false;
            data.Rewarded.Enable = false;
        }));

        var init = Assert.Single(network.Journal.Inits);
        Assert.Equal(AdsNetwork.AdsType.Banner | AdsNetwork.AdsType.Interstitial, init.Types);
        // The network reports back to the module itself and reaches the same handle through it.
        // The handle's owner outlives scene loads, so a routine run on it is not cut off by a
        // scene change.
        Assert.Same(ads.Module, network.Journal.Sink);
        Assert.Same(ads.Module.GetHandle(), network.Journal.Sink!.GetHandle());
        Assert.Equal("HandleCoroutine_Ads", ads.Module.GetHandle().Owner.Name);
        Assert.True(ads.Module.GetHandle().Owner.SurvivesSceneLoads);
    }

    private static void Apply(Change change, DataOptions options)
    {
        // None matches no case and leaves the options alone.
        switch (change)
        {
            case Change.AnswerGranted:
                options.PrivacyDataConsent = PrivacyDataConsent.Granted;
                break;
            case Change.AnswerDenied:
                options.PrivacyDataConsent = PrivacyDataConsent.Denied;
                break;
            case Change.Volume:
                options.SoundVolume = 0.5f;
                break;
        }
    }
}
