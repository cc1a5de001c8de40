
namespace Rungun.Ads;

/// <summary>
/// The advertising service as the game uses it: initialised once by the persistent controller, an interstitial
/// at each new floor and a rewarded advertisement that can pay the game-over bonus again. Every call returns at
/// once; results arrive as callbacks on the main thread.
/// </summary>
public interface IAdService
{
    void Initialize(Action onComplete);

    bool IsRewardedLoaded { get; }

    void ShowInterstitial();

    /// <summary>Shows the rewarded advertisement; <paramref name="onReward"/> runs only when it was watched to the end.</summary>
    void ShowRewarded(Action onReward);
}
