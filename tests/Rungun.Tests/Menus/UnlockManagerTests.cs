/*
 * Plays the events that unlock items and checks the result in the live unlock flags, in the save
 * file on disk and in the banner queue. Level gives most tests a running level with the flags
 * cleared. Events come from the level (kills, curse, viruses) or from the weapon controller
 * (level-ups, flawless bosses), and some tests call the rule on UnlockManager directly. The
 * manager outlives the levels, so the last tests count its handlers after restarts and after a
 * return to the main menu.
 */
using System.Reflection;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Save;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Menus;

/// <summary>The unlock rules: which event unlocks which item, once, saved at once, with its banner; and handlers that never pile up.</summary>
public sealed class UnlockManagerTests
{
    /// <summary>A level in play with the unlock rules on the persistent controller and no item unlocked.</summary>
    private static (GameFixture Fx, UnlockManager Unlocks, bool[] Flags) Level()
    {
        // The fixture is handed over undisposed; each caller wraps it in its own using block.
        var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        UnlockManager unlocks = GameFixture.Get<UnlockManager>(ObjectNames.MainGameController);
        // This is the manager's own array, not a copy: clearing it resets the game's state, and a
        // test sees later unlocks in it without fetching it again.
        bool[] flags = unlocks.Items!.UnlockFlags;
        Array.Fill(flags, false);
        return (fx, unlocks, flags);
    }

    private static UnlockBanner Banner() => GameFixture.Get<UnlockBanner>(ObjectNames.UnlockMessage);

    /// <summary>
    /// Loads the save from disk afresh, so it shows what was really written. Null means that no
    /// save data could be loaded.
    /// </summary>
    private static bool[]? SavedItems() => new SaveFiles(GameRuntime.Current.DataFolderPath).Load().Data?.UnlockedItems;

    /// <summary>
    /// Each row is category, level, item: four categories, each with an item at levels 5, 10, 15,
    /// 20, 25 and 30.
    /// </summary>
    public static TheoryData<int, int, int> LevelTable => new()
    {
        { 0, 5, 8 }, { 1, 5, 9 }, { 2, 5, 14 }, { 3, 5, 10 },
        { 0, 10, 17 }, { 1, 10, 48 }, { 2, 10, 35 }, { 3, 10, 36 },
        { 0, 15, 16 }, { 1, 15, 15 }, { 2, 15, 26 }, { 3, 15, 37 },
        { 0, 20, 11 }, { 1, 20, 5 }, { 2, 20, 33 }, { 3, 20, 46 },
        { 0, 25, 13 }, { 1, 25, 22 }, { 2, 25, 28 }, { 3, 25, 19 },
        { 0, 30, 4 }, { 1, 30, 47 }, { 2, 30, 6 }, { 3, 30, 7 },
    };

    /// <summary>
    /// Only the exact level counts. The levels on both sides of it give -1, which means no item.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelTable))]
    public void EachFifthCategoryLevelUnlocksItsItem(int category, int level, int item)
    {
        Assert.Equal(item, UnlockManager.ItemForLevel(category, level));
        Assert.Equal(-1, UnlockManager.ItemForLevel(category, level + 1));
        Assert.Equal(-1, UnlockManager.ItemForLevel(category, level - 1));
    }

