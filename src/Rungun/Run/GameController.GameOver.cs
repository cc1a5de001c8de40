using System.Globalization;
using Rungun.Engine;

namespace Rungun.Run;

// The end of a run: the score, the cash reward, the lifetime totals and the restart.
public sealed partial class GameController
{
    /// <summary>Ends the run (the player's health reached 0, or the pause menu's quit). The argument is not used.</summary>
    public static void KillPlayer(object? player = null)
    {
        GameController? level = Current;
        // A second death in the same run (two hits in one frame, or the pause menu's quit after dying) would pay
        // the reward again and add the whole cash balance to the lifetime total once more.
        if (level is null || MainGameController.GameOver)
        {
            return;
        }
        Time.TimeScale = 0f;
        MainGameController.GameOver = true;
        GameRuntime.Current.Counters.Add("deaths");
        level.PlayerKilledAnimation?.SetActive(true);
        SetText(level.GameOverTime, GameOverTexts.TimeText(level.GameTime));
        int items = MainGameController.PlayerItems?.Count ?? 0;
        SetText(level.GameOverKills, Number(Kills));
        SetText(level.GameOverKillsElites, "0");
        SetText(level.GameOverGold, Number(GoldTotal));
        SetText(level.GameOverItems, Number(items));
        int points = GameOverTexts.Points(items, EliteKills, Kills, Gold);
        SetText(level.GameOverPoints, Number(points));
        level.BonusCash = GameOverTexts.Cash(points);
        SetText(level.GameOverCash, Number(level.BonusCash));
        AddCash(level.BonusCash);
        if (Weapons is not null)
        {
            Weapons.TimePlayedTotal += level.GameTime;
            Weapons.SavePlayerStats();
            Weapons.TotalCash += Weapons.Cash;
            Weapons.TotalCoins += GoldTotal;
            Weapons.TotalItemsPicked += items;
        }
        level.GameTime = 0f;
        Kills = 0;
        MainGameController.ResetItems();
        MainGameController.NewGame = true;
        MainGameController.Difficulty = 0;
        // Without a player there is no death animation to bring up the game-over screen when it ends.
        if (Player is null || Player is Component { IsDestroyed: true })
        {
            level.ShowGameOverScreen();
        }
    }

    /// <summary>Shows the game-over screen; the player's death animation calls this when it ends.</summary>
    public void ShowGameOverScreen()
    {
        GameOverScreen?.SetActive(true);
        if (GameOverScreen?.GetComponentInChildren<Button>() is { } restart)
        {
            restart.Select();
        }
    }

    /// <summary>The game-over screen's restart button.</summary>
    public void RestartGame()
    {
        MainGameController.GameOver = false;
        Time.TimeScale = 1f;
        MainController?.RestartGame();
        GameOverScreen?.SetActive(false);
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
