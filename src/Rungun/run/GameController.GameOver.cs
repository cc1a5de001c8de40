using System.Globalization;
using Rungun.Engine;

namespace Rungun;

// The end of a run: the score, the cash reward, the lifetime totals and the restart.
public sealed partial class GameController
{
    /// <summary>Ends the run (the player's health reached 0, or the pause menu's quit). The argument is not used.</summary>
    public static void KillPlayer(object? _player = null)
    {
        GameController? level = gc;
        // A second death in the same run (two hits in one frame, or the pause menu's quit after dying) would pay
        // the reward again and add the whole cash balance to the lifetime total once more.
        if (level is null || MainGameController.gameOver)
        {
            return;
        }
        Time.TimeScale = 0f;
        MainGameController.gameOver = true;
        GameRuntime.Current.Counters.Add("deaths");
        level.playerKilledAnimation?.SetActive(true);
        SetText(level.gameOverTime, GameOverTexts.TimeText(level.gameTime));
        int items = MainGameController.playerItems?.Count ?? 0;
        SetText(level.gameOverkills, Number(kills));
        SetText(level.gameOverKillsElites, "0");
        SetText(level.gameOverGold, Number(goldTotal));
        SetText(level.gameOverItems, Number(items));
        int points = GameOverTexts.Points(items, eliteKills, kills, gold);
        SetText(level.gameOverPoints, Number(points));
        level.bonusCash = GameOverTexts.Cash(points);
        SetText(level.gameOverCash, Number(level.bonusCash));
        AddCash(level.bonusCash);
        if (wc is not null)
        {
            wc.timePlayedTotal += level.gameTime;
            wc.SavePlayerStats();
            wc.totalCash += wc.cash;
            wc.totalCoins += goldTotal;
            wc.totalItemsPicked += items;
        }
        level.gameTime = 0f;
        kills = 0;
        MainGameController.ResetItems();
        MainGameController.newGame = true;
        MainGameController.difficulty = 0;
        // Without a player there is no death animation to bring up the game-over screen when it ends.
        if (player is null || player is Component { IsDestroyed: true })
        {
            level.ShowGameOverScreen();
        }
    }

    /// <summary>Shows the game-over screen; the player's death animation calls this when it ends.</summary>
    public void ShowGameOverScreen()
    {
        gameOverScreen?.SetActive(true);
        if (gameOverScreen?.GetComponentInChildren<Button>() is { } restart)
        {
            restart.Select();
        }
    }

    /// <summary>The game-over screen's restart button.</summary>
    public void RestartGame()
    {
        MainGameController.gameOver = false;
        Time.TimeScale = 1f;
        mgc?.RestartGame();
        gameOverScreen?.SetActive(false);
        LoadScene("Level");
    }

    private static void SetText(UIText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