    [Fact]
    public void BulletLevel5UnlocksAmmoSupplyWithItsBannerAndLevel6UnlocksNothing()
    {
        (GameFixture fx, UnlockManager _, bool[] flags) = Level();
        using (fx)
        {
            WeaponController weapons = Game.Weapons!;
            // An experience point goes to the ammo type of the weapon in hand, so the test first
            // makes sure that weapon 0 uses bullets. With level 4 and one point missing, a single
            // AddExpPoint reaches level 5.
            weapons.CurrentWeapon = 0;
            Assert.Equal(WeaponController.AmmoBullet, weapons.Weapons[0].AmmoType);
            weapons.Levels[WeaponController.AmmoBullet] = 4;
            weapons.PointsToNextLevel[WeaponController.AmmoBullet] = 1;
            weapons.AddExpPoint();
            fx.Frame();

            Assert.Equal(5, weapons.Levels[WeaponController.AmmoBullet]);
            Assert.Equal([8], Unlocked(flags));
            Assert.True(SavedItems()![8], "the unlock is saved at once");
            Assert.Equal(1, Banner().Played);
            ItemController catalogue = GameFixture.Get<ItemController>(ObjectNames.MainGameController);
            Assert.Equal("Ammo supply", Banner().ItemName!.Text);
            Assert.Equal(catalogue.RarityColors[catalogue.Items[8].Rarity], Banner().ItemName!.Color);
            // An item without an icon shows the blank sprite, so the banner image is never left
            // with the previous item's picture.
            Assert.Same(catalogue.Items[8].Icon ?? UiKit.Blank, Banner().Icon!.Sprite);

            weapons.PointsToNextLevel[WeaponController.AmmoBullet] = 1;
            weapons.AddExpPoint();
            // Waits long enough for a wrongly queued second banner to have been played and
            // counted.
            fx.Frames(300);
            Assert.Equal(6, weapons.Levels[WeaponController.AmmoBullet]);
            Assert.Equal([8], Unlocked(flags));
            Assert.Equal(1, Banner().Played);
        }
    }

    /// <summary>
    /// Reaching 1000 kills gives both items of a class, 500 to 999 only the lower one, and 499
    /// none; going past a mark, as 2500 does, still counts. A class number without items, such as
    /// 7, unlocks nothing.
    /// </summary>
    [Theory]
    [InlineData(WeaponController.ClassHunter, 1000, false, new[] { 52, 55 })]
    [InlineData(WeaponController.ClassHunter, 1000, true, new[] { 52, 55 })]
    [InlineData(WeaponController.ClassHunter, 999, false, new[] { 52 })]
    [InlineData(WeaponController.ClassHunter, 499, false, new int[0])]
    [InlineData(WeaponController.ClassCommando, 500, false, new[] { 57 })]
    [InlineData(WeaponController.ClassGunslinger, 1000, false, new[] { 18, 49 })]
    [InlineData(WeaponController.ClassSubject, 2500, false, new[] { 50, 51 })]
    [InlineData(WeaponController.ClassMedic, 1000, false, new[] { 53, 54 })]
    [InlineData(7, 5000, false, new int[0])]
    public void LifetimeKillsWithAClassUnlockIts1000And500KillItems(int @class, int kills, bool lifeSavingsUnlocked, int[] unlocked)
    {
        (GameFixture fx, UnlockManager _, bool[] flags) = Level();
        using (fx)
        {
            // Item 52 is the hunter's 500-kill item. Setting it beforehand checks that the other
            // item still unlocks when one of the pair is already there.
            flags[52] = lifeSavingsUnlocked;
            Game.Level!.RaiseEnemyKill(@class, kills);
            fx.Frame();
            // Unlocked returns ascending indices, so the union with 52 is sorted before the
            // comparison.
            int[] expected = lifeSavingsUnlocked ? [.. unlocked.Union([52]).Order()] : unlocked;
            Assert.Equal(expected, Unlocked(flags));
            // The 1000-kill item first, then the 500-kill one: a banner for each newly unlocked item.
            int banners = unlocked.Length - (lifeSavingsUnlocked && unlocked.Contains(52) ? 1 : 0);
            // Banners queue, with one playing while the rest wait, so the two counts are added.
            // For the hunter at 1000 kills that makes 2, or 2 - 1 = 1 when item 52 was unlocked
            // before.
            Assert.Equal(banners, Banner().Played + Banner().Waiting);
        }
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(50, true)]
    public void ACurseOf5OrMoreUnlocksCursedMind(int curse, bool unlocks)
    {
        (GameFixture fx, UnlockManager _, bool[] flags) = Level();
        using (fx)
        {
            // Goes through the level, so the event's wiring is tested together with the limit of
            // 5. Below the limit the banner's text stays empty.
            Game.Level!.ChangePlayerCurse(curse);
            fx.Frame();
            Assert.Equal(unlocks ? [UnlockManager.CursedMind] : [], Unlocked(flags));
            Assert.Equal(unlocks ? "Cursed mind" : "", Banner().ItemName!.Text);
        }
    }

