
namespace Rungun.Ads;

/// <summary>
/// The advertising service as the game uses it: initialised once by the persistent controller, it makes the
/// level's advertisements (a rewarded one that can pay the game-over bonus again and an interstitial at each new
/// floor). Every call returns at once; what becomes of an advertisement arrives later as its events, on the main
/// thread, never inside the call that caused it.
/// </summary>
public interface IAdService
{
    /// <summary>False in a build without advertisements: the level then offers none and shows none.</summary>
    bool Enabled { get; }

    void Initialize(Action onComplete);

    IAdvertisement CreateRewarded(string adUnitId);

    IAdvertisement CreateInterstitial(string adUnitId);
}
