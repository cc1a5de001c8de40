/*
 * Drives the level's AdController with a ScriptedAdService, so that loading, showing, rewarding
 * and failing happen exactly when a test raises them. Level() installs the service before the game
 * boots, loads the level scene and hands back the fixture, the service and the controller. The
 * tests then raise events on the recorded advertisements and read the result from the button, the
 * status text, the cash, the log or the run's difficulty. Game.Ads, Game.Level and Game.Weapons
 * are static, so the fixture must be disposed when a test ends.
 */
using Rungun.Ads;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;
using Rungun.Save;
using Rungun.Tests.Run;

namespace Rungun.Tests.Ads;

/// <summary>The level's advertisements against a service the test answers by hand: the reward button, its status, the reward, the floor card.</summary>
public sealed class AdControllerTests
{
    /// <summary>
    /// The caller owns the returned fixture. It comes inside a tuple, which a using declaration
    /// cannot take apart, hence the using (fx) block in each test.
    /// </summary>
    private static (GameFixture Fx, ScriptedAdService Ads, AdController Controller) Level(bool enabled = true)
    {
        var ads = new ScriptedAdService { Enabled = enabled };
        // The service has to be in Game.Ads before the scene loads, since the level asks for its
        // advertisements while loading: the first test finds one Load on each without running a
        // frame.
        var fx = new GameFixture(beforeBoot: _ => Game.Ads = ads);
        fx.Load(GameScenes.Level);
        return (fx, ads, Game.Level!.GetComponent<AdController>()!);
    }

    /// <summary>
    /// Reads the text itself and says nothing of whether it can be seen; tests that care check
    /// ActiveSelf on LoadingText as well.
    /// </summary>
    private static string Status(AdController ads) => ads.LoadingText!.GetComponent<UIText>()!.Text;

    [Fact]
    public void TheLevelLoadsOneRewardedAndOneInterstitialAdvertisementForItsAdUnits()
    {
        (GameFixture fx, ScriptedAdService ads, AdController controller) = Level();
        using (fx)
        {
            ScriptedAd rewarded = Assert.Single(ads.Rewarded);
            ScriptedAd interstitial = Assert.Single(ads.Interstitials);
            Assert.Equal((1, AdSettings.RewardedAdUnit), (rewarded.Loads, rewarded.AdUnitId));
            Assert.Equal((1, AdSettings.InterstitialAdUnit), (interstitial.Loads, interstitial.AdUnitId));
            Assert.False(controller.RewardButton!.Interactable);
            Assert.True(controller.LoadingText!.ActiveSelf);
            Assert.Equal(AdController.LoadingStatus, Status(controller));
        }
    }

    [Fact]
    public void TheRewardButtonBeforeTheAdvertisementHasLoadedDoesNothing()
    {
        (GameFixture fx, ScriptedAdService ads, AdController controller) = Level();
        using (fx)
        {
            GameController.KillPlayer();
            // Calling the handler directly goes round the button's Interactable flag, so the
            // handler must refuse by itself. The click after it takes the player's way in.
            controller.MultiplayRewardButtonClicked();
            fx.Click(controller.RewardButton!.GameObject);
            Assert.Equal(0, ads.Rewarded[0].Shows);
            Assert.False(controller.RewardButton.Interactable);
            Assert.Equal(AdController.LoadingStatus, Status(controller));
        }
    }

    [Fact]
    public void ABonusOf12IsPaidOnceAsPlus12AndSavedAtOnce()
    {
        (GameFixture fx, ScriptedAdService ads, AdController controller) = Level();
        using (fx)
        {
            ScriptedAd ad = ads.Rewarded[0];
            ad.RaiseLoaded();
            Assert.True(controller.RewardButton!.Interactable);
            Assert.False(controller.LoadingText!.ActiveSelf);
            GameController.KillPlayer();
            // Set after the death so that the amount is known whatever the run earned. The cash is
            // read after it too, which puts anything the death changed into the starting figure.
            Game.Level!.BonusCash = 12;
            int cash = Game.Weapons!.Cash;

            fx.Click(controller.RewardButton.GameObject);
            Assert.Equal(1, ad.Shows);
            ad.RaiseOpening();
            ad.RaiseUserEarnedReward();
            // A service that reports the reward twice, or a second show, pays nothing more.
            ad.RaiseUserEarnedReward();
            // RaiseOpening has already cleared IsLoaded and the reward is paid, so this call must
            // neither show the advertisement again nor add another 12.
            controller.MultiplayRewardButtonClicked();

            Assert.Equal(cash + 12, Game.Weapons.Cash);
            Assert.Equal("+12", controller.AdditionalRewardText!.Text);
            Assert.False(controller.RewardButton.Interactable);
            Assert.Equal(AdController.RewardEarnedStatus, Status(controller));
            Assert.Equal(1, ad.Shows);
            // A new SaveFiles reads the file back from disk before RaiseClosed, proving that the
            // reward is saved when it is earned and does not wait for the card to close.
            PlayerData saved = new SaveFiles(GameRuntime.Current.DataFolderPath).Load().Data!;
            Assert.Equal(cash + 12, saved.Cash);

            ad.RaiseClosed();
            Assert.False(controller.LoadingText.ActiveSelf);
            // Still one rewarded advertisement: closing it makes no successor, unlike the
            // interstitial, which is replaced for the next floor.
            Assert.Single(ads.Rewarded);
        }
    }