    [Fact]
    public void PickingUpPoisonFireAndCurseVirusUnlocksSuperVirusOnTheThirdPickup()
    {
        (GameFixture fx, UnlockManager _, bool[] flags) = Level();
        using (fx)
        {
            Game.Level!.PickUpItem(ItemIds.PoisonVirus);
            Game.Level.PickUpItem(ItemIds.FireVirus);
            // Two viruses are not enough. No frame is stepped in this test: the third pickup has
            // to unlock and save within the call itself.
            Assert.Empty(Unlocked(flags));
            Game.Level.PickUpItem(ItemIds.CurseVirus);
            Assert.Equal([UnlockManager.SuperVirus], Unlocked(flags));
            Assert.True(SavedItems()![UnlockManager.SuperVirus]);
        }
    }

    /// <summary>
    /// Calls the rule directly to cover sets of held viruses. Any three will do, as the frost row
    /// shows, but two are too few and all four unlock nothing.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, true)]
    [InlineData(true, false, true, true, true)]
    [InlineData(true, true, false, false, false)]
    [InlineData(true, true, true, true, false)]
    public void ExactlyThreeVirusesHeldUnlockSuperVirus(bool poison, bool fire, bool curse, bool frost, bool unlocks)
    {
        (GameFixture fx, UnlockManager manager, bool[] flags) = Level();
        using (fx)
        {
            manager.UnlockSuperVirus(poison, fire, curse, frost);
            Assert.Equal(unlocks ? [UnlockManager.SuperVirus] : [], Unlocked(flags));
        }
    }

