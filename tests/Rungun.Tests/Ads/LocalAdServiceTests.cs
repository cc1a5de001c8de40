/*
 * Runs the real LocalAdService and its AdCard inside a booted game and checks the order and timing
 * of what they raise. Most tests take the service from MainMenu(), wrap an advertisement in
 * Recorded, then go through Load, a wait in frames, Show, the countdown and the close, comparing
 * the written list of events. The last tests load the level instead and go through AdController,
 * to check the payment and that keys do not leak to the screens beneath. Events arrive on a later
 * frame than the call behind them, so a frame has to run before they are checked.
 */
using Rungun.Ads;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Tests.Run;

namespace Rungun.Tests.Ads;

/// <summary>The desktop's own advertisements: the events in the SDK's order, the card's countdown and close, the failures, the content.</summary>
public sealed class LocalAdServiceTests
{
    /// <summary>An advertisement of the local service with every event it raises written down in order.</summary>
    private sealed class Recorded
    {
        public readonly IAdvertisement Ad;
        public readonly List<string> Events = [];

        /// <summary>
        /// Subscribes before the test can call Load or Show, so no event is missed. Messages are
        /// stored with their event, which lets one list comparison check order, count and text
        /// together.
        /// </summary>
        public Recorded(IAdvertisement ad)
        {
            Ad = ad;
            ad.Loaded += () => Events.Add("loaded");
            ad.FailedToLoad += m => Events.Add("failed to load: " + m);
            ad.Opening += () => Events.Add("opening");
            ad.FailedToShow += m => Events.Add("failed to show: " + m);
            ad.UserEarnedReward += () => Events.Add("reward");
            ad.Closed += () => Events.Add("closed");
        }
    }

    /// <summary>
    /// The fixture's frames count as sixtieths of a second. The product is rounded up and two
    /// frames are added, one or more of which let a queued event arrive: 1.5 seconds give 90 + 2 =
    /// 92 frames.
    /// </summary>
    private static int FramesFor(float seconds) => (int)MathF.Ceiling(seconds * 60f) + 2;

    private static AdCard Card() => GameFixture.Get<AdCard>(AdCard.ObjectName);

    /// <summary>The main menu with the local service installed, whatever the build's setting.</summary>
    private static (GameFixture Fx, LocalAdService Service) MainMenu()
    {
        var fx = new GameFixture(beforeBoot: _ => Game.Ads = new LocalAdService());
        fx.Load(GameScenes.MainMenu);
        // The type check also proves that booting kept the service set beforehand and did not put
        // the build's own choice over it.
        return (fx, Assert.IsType<LocalAdService>(Game.Ads));
    }

