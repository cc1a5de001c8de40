using System.Globalization;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Ads;

/// <summary>
/// The level's advertisements, on "GameController": a rewarded advertisement offered on the game-over screen,
/// which pays the run's cash bonus a second time (once per level scene), and an interstitial shown when the next
/// floor begins, made anew after every showing. It reaches the advertising service through
/// <see cref="Game.Ads"/>; in a build without advertisements the reward button and its status never show.
/// </summary>
public sealed class AdController : Behaviour, IAdController
{
    public const string LoadingStatus = "loading ad...";
    public const string FailedToLoadStatus = "Failed to load ad";
    public const string RewardEarnedStatus = "reward earned";

    public Button? RewardButton;
    public UIText? AdditionalRewardText;

    /// <summary>The status line under the reward button (an object with a text).</summary>
    public GameObject? LoadingText;

    private IAdvertisement? _rewardedAd;
    private IAdvertisement? _interstitialAd;
    private bool _rewardPaid;

    public IAdvertisement? RewardedAd => _rewardedAd;
    public IAdvertisement? InterstitialAd => _interstitialAd;

    protected override void Start()
    {
        if (!Game.Ads.Enabled)
        {
            RewardButton?.GameObject.SetActive(false);
            LoadingText?.SetActive(false);
            AdditionalRewardText?.GameObject.SetActive(false);
            return;
        }
        CreateAndLoadRewardedAd();
        CreateAndLoadInterstitial();
    }

    protected override void OnDestroy()
    {
        // The service outlives the level: let go of this level's advertisements so none calls back into it.
        _rewardedAd?.Destroy();
        _interstitialAd?.Destroy();
        _rewardedAd = null;
        _interstitialAd = null;
    }

    /// <summary>The reward button: shows the rewarded advertisement if it has loaded; otherwise nothing.</summary>
    public void MultiplayRewardButtonClicked()
    {
        if (_rewardedAd is { IsLoaded: true } ad && !_rewardPaid)
        {
            ad.Show();
        }
    }

    /// <summary>The next floor begins: shows the interstitial if it has loaded; otherwise nothing.</summary>
    public void ShowAd()
    {
        if (_interstitialAd is { IsLoaded: true } ad)
        {
            ad.Show();
        }
    }

    private void CreateAndLoadRewardedAd()
    {
        _rewardedAd = Game.Ads.CreateRewarded(AdSettings.RewardedAdUnit);
        // Handlers first: a service may answer the load at any later moment.
        _rewardedAd.Loaded += HandleRewardedAdLoaded;
        _rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        _rewardedAd.Opening += HandleRewardedAdOpening;
        _rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        _rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        _rewardedAd.Closed += HandleRewardedAdClosed;
        SetButton(false);
        ShowStatus(LoadingStatus);
        _rewardedAd.Load();
    }

    private void CreateAndLoadInterstitial()
    {
        _interstitialAd = Game.Ads.CreateInterstitial(AdSettings.InterstitialAdUnit);
        _interstitialAd.Loaded += HandleOnAdLoaded;
        _interstitialAd.FailedToLoad += HandleOnAdFailedToLoad;
        _interstitialAd.Opening += HandleOnAdOpened;
        _interstitialAd.Closed += HandleOnAdClosed;
        _interstitialAd.LeavingApplication += HandleOnAdLeavingApplication;
        _interstitialAd.Load();
    }

    public void HandleRewardedAdLoaded()
    {
        SetButton(!_rewardPaid);
        HideStatus();
    }

    public void HandleRewardedAdFailedToLoad(string message)
    {
        SetButton(false);
        ShowStatus(FailedToLoadStatus);
    }

    public void HandleRewardedAdOpening()
    {
    }

    public void HandleRewardedAdFailedToShow(string message)
    {
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);
        SetButton(false);
        HideStatus();
    }

    /// <summary>Pays the game-over bonus again, once per level scene, and saves the cash at once.</summary>
    public void HandleUserEarnedReward()
    {
        if (_rewardPaid)
        {
            return;
        }
        _rewardPaid = true;
        int bonus = Game.Level?.BonusCash ?? 0;
        if (AdditionalRewardText is not null)
        {
            AdditionalRewardText.Text = "+" + bonus.ToString(CultureInfo.InvariantCulture);
        }
        GameController.AddCash(bonus);
        // Kept only in memory, the reward would be lost by quitting from the game-over screen.
        Game.Weapons?.SavePlayerStats();
        SetButton(false);
        ShowStatus(RewardEarnedStatus);
    }

    public void HandleRewardedAdClosed() => HideStatus();

    public void HandleOnAdLoaded() => Log.Info("HandleAdLoaded event received");

    public void HandleOnAdFailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleOnAdOpened() => Log.Info("HandleAdOpened event received");

    /// <summary>An interstitial is shown once: the next floor gets a new one.</summary>
    public void HandleOnAdClosed()
    {
        Log.Info("HandleAdClosed event received");
        _interstitialAd?.Destroy();
        CreateAndLoadInterstitial();
    }

    public void HandleOnAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

    private void SetButton(bool interactable)
    {
        if (RewardButton is not null)
        {
            RewardButton.Interactable = interactable;
        }
    }

    private void ShowStatus(string status)
    {
        if (LoadingText is null)
        {
            return;
        }
        if (LoadingText.GetComponent<UIText>() is { } text)
        {
            text.Text = status;
        }
        LoadingText.SetActive(true);
    }

    private void HideStatus() => LoadingText?.SetActive(false);
}