    /// <summary>
    /// Raises the weapon controller's event with the boss index alone. Only index 0 carries this
    /// item.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheFirstBossBeatenWithoutAHitUnlocksRatsTail(int boss, bool unlocks)
    {
        (GameFixture fx, UnlockManager _, bool[] flags) = Level();
        using (fx)
        {
            Game.Weapons!.RaiseFlawlessBoss(boss);
            Assert.Equal(unlocks ? [UnlockManager.RatsTail] : [], Unlocked(flags));
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void KillingTheRatInItsRoomWithoutAHitUnlocksRatsTailWithItsBanner(bool hit, bool unlocks)
    {
        using var fx = new PlayerCharacter.PlayerFixture();
        bool[] flags = GameFixture.Get<UnlockManager>(ObjectNames.MainGameController).Items!.UnlockFlags;
        Array.Fill(flags, false);
        // Set before the fight starts, so that the whole course of a boss fight is played: start,
        // perhaps a hit, then the kill. Nothing here raises the flawless event by hand; it has to
        // follow from the kill.
        Game.Run.BossRoom = true;
        GameController.StartBossFight("Infected rat");
        if (hit)
        {
            // A single point of damage during the fight is enough to lose the unlock.
            fx.Player.DamagePlayer(1, false);
        }

        GameController.KillBoss(new GameObject("InfectedRat"), GameController.Boss.InfectedRat);
        fx.Frame();

        Assert.Equal(unlocks ? [UnlockManager.RatsTail] : [], Unlocked(flags));
        Assert.Equal(unlocks ? 1 : 0, Banner().Played + Banner().Waiting);
        // Without any unlock there may be no save to load, so a null result counts as not
        // unlocked.
        Assert.Equal(unlocks, SavedItems()?[UnlockManager.RatsTail] == true);
    }

    [Fact]
    public void AnItemAlreadyUnlockedIsNeverUnlockedAgainAndShowsNoSecondBanner()
    {
        (GameFixture fx, UnlockManager manager, bool[] flags) = Level();
        using (fx)
        {
            // Five different rules each unlock one item: 57 for the kills, the three named items,
            // and item 10 for level 5 of the bolts.
            Game.Level!.RaiseEnemyKill(WeaponController.ClassCommando, 500);
            manager.CurseUnlock(9);
            manager.UnlockSuperVirus(true, true, true, false);
            Game.Weapons!.RaiseFlawlessBoss(0);
            manager.LevelUpUnlock(WeaponController.AmmoBolt, 5);
            fx.Frame();
            int banners = Banner().Played + Banner().Waiting;
            Assert.Equal(5, banners);

            // Repeats all five with values that still meet their rules, such as 501 kills, curse
            // 10 and another set of three viruses. The flags already set are therefore the only
            // thing that keeps new banners away.
            Game.Level.RaiseEnemyKill(WeaponController.ClassCommando, 501);
            manager.CurseUnlock(10);
            manager.UnlockSuperVirus(false, true, true, true);
            Game.Weapons.RaiseFlawlessBoss(0);
            manager.LevelUpUnlock(WeaponController.AmmoBolt, 5);
            fx.Frame();
            Assert.Equal(banners, Banner().Played + Banner().Waiting);
            // Unlocked lists indices from low to high, so the expected items have to stand in
            // ascending order, not in the order they were unlocked.
            Assert.Equal([10, 57, UnlockManager.CursedMind, UnlockManager.SuperVirus, UnlockManager.RatsTail], Unlocked(flags));
        }
    }

    [Fact]
    public void BannersShowOneAfterAnotherWithTheirItems()
    {
        (GameFixture fx, UnlockManager _, bool[] _) = Level();
        using (fx)
        {
            // One event unlocks two items, the shortest way to get a second banner waiting behind
            // the first.
            Game.Level!.RaiseEnemyKill(WeaponController.ClassHunter, 1000);
            fx.Frame();
            UnlockBanner banner = Banner();
            Assert.Equal((1, 1), (banner.Played, banner.Waiting));
            Assert.True(banner.Animator!.IsInState(UnlockBanner.ShowState));
            // The show time in frames at 60 a second, plus five frames for the change to the next
            // banner. After the second wait the queue is empty and the animator must be back in
            // its hidden state.
            fx.Frames((int)(UnlockBanner.ShowSeconds * 60f) + 5);
            Assert.Equal((2, 0), (banner.Played, banner.Waiting));
            fx.Frames((int)(UnlockBanner.ShowSeconds * 60f) + 5);
            Assert.True(banner.Animator.IsInState(UnlockBanner.HiddenState));
        }
    }

    [Fact]
    public void TheBannerShowsOverTheMapScreenAndTakesNoTap()
    {
        (GameFixture fx, UnlockManager _, bool[] _) = Level();
        using (fx)
        {
            Canvas banner = Banner().GameObject.GetComponentInParent<Canvas>()!;
            // The banner must lie above the map, where unlocks can also be announced, yet below
            // the game over screen.
            Assert.True(banner.SortOrder > GameFixture.Get<Canvas>("MapCanvas").SortOrder);
            Assert.True(banner.SortOrder < GameFixture.Get<Canvas>("GameOverCanvas").SortOrder);
            var graphics = new List<Graphic>();
            banner.GameObject.GetComponentsInChildren(graphics, includeInactive: true);
            Assert.NotEmpty(graphics);
            // Every graphic under the banner is checked, hidden ones included, since a single
            // raycast target would swallow taps meant for the screen beneath.
            Assert.All(graphics, g => Assert.False(g.RaycastTarget));
        }
    }

    [Fact]
    public void OverSeveralRunsEachEventIsHeardOnceAndTheOldLevelsNoMore()
    {
        (GameFixture fx, UnlockManager manager, bool[] flags) = Level();
        using (fx)
        {
            var levels = new List<GameController>();
            for (int run = 0; run < 3; run++)
            {
                // Keeps each finished level so that its handlers can still be counted after a new
                // one has replaced it.
                levels.Add(Game.Level!);
                GameController.KillPlayer();
                Game.Level!.RestartGame();
                // Gives the restart time to bring up the new level; the next line makes sure that
                // it really is another object.
                fx.Frames(10);
                Assert.NotSame(levels[^1], Game.Level);
            }
            GameController level = Game.Level!;
            // The manager survives each restart, so it has to leave the old level and join the new
            // one. Without leaving, the old levels would still count 1; joining twice would count
            // 2 on the current one.
            foreach (string levelEvent in new[] { "EnemyKill", "CurseLevelUp", "UnlockSuperVirus" })
            {
                Assert.Equal(1, HandlersOf(level, levelEvent, manager));
                Assert.All(levels, old => Assert.Equal(0, HandlersOf(old, levelEvent, manager)));
            }
            // The weapon controller is checked after all three restarts: one handler for each
            // event, not one more for every run.
            Assert.Equal(1, HandlersOf(Game.Weapons!, "LevelUp", manager));
            Assert.Equal(1, HandlersOf(Game.Weapons!, "FlawlessBoss", manager));

            // Checks by effect what was counted above: a kill raised on the first, long finished
            // level unlocks nothing, while the same kill on the current level unlocks item 57
            // once.
            levels[0].RaiseEnemyKill(WeaponController.ClassCommando, 500);
            Assert.Empty(Unlocked(flags));
            level.RaiseEnemyKill(WeaponController.ClassCommando, 500);
            Assert.Equal([57], Unlocked(flags));
            Assert.Equal(1, Banner().Played + Banner().Waiting);
        }
    }

    [Fact]
    public void TheMainMenuLetsGoOfTheLevelAndItsBanner()
    {
        (GameFixture fx, UnlockManager manager, bool[] flags) = Level();
        using (fx)
        {
            // Taken before the menu loads, because the handlers to count are those on the level
            // that is left behind.
            GameController level = Game.Level!;
            fx.Load(GameScenes.MainMenu);
            Assert.Equal(0, HandlersOf(level, "EnemyKill", manager));
            Assert.Equal(0, HandlersOf(level, "CurseLevelUp", manager));
            Assert.Equal(0, HandlersOf(level, "UnlockSuperVirus", manager));
            Assert.Null(manager.UnlockMessage);
            // An unlock outside a level (a level-up cannot happen there, but nothing breaks) is still saved.
            manager.LevelUpUnlock(WeaponController.AmmoShell, 10);
            // Level 10 of the shells gives item 48. With UnlockMessage null there is no banner to
            // play, and the flag and the save must still be written.
            Assert.Equal([48], Unlocked(flags));
            Assert.True(SavedItems()![48]);
        }
    }

    /// <summary>
    /// Turns the flags into the indices of the true ones, in ascending order, so one comparison
    /// also catches an item unlocked by mistake.
    /// </summary>
    private static int[] Unlocked(bool[] flags) => [.. Enumerable.Range(0, flags.Length).Where(i => flags[i])];

    /// <summary>How many of an event's handlers belong to the unlock rules (read from the event's backing field).</summary>
    private static int HandlersOf(object source, string eventName, UnlockManager manager)
    {
        // An event declared without its own accessors keeps its handlers in a private field of the
        // same name. The lookup finds private fields of the object's exact type only, not of a
        // base class, and throws when an event is renamed, so a missing field can't pass for zero
        // handlers.
        FieldInfo field = source.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("no backing field for " + eventName);
        // The field is null while nobody listens, which counts as 0.
        var handlers = (Delegate?)field.GetValue(source);
        // Counts handlers bound to this manager only; those of other listeners to the same event
        // are left out.
        return handlers?.GetInvocationList().Count(d => d.Target == manager) ?? 0;
    }
}