    [Fact]
    public void ARewardedAdvertisementThatFailsToLoadLeavesTheButtonDisabledWithItsStatus()
    {
        (GameFixture fx, ScriptedAdService ads, AdController controller) = Level();
        using (fx)
        {
            ads.Rewarded[0].RaiseFailedToLoad("no fill");
            Assert.False(controller.RewardButton!.Interactable);
            Assert.True(controller.LoadingText!.ActiveSelf);
            Assert.Equal(AdController.FailedToLoadStatus, Status(controller));
            // The disabled button would stop a click, so the handler is called directly to show
            // that it also refuses after a failed load.
            controller.MultiplayRewardButtonClicked();
            Assert.Equal(0, ads.Rewarded[0].Shows);
        }
    }

    [Fact]
    public void ARewardedAdvertisementThatFailsToShowIsLoggedAndPaysNothing()
    {
        (GameFixture fx, ScriptedAdService ads, AdController controller) = Level();
        using (fx)
        {
            ScriptedAd ad = ads.Rewarded[0];
            ad.RaiseLoaded();
            GameController.KillPlayer();
            Game.Level!.BonusCash = 12;
            int cash = Game.Weapons!.Cash;
            controller.MultiplayRewardButtonClicked();
            // The scripted advertisement keeps IsLoaded true after this event, so the disabled
            // button must come from the controller's own handling.
            ad.RaiseFailedToShow("the card could not open");

            Assert.True(Log.Contains("HandleRewardedAdFailedToShow event received with message: the card could not open"));
            Assert.False(controller.RewardButton!.Interactable);
            Assert.False(controller.LoadingText!.ActiveSelf);
            Assert.Equal(cash, Game.Weapons.Cash);
            Assert.Equal("", controller.AdditionalRewardText!.Text);
        }
    }

    [Fact]
    public void TwoFloorChangesWithTheSecondCardNotYetLoadedShowNothingTheSecondTime()
    {
        (GameFixture fx, ScriptedAdService ads, AdController _) = Level();
        using (fx)
        {
            MapGenerator map = Game.Level!.GetComponent<MapGenerator>()!;
            ScriptedAd first = ads.Interstitials[0];
            first.RaiseLoaded();
            // The floor change itself asks for the interstitial; the test never calls ShowAd.
            map.GoToTheNextLevel();
            Assert.Equal(1, first.Shows);
            first.RaiseOpening();
            first.RaiseClosed();

            // The closed one is let go and a new one is made and loading; the next floor comes before it loads.
            Assert.True(first.Destroyed);
            ScriptedAd second = ads.Interstitials[1];
            Assert.Equal(1, second.Loads);
            // The second advertisement has been asked to load but RaiseLoaded was not called, so
            // nothing may be shown. Difficulty reaching 2, one for each floor change, shows that
            // the map went on regardless.
            map.GoToTheNextLevel();
            Assert.Equal(0, second.Shows);
            Assert.Equal(1, first.Shows);
            Assert.Equal(2, Game.Run.Difficulty);
            Assert.True(Log.Contains("HandleAdClosed event received"));
        }
    }

    [Fact]
    public void AnInterstitialThatFailsToLoadIsLoggedAndTheFloorChangeGoesOnWithoutIt()
    {
        (GameFixture fx, ScriptedAdService ads, AdController _) = Level();
        using (fx)
        {
            ads.Interstitials[0].RaiseFailedToLoad("offline");
            Game.Level!.GetComponent<MapGenerator>()!.GoToTheNextLevel();
            Assert.True(Log.Contains("HandleFailedToReceiveAd event received with message: offline"));
            Assert.Equal(0, ads.Interstitials[0].Shows);
            // One floor change raises the difficulty from 0 to 1, so the failed load did not hold
            // the map back.
            Assert.Equal(1, Game.Run.Difficulty);
        }
    }

    [Fact]
    public void ABuildWithoutAdvertisementsOffersNoRewardAndMakesNoAdvertisement()
    {
        (GameFixture fx, ScriptedAdService ads, AdController controller) = Level(enabled: false);
        using (fx)
        {
            GameController.KillPlayer();
            fx.Frame();
            Assert.False(controller.RewardButton!.GameObject.ActiveSelf);
            Assert.False(controller.LoadingText!.ActiveSelf);
            Assert.Empty(ads.Rewarded);
            Assert.Empty(ads.Interstitials);
            // With no advertisement made, both public entry points must return quietly; an
            // exception here would fail the test.
            controller.ShowAd();
            controller.MultiplayRewardButtonClicked();
        }
    }

    [Fact]
    public void ARestartLetsGoOfTheOldLevelsAdvertisementsAndTheNewLevelMakesItsOwn()
    {
        (GameFixture fx, ScriptedAdService ads, AdController controller) = Level();
        using (fx)
        {
            GameController.KillPlayer();
            Game.Level!.RestartGame();
            // The restart needs some frames to swap the scenes. Game.Level is read again
            // afterwards, because it then refers to the new level while controller still holds the
            // old one.
            fx.Frames(10);
            Assert.True(ads.Rewarded[0].Destroyed);
            Assert.True(ads.Interstitials[0].Destroyed);
            Assert.Equal(2, ads.Rewarded.Count);
            Assert.Equal(2, ads.Interstitials.Count);
            Assert.NotSame(controller, Game.Level!.GetComponent<AdController>());
            // Tearing down the old controller must reach its own advertisements and leave the new
            // level's alone.
            Assert.False(ads.Rewarded[1].Destroyed);
        }
    }
}
