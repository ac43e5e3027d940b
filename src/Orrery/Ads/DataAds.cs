using Orrery.Ads.Networks;
using Orrery.Attributes;
using Orrery.Modules;

namespace Orrery.Ads;

/// <summary>The ads configuration: which ad kinds are used and their timings, whether the consent is waited for, and
/// the networks in the order they are started. Registering it creates the <see cref="GameModuleAds"/>.</summary>
public sealed class DataAds : DataModule<GameModuleAds>
{
    [FoldoutGroupClass("Interstitial Settings")]
    public InterstitialConfig Interstitial = new();

    [FoldoutGroupClass("Small Banner Settings")]
    public BannerConfig Banner = new();

    [FoldoutGroupClass("Rectangle Banner Settings")]
    public RectangleConfig Rectangle = new();

    [FoldoutGroupClass("Rewarded Ads Settings")]
    public RewardedConfig Rewarded = new();

    /// <summary>Start the networks without waiting for the consent, and never ask for it.</summary>
    [FoldoutGroup("GDPR Settings")]
    public bool IgnorePrivacyDataConsent;

    /// <summary>The ad networks, in the order they are started and their units collected.</summary>
    [FoldoutGroup("Networks")]
    public List<AdsNetwork> Networks = [];

    /// <summary>What every ad kind has.</summary>
    [Serializable]
    public abstract class BaseConfig
    {
        /// <summary>The ad kind is used at all.</summary>
        public bool Enable = true;
    }

    [Serializable]
    public sealed class InterstitialConfig : BaseConfig
    {
        /// <summary>"Display ads at the start of the application after the start delay": one interstitial is
        /// requested once <see cref="StartDelay"/> has passed.</summary>
        public bool ShowOnStart;

        /// <summary>"Delay before first showing", in seconds (0 to 300).</summary>
        public float StartDelay = 30f;

        /// <summary>"Minimum delay between two impressions", in seconds (0 to 300): after a close, no interstitial
        /// is shown for this long.</summary>
        public float DelayBetweenShows = 30f;

        /// <summary>"Ads loop": an interstitial is requested again after every <see cref="RepeatInterval"/>.</summary>
        public bool Repeat;

        /// <summary>"The interval between display of advertising", in seconds (30 to 600).</summary>
        public float RepeatInterval = 150f;
    }

    [Serializable]
    public sealed class BannerConfig : BaseConfig
    {
        /// <summary>"Display ads at the start of the application after the start delay": the banner is shown as
        /// soon as the networks have started.</summary>
        public bool ShowOnStart;

        /// <summary>"Ads loop": the banner is refreshed with the first ready unit every interval.</summary>
        public bool Repeat = true;

        /// <summary>"The interval between display of advertising", in seconds (30 to 600): how long one banner stays.</summary>
        public float RepeatInterval = 60f;

        /// <summary>"Ad unit location".</summary>
        public BannerPosition Position = BannerPosition.Bottom;
    }

    [Serializable]
    public sealed class RectangleConfig : BaseConfig
    {
    }

    [Serializable]
    public sealed class RewardedConfig : BaseConfig
    {
    }
}
