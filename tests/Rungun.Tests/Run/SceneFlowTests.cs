/*
 * Plays the game through a GameFixture, by clicks, keys and single frames, and checks which scene
 * is active and which objects outlive a scene change. Each test owns its fixture and disposes it,
 * because the state it checks is reached through statics such as Game and SceneManager. A scene
 * change started by a click is awaited by a loop over Frame() with an upper limit, so a load that
 * never finishes fails an assertion instead of blocking the run.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Run;

/// <summary>The way through the program as a player clicks it: menu, class, level, death, restart, and back.</summary>
public sealed class SceneFlowTests
{
    /// <summary>
    /// Runs frames until the scene is active, then one more inside it. If the scene is already
    /// active the loop runs no frames, and that last one is the only frame.
    /// </summary>
    private static void RunUntilLoaded(GameFixture fx, string scene, int maxFrames = 30)
    {
        for (int i = 0; i < maxFrames && SceneManager.ActiveSceneName != scene; i++)
        {
            fx.Frame();
        }
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        fx.Frame();
    }

    [Fact]
    public void FromTheMenuThroughTheClassToALevelThenDeathAndRestart()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        WeaponController weapons = GameFixture.Get<WeaponController>(ObjectNames.MainGameController);

        fx.Click("PlayBTN");
        RunUntilLoaded(fx, GameScenes.CharacterSelect);

        fx.Click("CharacterSlot3");
        fx.Click("CharacterSlot3");
        Slider slider = GameFixture.Get<Slider>("Slider");
        UIText progress = GameFixture.Get<UIText>("ProgressText");
        Assert.True(GameFixture.Find("LoadingScreen").ActiveSelf);
        var seen = new List<string>();
        // The text is read before each frame, while the level is not yet active. The 50% and 100%
        // looked for below must therefore each stay on screen until one of these reads.
        for (int i = 0; i < 30 && SceneManager.ActiveSceneName != GameScenes.Level; i++)
        {
            seen.Add(progress.Text);
            fx.Frame();
        }
        Assert.Equal(GameScenes.Level, SceneManager.ActiveSceneName);
        Assert.Contains("50%", seen);
        Assert.Contains("100%", seen);
        Assert.Equal(MainGameController.Classes.Medic, Game.Run.SelectedClass);
        fx.Frame();

        GameController first = Game.Level!;
        Assert.Same(first, Game.Main!.Level);
        Assert.Same(first.Map, Game.Main.Map);
        Assert.Same(weapons, Game.Weapons);

        GameController.KillPlayer();
        fx.Frame();
        Assert.True(first.GameOverScreen!.ActiveSelf);
        fx.Click("RestartBTN");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Game.Run.GameOver);
        Assert.True(first.LoadingScreen!.ActiveSelf);
        RunUntilLoaded(fx, GameScenes.Level);
        // The restart loads the scene that is already active, so RunUntilLoaded passes after a
        // single frame. Only a different GameController in Game.Level shows that the new level is
        // there, and it gets up to 10 more frames to appear.
        for (int i = 0; i < 10 && Game.Level == first; i++)
        {
            fx.Frame();
        }
        Assert.NotSame(first, Game.Level);
        Assert.NotSame(first, Game.Level);
        Assert.True(first.IsDestroyed);
        Assert.Same(weapons, GameFixture.Get<WeaponController>(ObjectNames.MainGameController));
        Assert.Equal(MainGameController.Classes.Medic, Game.Run.SelectedClass);
        Assert.True(Game.Run.MapOpen, "the new level opens on its map");
        Assert.Equal(0, fx.Runtime.Runtime.ExceptionCount);
    }

    [Fact]
    public void EscapeInTheCharacterSelectGoesBackToTheMenu()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Load(GameScenes.CharacterSelect);
        fx.Frame(i => i.SetKey(Key.Escape, true));
        fx.Frame(i => i.SetKey(Key.Escape, false));
        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void ALevelStartedStraightAwayBringsThePersistentObjects()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        Assert.NotNull(Game.Main);
        Assert.NotNull(Game.Audio);
        Assert.Same(Game.Audio, Game.Audio);
        Assert.True(Game.Main!.GameObject.IsPersistent);
    }

    [Fact]
    public void ARunOf1200FramesWithRoomsEnteredAndLeftThrowsNothing()
    {
        using var fx = new GameFixture(seed: 7);
        fx.Load(GameScenes.Level);
        MapGenerator mapGenerator = GameFixture.Get<MapGenerator>(ObjectNames.GameController);
        int cleared = 0;
        for (int frame = 0; frame < 1200; frame++)
        {
            // One move every 20 frames makes 60 in all: with the map open a room is entered,
            // otherwise the map is shown again and a room counts as left.
            if (frame % 20 == 0)
            {
                if (mapGenerator.Map!.ActiveSelf)
                {
                    RoomSlot? next = null;
                    foreach (RoomSlot? rs in mapGenerator.RoomSlots)
                    {
                        // The pattern is false for a null slot, which keeps the conditions after
                        // it from touching one. A slot of type Locked also needs a key in hand.
                        bool enterable = rs is { Locked: false, Visited: false } && rs.GameObject.ActiveSelf
                            && (rs.Type != RoomSlot.RoomType.Locked || Game.Run.Keys > 0);
                        if (enterable)
                        {
                            next ??= rs;
                        }
                    }
                    // With no enterable slot next is null, both clicks are skipped and the map
                    // stays open.
                    next?.OnPointerClick(null);
                    next?.OnPointerClick(null);
                }
                else
                {
                    mapGenerator.ShowMap();
                    cleared++;
                }
            }
            fx.Frame();
        }
        Assert.True(cleared > 5, $"only {cleared} rooms were left");
        Assert.True(fx.Runtime.Runtime.Counters.Get("rooms_cleared") > 0);
        // A run that ends inside a room has entered one more than it has left: 12 entered with the
        // map closed must match 11 left.
        Assert.Equal(cleared, fx.Runtime.Runtime.Counters.Get("rooms_entered") - (mapGenerator.Map!.ActiveSelf ? 0 : 1));
        Assert.Equal(0, fx.Runtime.Runtime.ExceptionCount);
        Assert.Equal(0, Log.ErrorCount);
    }
}
