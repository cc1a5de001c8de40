using Rungun.Content;
using System.Globalization;
using Rungun.Engine;

namespace Rungun.Run;

// The end of a run: the score, the cash reward, the lifetime totals and the restart.
public sealed partial class GameController
{
    /// <summary>Ends the run (the player's health reached 0, or the pause menu's quit). The argument is not used.</summary>
    public static void KillPlayer(object? player = null)
    {
        GameController? level = Game.Level;
        // A second death in the same run (two hits in one frame, or the pause menu's quit after dying) would pay
        // the reward again and add the whole cash balance to the lifetime total once more.
        if (level is null || Game.Run.GameOver)
        {
            return;
        }
        Game.Pause.Hold(PauseReason.GameOver);
        Game.Run.GameOver = true;
        GameRuntime.Current.Counters.Add("deaths");
        level.PlayerKilledAnimation?.SetActive(true);
        SetText(level.GameOverTime, GameOverTexts.TimeText(level.GameTime));
        int items = Game.Run.PlayerItems?.Count ?? 0;
        SetText(level.GameOverKills, Number(Game.Run.Kills));
        SetText(level.GameOverKillsElites, "0");
        SetText(level.GameOverGold, Number(Game.Run.GoldTotal));
        SetText(level.GameOverItems, Number(items));
        int points = GameOverTexts.Points(items, Game.Run.EliteKills, Game.Run.Kills, Game.Run.Gold);
        SetText(level.GameOverPoints, Number(points));
        level.BonusCash = GameOverTexts.Cash(points);
        SetText(level.GameOverCash, Number(level.BonusCash));
        AddCash(level.BonusCash);
        if (Game.Weapons is not null)
        {
            Game.Weapons.TimePlayedTotal += level.GameTime;
            Game.Weapons.SavePlayerStats();
            Game.Weapons.TotalCash = Counts.Add(Game.Weapons.TotalCash, Game.Weapons.Cash);
            Game.Weapons.TotalCoins = Counts.Add(Game.Weapons.TotalCoins, Game.Run.GoldTotal);
            Game.Weapons.TotalItemsPicked = Counts.Add(Game.Weapons.TotalItemsPicked, items);
        }
        level.GameTime = 0f;
        Game.Run.Kills = 0;
        MainGameController.ResetItems();
        Game.Run.NewGame = true;
        Game.Run.Difficulty = 0;
        // Without a player there is no death animation to bring up the game-over screen when it ends.
        if (Game.Player is null || Game.Player is Component { IsDestroyed: true })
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
        Game.Run.GameOver = false;
        Game.Pause.Clear();
        MainController?.RestartGame();
        GameOverScreen?.SetActive(false);
        LoadScene(GameScenes.Level);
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
