using Rungun.Content;
using System.Globalization;
using Rungun.Engine;
using Rungun.PlayerCharacter;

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
        level.RecordRun(items);
        level.GameTime = 0f;
        level._bankedPlayTime = 0f;
        Game.Run.Kills = 0;
        MainGameController.ResetItems();
        Game.Run.NewGame = true;
        Game.Run.Difficulty = 0;
        // The banner's end (and a dying player's fall) brings up the game-over screen; without a banner, nothing would.
        if (level.PlayerKilledAnimation?.GetComponentInChildren<PlayerKilledAnimation>(includeInactive: true) is null)
        {
            level.ShowGameOverScreen();
        }
    }

    /// <summary>
    /// The pause menu's way back to the main menu: no game-over rewards, but the run's play time and the
    /// lifetime totals are kept as a death keeps them; then a fresh run waits and the main menu loads.
    /// </summary>
    public void ReturnToMenu()
    {
        if (Game.Run.GameOver)
        {
            return;
        }
        RecordRun(Game.Run.PlayerItems?.Count ?? 0);
        Game.Pause.Clear();
        Game.Run.Shop = false;
        MainGameController.ResetItems();
        Game.Run.NewGame = true;
        Game.Run.Difficulty = 0;
        MainController?.RestartGame();
        SceneManager.Load(GameScenes.MainMenu);
    }

    /// <summary>
    /// The lifetime records of a run that ends: its play time, the cash balance, the coins and the items picked
    /// up join the totals, then the progress is saved (so the totals are on disk at once).
    /// </summary>
    private void RecordRun(int items)
    {
        BankPlayTime();
        if (Game.Weapons is not null)
        {
            Game.Weapons.TotalCash = Counts.Add(Game.Weapons.TotalCash, Game.Weapons.Cash);
            Game.Weapons.TotalCoins = Counts.Add(Game.Weapons.TotalCoins, Game.Run.GoldTotal);
            Game.Weapons.TotalItemsPicked = Counts.Add(Game.Weapons.TotalItemsPicked, items);
            Game.Weapons.SavePlayerStats();
        }
    }

    /// <summary>
    /// Adds the play time since the last call to the lifetime time played; called whenever progress is saved
    /// during a run (a room left for the map) and when the run ends, so the statistics follow the play.
    /// </summary>
    public void BankPlayTime()
    {
        if (Game.Weapons is not null && GameTime > _bankedPlayTime)
        {
            Game.Weapons.TimePlayedTotal += GameTime - _bankedPlayTime;
        }
        _bankedPlayTime = GameTime;
    }

    /// <summary>Shows the game-over screen; the closing banner calls this when it has closed (and a dying player has fallen).</summary>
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

    /// <summary>The game-over screen's way to the main menu (the run's rewards and records are already kept).</summary>
    public void GameOverToMenu()
    {
        Game.Run.GameOver = false;
        Game.Pause.Clear();
        MainController?.RestartGame();
        GameOverScreen?.SetActive(false);
        SceneManager.Load(GameScenes.MainMenu);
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
