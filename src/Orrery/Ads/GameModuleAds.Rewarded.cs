using System.Collections;
using Engine.Logging;
using Orrery.Modules;

namespace Orrery.Ads;

/// <summary>The rewarded ad.</summary>
public sealed partial class GameModuleAds
{
    public void OnRewardedComplete()
    {
        Log.Info("#Ads: Rewarded complete");
        _rewardedCallback(true, 0);
    }

    public void OnRewardedCanceled()
    {
        Log.Info("#Ads: Rewarded canceled");
        _rewardedCallback(false, 0);
    }

    public void OnRewardedClose()
    {
        _rewardedCallback = NoReward;
        Log.Info("#Ads: Rewarded closed");
        if (_rewarded != AdState.Disable)
        {
            _rewarded = AdState.Closed;
        }
    }

    private static void NoReward(bool success, int value)
    {
    }

    private static void Raise(RewardedChangeState handler, bool ready) => handler(ready);

    /// <summary>Tells the subscribers at once that no rewarded ad is available, then, through the event queue, the
    /// first time one is.</summary>
    private IEnumerator RewardedReadinessProcess()
    {
        OnRewardedState.FireUnique(false, Raise);
        while (FirstReady(_rewardedUnits) is null)
        {
            yield return Poll;
        }

        OnRewardedState.SendEvent(true, Raise);
    }
}
