/*
 * Checks what the end of a run shows, pays and resets. The theories pin the pure text and number
 * helpers of GameOverTexts; the other tests load a level, change the run's state and read labels
 * and counters back. The two death tests share StartRunOf125Seconds, whose numbers give the
 * expected 68 points, 6 cash and 02:06. Much of the run's state is static, so it outlives a single
 * GameController and has to be reset explicitly.
 */
using Rungun.Engine;

namespace Rungun.Tests.Run;

/// <summary>The end of a run: the time text, points and cash, the rewards paid and the totals kept, loading bars.</summary>
public sealed class GameOverTests
{
    /// <summary>
    /// Seconds are rounded to a whole number before they are split, so 59.7 becomes 60 and reads
    /// 01:00, not 00:60. Minutes do not roll over into hours: 6000 s reads 100:00.
    /// </summary>
    [Theory]
    [InlineData(125.6f, "02:06")]
    [InlineData(59.7f, "01:00")]
    [InlineData(600f, "10:00")]
    [InlineData(0f, "00:00")]
    [InlineData(3599.4f, "59:59")]
    [InlineData(6000f, "100:00")]
    public void The_time_played_reads_as_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, GameOverTexts.TimeText(seconds));

    /// <summary>
    /// The rows fit 10 points per item, 1 per kill and 1 per full 10 gold: 30 + 25 + 13 = 68. Cash
    /// is a tenth of the points, rounded down, so 68 gives 6 and 9 gold gives nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 25, 137, 68, 6)]
    [InlineData(0, 0, 0, 9, 0, 0)]
    [InlineData(10, 0, 99, 1000, 299, 29)]
    public void Points_and_cash(int items, int elites, int kills, int gold, int points, int cash)
    {
        Assert.Equal(points, GameOverTexts.Points(items, elites, kills, gold));
        Assert.Equal(cash, GameOverTexts.Cash(points));
    }

    /// <summary>
    /// Progress is divided by 0.9 and capped at 1: 0.45 / 0.9 = 0.5, while a progress of 1 stays at
    /// 100% instead of reaching 111%.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(0.45f, 0.5f, "50%")]
    [InlineData(0.675f, 0.75f, "75%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(1f, 1f, "100%")]
    public void Loading_bars_show_progress_over_0_9(float progress, float fraction, string text)
    {
        Assert.Equal(fraction, GameOverTexts.LoadingFraction(progress), 5);
        Assert.Equal(text, GameOverTexts.PercentText(GameOverTexts.LoadingFraction(progress)));
    }

    [Fact]
    public void Dying_shows_the_run_and_pays_its_cash_once_into_the_balance_and_the_totals()
    {
        using var fx = new GameFixture();
        (GameController gc, WeaponController wc) = StartRunOf125Seconds(fx);

        GameController.KillPlayer();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(MainGameController.gameOver);
        Assert.True(gc.gameOverScreen!.ActiveSelf, "without a player's death animation the screen shows at once");
        Assert.Equal("02:06", gc.gameOverTime!.Text);
        Assert.Equal("25", gc.gameOverkills!.Text);
        Assert.Equal("0", gc.gameOverKillsElites!.Text);
        Assert.Equal("3", gc.gameOverItems!.Text);
        // The label shows goldTotal, 150, while the points count the 137 gold still held: 150
        // would have given 15 points for gold and 70 in all.
        Assert.Equal("150", gc.gameOverGold!.Text);
        Assert.Equal("68", gc.gameOverPoints!.Text);
        Assert.Equal("6", gc.gameOverCash!.Text);
        Assert.Equal(6, gc.bonusCash);
        // The 50 banked before the run plus the 6 earned.
        Assert.Equal(56, wc.cash);
        Assert.True(gc.cashInfo!.ActiveSelf);
        Assert.Equal("56", gc.cashInfo.Transform.GetChild(0).GameObject.GetComponent<UIText>()!.Text);
        Assert.Equal(125.6f, wc.timePlayedTotal, 3);
        // The total is expected to match the whole balance after the payment, not just the 6
        // earned.
        Assert.Equal(56, wc.totalCash);
        Assert.Equal(150, wc.totalCoins);
        Assert.Equal(3, wc.totalItemsPicked);
        // The run is already cleared at this point, while the labels above keep its figures, so
        // they have to be filled before the reset.
        Assert.Empty(MainGameController.playerItems!);
        Assert.Equal(0, GameController.kills);
        Assert.Equal(0f, gc.gameTime);
        Assert.True(MainGameController.newGame);
        Assert.Equal(0, MainGameController.difficulty);
    }

    [Fact]
    public void A_new_run_starts_with_one_key_no_gold_no_kills_and_empty_slots()
    {
        using var fx = new GameFixture();
        // Leftovers of an earlier run, set before the load so that the level start has something
        // to overwrite.
        GameController.keys = 4;
        GameController.gold = 30;
        GameController.kills = 7;
        fx.Load(GameScenes.Level);
        Assert.Equal(1, GameController.keys);
        Assert.Equal(0, GameController.gold);
        Assert.Equal(0, GameController.kills);
        Assert.Equal(0, GameController.goldTotal);
        Assert.Equal("1", GameController.gc!.keysText!.Text);
        Assert.Equal("0", GameController.gc.goldText!.Text);
        Assert.False(GameController.bossBar!.ActiveSelf);
        Assert.True(Log.Contains("no ope"));
    }

    [Fact]
    public void The_counter_labels_follow_keys_and_gold()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        GameController.keys = 3;
        GameController.gold = 12;
        // The labels are checked only after a frame has run, not right after the assignment.
        fx.Frame();
        Assert.Equal("3", GameController.gc!.keysText!.Text);
        Assert.Equal("12", GameController.gc.goldText!.Text);
    }

    [Fact]
    public void The_boss_fight_shows_the_bar_with_the_name_and_clears_the_hit_flag()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        // Raised first, so that the check at the end proves the start of the fight lowers it.
        GameController.wc!.gotHitByBoss = true;
        GameController.StartBossFight("Infected Rat");
        Assert.True(GameController.bossBar!.ActiveSelf);
        Assert.Equal("Infected Rat", GameController.bossName!.Text);
        Assert.False(GameController.wc.gotHitByBoss);
    }

    [Fact]
    public void Restarting_the_run_clears_the_item_flags_of_the_level_the_class_wide_bone_key_too()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        GameController gc = GameController.gc!;
        gc.horseshoe = gc.luckyCoin = gc.goldenBar = true;
        // Static, unlike the three flags above, so a new GameController alone would not clear it.
        GameController.boneKey = true;

        MainGameController.instance!.RestartGame();

        Assert.False(gc.horseshoe || gc.luckyCoin || gc.goldenBar);
        Assert.False(GameController.boneKey, "a bone key found in one run must not open chests in the next");
    }

    [Fact]
    public void A_second_death_in_the_same_run_pays_nothing_more()
    {
        using var fx = new GameFixture();
        (GameController gc, WeaponController wc) = StartRunOf125Seconds(fx);

        GameController.KillPlayer();
        // The first death has already emptied the run. Working the screen out again would show 0
        // points and 00:00, so the unchanged labels prove that the second call does nothing to
        // them.
        GameController.KillPlayer();

        Assert.Equal(56, wc.cash);
        Assert.Equal(56, wc.totalCash);
        Assert.Equal(150, wc.totalCoins);
        Assert.Equal(3, wc.totalItemsPicked);
        Assert.Equal("68", gc.gameOverPoints!.Text);
        Assert.Equal("02:06", gc.gameOverTime!.Text);
    }

    /// <summary>A level with 50 cash banked, 3 items, 25 kills, 137 gold (150 in all) and 125.6 s played.</summary>
    private static (GameController gc, WeaponController wc) StartRunOf125Seconds(GameFixture fx)
    {
        // The load comes first because a level start resets keys, gold and kills. The callers then
        // kill the player without running a frame, so the game time is still exactly 125.6.
        fx.Load(GameScenes.Level);
        GameController gc = GameController.gc!;
        WeaponController wc = GameController.wc!;
        wc.cash = 50;
        MainGameController.playerItems!.AddRange([1, 2, 3]);
        GameController.kills = 25;
        GameController.gold = 137;
        GameController.goldTotal = 150;
        gc.gameTime = 125.6f;
        return (gc, wc);
    }
}
