/*
 * Runs one theory over a list of screens: each case opens its screen in a fresh GameFixture,
 * presses Escape and checks where the player ends up. Screens that need their own steps have a
 * case in the switch. The names ending in BTN fall to the default branch, where the name itself is
 * the main menu button to click. Level cases check the pause state, and leaving the pause menu or
 * the game over must also put Time.TimeScale back to 1.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Tests.Run;

namespace Rungun.Tests.Menus;

/// <summary>Escape always leads somewhere: from every screen to where the player expects.</summary>
public sealed class EscapeTests
{
    [Theory]
    [InlineData("main menu")]
    [InlineData("SettingsBTN")]
    [InlineData("CollectionBTN")]
    [InlineData("LootboxBTN")]
    [InlineData("StatsBTN")]
    [InlineData("HelpBTN")]
    [InlineData("SkillsBTN")]
    [InlineData("credits")]
    [InlineData("character select")]
    [InlineData("map")]
    [InlineData("room")]
    [InlineData("pause menu")]
    [InlineData("settings over the pause menu")]
    [InlineData("game over")]
    public void EscapeLeadsSomewhereFromEveryScreen(string screen)
    {
        using var fx = new GameFixture();
        switch (screen)
        {
            case "main menu":
                fx.Load(GameScenes.MainMenu);
                // On the main menu there is nothing to go back to, so Escape only moves the
                // selection to the quit button and the scene stays.
                fx.Key(Key.Escape);
                Assert.Equal("QuitBTN", fx.Ui.Selected?.GameObject.Name);
                Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneName);
                break;
            case "credits":
                fx.Load(GameScenes.MainMenu);
                fx.Click("SettingsBTN");
                fx.Click("CreditsBTN");
                Assert.True(GameFixture.Find("Credits").ActiveSelf);
                fx.Key(Key.Escape);
                Assert.False(GameFixture.Find("Credits").ActiveSelf);
                Assert.True(GameFixture.Find(SettingsScreen.CanvasName).ActiveSelf);
                // Only the top layer closes: the settings stay open and the selection returns to
                // the button that opened the credits.
                Assert.Equal("CreditsBTN", fx.Ui.Selected?.GameObject.Name);
                break;
            case "character select":
                fx.Load(GameScenes.MainMenu);
                fx.Load(GameScenes.CharacterSelect);
                fx.Key(Key.Escape);
                fx.Frame();
                Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneName);
                break;
            case "map":
                fx.Load(GameScenes.Level);
                // A level opens on its map, so this case pauses without entering a room first.
                Assert.True(Game.Run.MapOpen);
                fx.Key(Key.Escape);
                Assert.True(Game.Level!.PauseMenu!.GameIsPaused);
                break;
            case "room":
                fx.Load(GameScenes.Level);
                // The start cell's slot is clicked through its own handler, with no pointer event,
                // which leads from the map into the room.
                Game.Level!.GetComponent<MapGenerator>()!.RoomSlots[MapGenerator.StartCell, MapGenerator.StartCell]!.OnPointerClick(null);
                fx.Frame();
                fx.Key(Key.Escape);
                Assert.True(Game.Level.PauseMenu!.GameIsPaused);
                break;
            case "pause menu":
                fx.Load(GameScenes.Level);
                Game.Level!.PauseMenu!.Pause();
                fx.Key(Key.Escape);
                Assert.False(Game.Level.PauseMenu.GameIsPaused);
                Assert.Equal(1f, Time.TimeScale);
                break;
            case "settings over the pause menu":
                fx.Load(GameScenes.Level);
                Game.Level!.PauseMenu!.Pause();
                fx.Click("SettingsBTN");
                fx.Key(Key.Escape);
                Assert.False(GameFixture.Find(SettingsScreen.CanvasName).ActiveSelf);
                Assert.True(Game.Level.PauseMenu.GameIsPaused);
                break;
            case "game over":
                fx.Load(GameScenes.Level);
                GameController.KillPlayer();
                fx.Frame();
                fx.Key(Key.Escape);
                fx.Frame();
                Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneName);
                // The flag has to be cleared on the way out, or the finished run would still count
                // as over in the menu.
                Assert.False(Game.Run.GameOver);
                Assert.Equal(1f, Time.TimeScale);
                break;
            default:
                fx.Load(GameScenes.MainMenu);
                fx.Click(screen);
                fx.Frame();
                // The newest back handler belongs to the screen just opened, so the branch needs
                // no table from button to screen. It is taken before Escape so that the same
                // object can be checked once closed.
                GameObject opened = fx.Runtime.Runtime.State<GameState>().BackHandlers.Last().GameObject;
                Assert.True(opened.ActiveSelf);
                // The selection must have left the button while the screen is open; otherwise the
                // last check would pass even if closing restored nothing.
                Assert.NotEqual(screen, fx.Ui.Selected?.GameObject.Name);
                fx.Key(Key.Escape);
                Assert.False(opened.ActiveSelf);
                Assert.Equal(screen, fx.Ui.Selected?.GameObject.Name);
                break;
        }
    }
}
