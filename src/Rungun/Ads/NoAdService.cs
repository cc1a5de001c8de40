
namespace Rungun.Ads;

/// <summary>A desktop build without advertisements: nothing loads, nothing shows, no reward is ever paid.</summary>
public sealed class NoAdService : IAdService
{
    public static readonly NoAdService Instance = new();

    public bool IsRewardedLoaded => false;

    public void Initialize(Action onComplete) => onComplete();

    public void ShowInterstitial()
    {
    }

    public void ShowRewarded(Action onReward)
    {
    }
}