    [Fact]
    public void TheBuildSettingChoosesTheService()
    {
        // No beforeBoot here, so Game.Ads is whatever the boot itself picks from the build
        // setting.
        using var fx = new GameFixture();
        // The default build (RungunAds=Local) shows the game's own card; RungunAds=Off has no advertisements.
        Assert.IsType(AdSettings.Enabled ? typeof(LocalAdService) : typeof(NoAdService), Game.Ads);
        Assert.Equal(AdSettings.Enabled, Game.Ads.Enabled);
        Assert.True(new LocalAdService().Enabled);
        Assert.False(NoAdService.Instance.Enabled);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, new[] { "loaded", "opening", "reward", "closed" })]
    [InlineData(AdFormat.Interstitial, new[] { "loaded", "opening", "closed" })]
    public void EventsComeInTheSdksOrderAndNeverInsideTheCallThatCausedThem(AdFormat format, string[] expected)
    {
        (GameFixture fx, LocalAdService service) = MainMenu();
        using (fx)
        {
            var ad = new Recorded(format == AdFormat.Rewarded ? service.CreateRewarded("r") : service.CreateInterstitial("i"));
            ad.Ad.Load();
            Assert.Empty(ad.Events);
            // Stops eight frames short of the load time, where IsLoaded must still be false; the
            // ten frames after it end two past the time.
            fx.Frames(FramesFor(LocalAdService.LoadSeconds) - 10);
            Assert.False(ad.Ad.IsLoaded);
            fx.Frames(10);
            Assert.True(ad.Ad.IsLoaded);

            ad.Ad.Show();
            // The card is already up when Show returns, but "opening" waits for the next frame. A
            // caller can therefore finish its own work before its handlers run.
            Assert.Equal(["loaded"], ad.Events);
            Assert.True(GameFixture.Find("AdCardCanvas").ActiveSelf);
            fx.Frame();
            Assert.Equal(["loaded", "opening"], ad.Events);
            // The rewarded time serves both formats, as a card whose countdown has ended stays
            // open until it is closed.
            fx.Frames(FramesFor(AdCard.RewardedSeconds));
            Assert.True(Card().Closeable);
            fx.Click("CloseBTN");
            fx.Frame();

            Assert.Equal(expected, ad.Events);
            Assert.False(GameFixture.Find("AdCardCanvas").ActiveSelf);
            Assert.False(ad.Ad.IsLoaded);
        }
    }

    [Fact]
    public void TheCardCanOnlyBeClosedOnceItsCountdownHasRunOutAndShowsTheSecondsLeft()
    {
        (GameFixture fx, LocalAdService service) = MainMenu();
        using (fx)
        {
            var ad = new Recorded(service.CreateInterstitial("i"));
            ad.Ad.Load();
            fx.Frames(FramesFor(LocalAdService.LoadSeconds));
            ad.Ad.Show();
            fx.Frame();
            Button close = GameFixture.Get<Button>("CloseBTN");
            UIText label = close.GetComponentInChildren<UIText>()!;
            Assert.Equal("Close in 5", label.Text);
            Assert.False(close.Interactable);

            // A click, Escape and Enter are the ways a player might close the card; all three must
            // fail while the countdown runs.
            fx.Click(close.GameObject);
            fx.Key(Key.Escape);
            fx.Key(Key.Enter);
            Assert.True(GameFixture.Find("AdCardCanvas").ActiveSelf);
            // Sixty frames are one second, which takes the label from 5 to 4.
            fx.Frames(60);
            Assert.Equal("Close in 4", label.Text);

            fx.Frames(FramesFor(AdCard.InterstitialSeconds));
            Assert.Equal(AdCard.CloseText, label.Text);
            Assert.True(close.Interactable);
            fx.Key(Key.Escape);
            fx.Frame();
            Assert.False(GameFixture.Find("AdCardCanvas").ActiveSelf);
            Assert.Equal(["loaded", "opening", "closed"], ad.Events);
        }
    }

    [Fact]
    public void TheCardCountsDownOverTheStoppedGameOverScreen()
    {
        (GameFixture fx, LocalAdService service) = MainMenu();
        using (fx)
        {
            var ad = new Recorded(service.CreateRewarded("r"));
            ad.Ad.Load();
            // A stopped clock stands in for the game over screen. Loading and countdown must both
            // run on unscaled time: if the load used scaled time it would never end and Show would
            // fail, and if the countdown did, "reward" would be missing.
            Time.TimeScale = 0f;
            fx.Frames(FramesFor(LocalAdService.LoadSeconds));
            ad.Ad.Show();
            fx.Frames(FramesFor(AdCard.RewardedSeconds));
            // The reward comes when the countdown ends, without the card being closed, so there is
            // no "closed" yet.
            Assert.Equal(["loaded", "opening", "reward"], ad.Events);
        }
    }

    [Fact]
    public void ShowingBeforeTheLoadOrOverAnotherCardFailsToShow()
    {
        (GameFixture fx, LocalAdService service) = MainMenu();
        using (fx)
        {
            var early = new Recorded(service.CreateRewarded("r"));
            // Show without a load does not throw; the refusal arrives as an event on the next
            // frame.
            early.Ad.Show();
            fx.Frame();
            Assert.Equal(["failed to show: " + LocalAdvertisement.NotLoadedMessage], early.Events);

            var first = new Recorded(service.CreateInterstitial("a"));
            var second = new Recorded(service.CreateInterstitial("b"));
            first.Ad.Load();
            second.Ad.Load();
            fx.Frames(FramesFor(LocalAdService.LoadSeconds));
            first.Ad.Show();
            // The second advertisement is loaded and could be shown, but the first one's card is
            // up. The second is refused, not queued, and the first stays in service.Showing.
            second.Ad.Show();
            fx.Frame();
            Assert.Equal(["loaded", "opening"], first.Events);
            Assert.Equal(["loaded", "failed to show: " + LocalAdvertisement.AnotherShowingMessage], second.Events);
            Assert.Same(first.Ad, service.Showing);
        }
    }

    [Fact]
    public void AShownAdvertisementIsUsedUpAndCannotLoadAgain()
    {
        (GameFixture fx, LocalAdService service) = MainMenu();
        using (fx)
        {
            var ad = new Recorded(service.CreateInterstitial("i"));
            ad.Ad.Load();
            fx.Frames(FramesFor(LocalAdService.LoadSeconds));
            ad.Ad.Show();
            fx.Frames(FramesFor(AdCard.InterstitialSeconds));
            Card().Close();
            // Called straight after Close with no frame between, so "closed" is still waiting. The
            // list checks that it nevertheless comes before the failed load, and that a used
            // advertisement answers Load with an event.
            ad.Ad.Load();
            fx.Frames(FramesFor(LocalAdService.LoadSeconds));
            Assert.Equal(["loaded", "opening", "closed", "failed to load: " + LocalAdvertisement.UsedMessage], ad.Events);
            Assert.False(ad.Ad.IsLoaded);
        }
    }

    [Fact]
    public void ADestroyedAdvertisementRaisesNothingAndTakesItsCardAway()
    {
        (GameFixture fx, LocalAdService service) = MainMenu();
        using (fx)
        {
            var loading = new Recorded(service.CreateRewarded("r"));
            loading.Ad.Load();
            // Destroyed in the middle of its load, so the pending "loaded" must be dropped.
            loading.Ad.Destroy();
            var showing = new Recorded(service.CreateInterstitial("i"));
            showing.Ad.Load();
            fx.Frames(FramesFor(LocalAdService.LoadSeconds));
            showing.Ad.Show();
            // Destroyed before the next frame, while "opening" is still queued. That event, and
            // the "closed" that might follow, must not come, and the card must go at once without
            // a countdown.
            showing.Ad.Destroy();
            fx.Frames(FramesFor(AdCard.InterstitialSeconds));

            Assert.Empty(loading.Events);
            Assert.Equal(["loaded"], showing.Events);
            Assert.False(GameFixture.Find("AdCardCanvas").ActiveSelf);
            Assert.Null(service.Showing);
        }
    }

    [Fact]
    public void TheCardKeepsItsClockAcrossSceneLoads()
    {
        (GameFixture fx, LocalAdService service) = MainMenu();
        using (fx)
        {
            var ad = new Recorded(service.CreateInterstitial("i"));
            ad.Ad.Load();
            // The load starts in one scene and ends in another, so its clock must not belong to an
            // object that the scene change destroys. A single "loaded" also shows that it was not
            // started twice.
            fx.Load(GameScenes.CharacterSelect);
            fx.Frames(FramesFor(LocalAdService.LoadSeconds));
            Assert.Equal(["loaded"], ad.Events);
        }
    }

    [Fact]
    public void CardsTakeTurnsAFeaturedLockedWeaponWithItsPriceThenATip()
    {
        (GameFixture fx, LocalAdService _) = MainMenu();
        using (fx)
        {
            var weapons = Game.Weapons!;
            AdCardContent first = AdCardContent.For(0);
            int id = weapons.Weapons.FindIndex(w => w.Name == first.Title);
            Assert.Equal(AdCardContent.WeaponHeading, first.Heading);
            Assert.False(weapons.UnlockedWeapons[id]);
            // The featured weapon for card 0 is the first locked one in the list. Its price is
            // worked out from its rarity by the same UnlockCost the collection uses, so the card
            // and the shop agree.
            Assert.Equal(Array.FindIndex(weapons.UnlockedWeapons, u => !u), id);
            Assert.Contains("for " + CollectionScreen.UnlockCost(weapons.Weapons[id].Rarity) + " scraps", first.Body);

            AdCardContent second = AdCardContent.For(1);
            Assert.Equal(AdCardContent.TipHeading, second.Heading);
            Assert.Equal(AdCardContent.Tips[0], second.Body);
            // Even numbers give weapons and odd ones tips: 0 is a weapon, 1 the first tip, 2 a
            // weapon other than the first.
            Assert.NotEqual(first.Title, AdCardContent.For(2).Title);

            // Fills the live array of the game. With nothing left to unlock, card 0 must still
            // find something to say.
            Array.Fill(weapons.UnlockedWeapons, true);
            Assert.Contains("waits for you", AdCardContent.For(0).Body);
        }
    }

    [Fact]
    public void TheFullRewardedRoadPaysTheGameOverBonusAgainThroughTheCard()
    {
        using var fx = new GameFixture(beforeBoot: _ => Game.Ads = new LocalAdService());
        fx.Load(GameScenes.Level);
        AdController controller = Game.Level!.GetComponent<AdController>()!;
        // The level began loading its advertisement when the scene loaded, so waiting out the load
        // time during play is enough to enable the button.
        fx.Frames(FramesFor(LocalAdService.LoadSeconds));
        Assert.True(controller.RewardButton!.Interactable);
        GameController.KillPlayer();
        Game.Level.BonusCash = 7;
        int cash = Game.Weapons!.Cash;
        fx.Click(controller.RewardButton.GameObject);
        fx.Frames(FramesFor(AdCard.RewardedSeconds));
        // Paid while the card is still up; the same sum is checked again after closing, so that
        // the close does not pay a second 7.
        Assert.Equal(cash + 7, Game.Weapons.Cash);
        fx.Click("CloseBTN");
        fx.Frame();
        Assert.False(GameFixture.Find("AdCardCanvas").ActiveSelf);
        Assert.Equal("+7", controller.AdditionalRewardText!.Text);
        Assert.Equal(cash + 7, Game.Weapons.Cash);
        Assert.False(controller.RewardButton.Interactable);
        // The used reward button can no longer be pressed, so keyboard and gamepad need another
        // selected control.
        Assert.Equal("RestartBTN", fx.Ui.Selected?.GameObject.Name);
    }

    /// <summary>
    /// The card lies over two different screens: the game over screen, opened by the reward button,
    /// and the running map, opened by the floor's interstitial. Each has its own reactions to the
    /// same keys.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhileTheCardShowsTheBackPauseAndConfirmKeysReachNothingBeneathIt(bool gameOver)
    {
        using var fx = new GameFixture(beforeBoot: _ => Game.Ads = new LocalAdService());
        fx.Load(GameScenes.Level);
        AdController controller = Game.Level!.GetComponent<AdController>()!;
        PauseMenu pause = Game.Level.PauseMenu!;
        fx.Frames(FramesFor(LocalAdService.LoadSeconds));
        if (gameOver)
        {
            GameController.KillPlayer();
            fx.Frames(5);
            fx.Click(controller.RewardButton!.GameObject);
        }
        else
        {
            // The next floor's interstitial, over the map.
            controller.ShowAd();
        }
        fx.Frame();
        Assert.True(GameFixture.Find("AdCardCanvas").ActiveSelf);

        // The keys go in while the countdown runs, so the card must swallow them without closing.
        // The pause state and the active scene would show whether one got through.
        foreach (Key key in new[] { Key.Escape, Key.P, Key.Enter })
        {
            fx.Key(key);
        }
        fx.Pad(GamepadButton.B);
        fx.Pad(GamepadButton.Start);
        Assert.True(GameFixture.Find("AdCardCanvas").ActiveSelf, "the card counts down before it closes");
        Assert.False(pause.GameIsPaused);
        Assert.Equal(GameScenes.Level, SceneManager.ActiveSceneName);

        fx.Frames(FramesFor(AdCard.RewardedSeconds));
        fx.Key(Key.Escape);
        Assert.False(GameFixture.Find("AdCardCanvas").ActiveSelf);
        Assert.False(pause.GameIsPaused, "the Escape that closed the card went no further");
        // One more frame gives a scene change set off by that Escape the time to show itself.
        fx.Frame();
        Assert.Equal(GameScenes.Level, SceneManager.ActiveSceneName);
        if (!gameOver)
        {
            // Proves that the card blocked the key just for as long as it was up, and that the
            // earlier checks did not pass because Escape never pauses.
            fx.Key(Key.Escape);
            Assert.True(pause.GameIsPaused, "afterwards Escape on the map pauses again");
        }
    }
}
