using Orrery.Ads.Networks.Sdk;

namespace Orrery.Ads.Networks;

/// <summary>The rewarded-video slot. It binds the SDK's one shared rewarded-video object, which the adapter loads and
/// which nobody destroys.</summary>
[Serializable]
public sealed class RewardedUnit : AdmobUnit<RewardedVideoAd>
{
    /// <summary>Binds the shared object; the request is not used, since the adapter loads the object itself.</summary>
    public override bool Create(AdRequest? request)
    {
        if (string.IsNullOrEmpty(Key.value))
        {
            return false;
        }

        Ad = RewardedVideoAd.Instance;
        return true;
    }

    public override void Show()
    {
        Ad!.Show();
        base.Show();
    }

    /// <summary>Detaches the unit's handlers; the shared object stays alive and loaded.</summary>
    public override void Dispose() => DetachHandlers();

    protected override void Initialize() => AttachHandlers();
}
