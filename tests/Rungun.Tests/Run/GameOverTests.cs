/*
 * Checks what the player is told and paid when a run ends, and how a run's counters begin and are
 * cleared. The first tests feed numbers straight to the text and points formulas. The others load
 * the Level scene in a GameFixture, set state through the static Game, call the controller and
 * read labels and totals back. A death first writes the game-over labels and pays the cash, then
 * empties the run, so labels and counters disagree afterwards by design of the assertions. The two
 * death tests share StartRunOf125Seconds, whose numbers all their expected values come from.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Run;

/// <summary>The end of a run: the time text, points and cash, the rewards paid and the totals kept, loading bars.</summary>
public sealed class GameOverTests
{
    /// <summary>
    /// Seconds are rounded to the nearest whole before they are split: 125.6 becomes 126, so 02:06,
    /// and 59.7 carries over into 01:00 while 3599.4 stays at 59:59. There is no hours part, so
    /// 6000 s reads 100:00.
    /// </summary>
    [Theory]
    [InlineData(125.6f, "02:06")]
    [InlineData(59.7f, "01:00")]
    [InlineData(600f, "10:00")]
    [InlineData(0f, "00:00")]
    [InlineData(3599.4f, "59:59")]
    [InlineData(6000f, "100:00")]
    public void TheTimePlayedReadsAsMinutesAndSeconds(float seconds, string text) =>
        Assert.Equal(text, GameOverTexts.TimeText(seconds));

    /// <summary>
    /// The rows fit 10 points an item, one a kill and one for every 10 gold, with the remainder
    /// dropped: 3 × 10 + 25 + 137 / 10 = 30 + 25 + 13 = 68. Cash is a tenth of the points, also cut
    /// down, so 68 pays 6 and 299 pays 29. Elites are 0 in all rows, so their weight is not pinned
    /// here.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 25, 137, 68, 6)]
    [InlineData(0, 0, 0, 9, 0, 0)]
    [InlineData(10, 0, 99, 1000, 299, 29)]
    public void PointsAndCash(int items, int elites, int kills, int gold, int points, int cash)
    {
        Assert.Equal(points, GameOverTexts.Points(items, elites, kills, gold));
        Assert.Equal(cash, GameOverTexts.Cash(points));
    }

    /// <summary>
    /// Progress is divided by 0.9, so 0.45 / 0.9 gives 0.5 and a bar is full at 0.9 already.
    /// Progress of 1 would give 1.11 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(0.45f, 0.5f, "50%")]
    [InlineData(0.675f, 0.75f, "75%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(1f, 1f, "100%")]
    public void LoadingBarsShowProgressOver09(float progress, float fraction, string text)
    {
        Assert.Equal(fraction, GameOverTexts.LoadingFraction(progress), 5);
        Assert.Equal(text, GameOverTexts.PercentText(GameOverTexts.LoadingFraction(progress)));
    }

    [Fact]
    public void DyingShowsTheRunAndPaysItsCashOnceIntoTheBalanceAndTheTotals()
    {
        using var fx = new GameFixture();
        (GameController levelController, WeaponController weapons) = StartRunOf125Seconds(fx);

        // No frame runs after the death, so everything checked below must have happened inside
        // this call.
        GameController.KillPlayer();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Game.Run.GameOver);
        Assert.True(levelController.GameOverScreen!.ActiveSelf, "without a player's death animation the screen shows at once");
        Assert.Equal("02:06", levelController.GameOverTime!.Text);
        Assert.Equal("25", levelController.GameOverKills!.Text);
        Assert.Equal("0", levelController.GameOverKillsElites!.Text);
        Assert.Equal("3", levelController.GameOverItems!.Text);
        // The label shows the 150 gold collected in all, whereas the 68 points count only the 137
        // still held.
        Assert.Equal("150", levelController.GameOverGold!.Text);
        Assert.Equal("68", levelController.GameOverPoints!.Text);
        Assert.Equal("6", levelController.GameOverCash!.Text);
        Assert.Equal(6, levelController.BonusCash);
        // The 50 banked plus the bonus of 6. The cash total below takes the same 56, not the bonus
        // alone.
        Assert.Equal(56, weapons.Cash);
        Assert.True(levelController.CashInfo!.ActiveSelf);
        Assert.Equal("56", levelController.CashInfo.Transform.GetChild(0).GameObject.GetComponent<UIText>()!.Text);
        Assert.Equal(125.6f, weapons.TimePlayedTotal, 3);
        Assert.Equal(56, weapons.TotalCash);
        Assert.Equal(150, weapons.TotalCoins);
        Assert.Equal(3, weapons.TotalItemsPicked);
        // From here the run is already reset for the next one, although the labels above still
        // hold its numbers.
        Assert.Empty(Game.Run.PlayerItems!);
        Assert.Equal(0, Game.Run.Kills);
        Assert.Equal(0f, levelController.GameTime);
        Assert.True(Game.Run.NewGame);
        Assert.Equal(0, Game.Run.Difficulty);
    }

    [Fact]
    public void ANewRunStartsWithOneKeyNoGoldNoKillsAndEmptySlots()
    {
        using var fx = new GameFixture();
        // Leftovers of an earlier run, set before the load so that the load itself has to replace
        // them.
        Game.Run.Keys = 4;
        Game.Run.Gold = 30;
        Game.Run.Kills = 7;
        fx.Load(GameScenes.Level);
        Assert.Equal(1, Game.Run.Keys);
        Assert.Equal(0, Game.Run.Gold);
        Assert.Equal(0, Game.Run.Kills);
        Assert.Equal(0, Game.Run.GoldTotal);
        Assert.Equal("1", Game.Level!.KeysText!.Text);
        Assert.Equal("0", Game.Level.GoldText!.Text);
        Assert.False(Game.State.BossBar!.ActiveSelf);
        // A level without the overlay still loads; its absence is only logged.
        Assert.True(Log.Contains("no player effect overlay in this level"));
    }

    [Fact]
    public void TheCounterLabelsFollowKeysAndGold()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        // The labels are written by the frame that follows, not by the assignment.
        Game.Run.Keys = 3;
        Game.Run.Gold = 12;
        fx.Frame();
        Assert.Equal("3", Game.Level!.KeysText!.Text);
        Assert.Equal("12", Game.Level.GoldText!.Text);
    }

    [Fact]
    public void TheBossFightShowsTheBarWithTheNameAndClearsTheHitFlag()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        // Raised beforehand, since a flag that was down already would prove nothing about the
        // start of the fight.
        Game.Weapons!.GotHitByBoss = true;
        GameController.StartBossFight("Infected Rat");
        Assert.True(Game.State.BossBar!.ActiveSelf);
        Assert.Equal("Infected Rat", Game.State.BossName!.Text);
        Assert.False(Game.Weapons.GotHitByBoss);
    }

    [Fact]
    public void RestartingTheRunClearsTheItemFlagsOfTheLevelTheClassWideBoneKeyToo()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        GameController levelController = Game.Level!;
        // These three flags sit on the level's controller and the bone key on the run, so the
        // restart has to reach both places.
        levelController.Horseshoe = levelController.LuckyCoin = levelController.GoldenBar = true;
        Game.Run.BoneKey = true;

        Game.Main!.RestartGame();

        Assert.False(levelController.Horseshoe || levelController.LuckyCoin || levelController.GoldenBar);
        Assert.False(Game.Run.BoneKey, "a bone key found in one run must not open chests in the next");
    }

    [Fact]
    public void ASecondDeathInTheSameRunPaysNothingMore()
    {
        using var fx = new GameFixture();
        (GameController levelController, WeaponController weapons) = StartRunOf125Seconds(fx);

        GameController.KillPlayer();
        // The first death emptied items, kills and play time, so a second pass would overwrite the
        // labels with a lower score and 00:00. The unchanged 68 and 02:06 show that it stops
        // before that.
        GameController.KillPlayer();

        Assert.Equal(56, weapons.Cash);
        Assert.Equal(56, weapons.TotalCash);
        Assert.Equal(150, weapons.TotalCoins);
        Assert.Equal(3, weapons.TotalItemsPicked);
        Assert.Equal("68", levelController.GameOverPoints!.Text);
        Assert.Equal("02:06", levelController.GameOverTime!.Text);
    }

    /// <summary>A level with 50 cash banked, 3 items, 25 kills, 137 gold (150 in all) and 125.6 s played.</summary>
    private static (GameController levelController, WeaponController weapons) StartRunOf125Seconds(GameFixture fx)
    {
        // The load comes first because it zeroes the kills and the gold set below.
        fx.Load(GameScenes.Level);
        GameController levelController = Game.Level!;
        WeaponController weapons = Game.Weapons!;
        weapons.Cash = 50;
        Game.Run.PlayerItems!.AddRange([1, 2, 3]);
        Game.Run.Kills = 25;
        Game.Run.Gold = 137;
        // Kept different from the 137 held, so a test can tell which of the two a label or total
        // was taken from.
        Game.Run.GoldTotal = 150;
        levelController.GameTime = 125.6f;
        return (levelController, weapons);
    }
}
