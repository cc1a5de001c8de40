/*
 * Plays through the scenes with clicks and keys: menu, class selection, level, death and restart,
 * then a long run of entering and leaving rooms. Scene changes take several frames, so the tests
 * step the fixture until the wanted scene is active, always with an upper limit. The objects made
 * by the main menu must survive each change, while the level's GameController is replaced.
 */
using Rungun.Engine;

namespace Rungun.Tests.Run;

/// <summary>The way through the program as a player clicks it: menu, class, level, death, restart, and back.</summary>
public sealed class SceneFlowTests
{
    private static void RunUntilLoaded(GameFixture fx, string scene, int maxFrames = 30)
    {
        // The limit turns a load that never finishes into a failed check instead of an endless
        // loop. The extra frame at the end lets the new scene's behaviours start.
        for (int i = 0; i < maxFrames && SceneManager.ActiveSceneName != scene; i++)
        {
            fx.Frame();
        }
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        fx.Frame();
    }

    [Fact]
    public void From_the_menu_through_the_class_to_a_level_then_death_and_restart()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        WeaponController wc = GameFixture.Get<WeaponController>(MainGameController.OBJECT_NAME);

        fx.Click("PlayBTN");
        RunUntilLoaded(fx, GameScenes.CharacterSelect);

        fx.Click("CharacterSlot3");
        // The level load begins with this second click on the same slot; the loading screen
        // checked below is its sign.
        fx.Click("CharacterSlot3");
        Slider slider = GameFixture.Get<Slider>("Slider");
        UIText progress = GameFixture.Get<UIText>("ProgressText");
        Assert.True(GameFixture.Find("LoadingScreen").ActiveSelf);
        var seen = new List<string>();
        for (int i = 0; i < 30 && SceneManager.ActiveSceneName != GameScenes.Level; i++)
        {
            // Sampled before each frame, so the text left by the click itself is included. By the
            // 0.9 rule of the loading bars, 50% stands for a progress of 0.45 and 100% for 0.9.
            seen.Add(progress.Text);
            fx.Frame();
        }
        Assert.Equal(GameScenes.Level, SceneManager.ActiveSceneName);
        Assert.Contains("50%", seen);
        Assert.Contains("100%", seen);
        Assert.Equal(MainGameController.Classes.Medic, MainGameController.selectedClass);
        fx.Frame();

        GameController first = GameController.gc!;
        Assert.Same(first, MainGameController.instance!.gc);
        Assert.Same(first.map, MainGameController.instance.map);
        // The weapon controller found in the menu is the very one the level uses, so what it holds
        // carries over.
        Assert.Same(wc, GameController.wc);

        GameController.KillPlayer();
        fx.Frame();
        Assert.True(first.gameOverScreen!.ActiveSelf);
        fx.Click("RestartBTN");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(MainGameController.gameOver);
        Assert.True(first.loadingScreen!.ActiveSelf);
        RunUntilLoaded(fx, GameScenes.Level);
        // The scene is called Level before and after the restart, so its name cannot tell whether
        // the reload has happened. A changed controller can, and at most 10 more frames are
        // allowed for it.
        for (int i = 0; i < 10 && GameController.gc == first; i++)
        {
            fx.Frame();
        }
        Assert.NotSame(first, GameController.instance);
        Assert.NotSame(first, GameController.gc);
        Assert.True(first.IsDestroyed);
        Assert.Same(wc, GameFixture.Get<WeaponController>(MainGameController.OBJECT_NAME));
        Assert.Equal(MainGameController.Classes.Medic, MainGameController.selectedClass);
        Assert.True(MainGameController.testMode, "the new level opens on its map");
        Assert.Equal(0, fx.rt.Runtime.ExceptionCount);
    }

    [Fact]
    public void Escape_in_the_character_select_goes_back_to_the_menu()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Load(GameScenes.CharacterSelect);
        fx.Frame(i => i.SetKey(Key.Escape, true));
        fx.Frame(i => i.SetKey(Key.Escape, false));
        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_level_started_straight_away_brings_the_persistent_objects()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        Assert.NotNull(MainGameController.instance);
        Assert.NotNull(AudioManager.instance);
        Assert.Same(AudioManager.instance, GameController.am);
        Assert.True(MainGameController.instance!.GameObject.IsPersistent);
    }

    [Fact]
    public void A_run_of_1200_frames_with_rooms_entered_and_left_throws_nothing()
    {
        using var fx = new GameFixture(seed: 7);
        fx.Load(GameScenes.Level);
        MapGenerator mg = GameFixture.Get<MapGenerator>(GameController.OBJECT_NAME);
        int cleared = 0;
        for (int frame = 0; frame < 1200; frame++)
        {
            // One move every 20 frames, 60 in all: with the map up a room is entered, otherwise
            // the room is left.
            if (frame % 20 == 0)
            {
                if (mg.map!.ActiveSelf)
                {
                    RoomSlot? next = null;
                    foreach (RoomSlot? rs in mg.roomSlots)
                    {
                        // A room can be entered if it is unlocked, not yet visited and shown; one
                        // of type LOCKED also needs a key in hand.
                        bool enterable = rs is { locked: false, visited: false } && rs.GameObject.ActiveSelf
                            && (rs.type != RoomSlot.RoomType.LOCKED || GameController.keys > 0);
                        if (enterable)
                        {
                            // Keeps the first match while the loop goes on. If there is none, next
                            // stays null and the clicks below do nothing.
                            next ??= rs;
                        }
                    }
                    next?.OnPointerClick(null);
                    next?.OnPointerClick(null);
                }
                else
                {
                    mg.ShowMap();
                    cleared++;
                }
            }
            fx.Frame();
        }
        Assert.True(cleared > 5, $"only {cleared} rooms were left");
        Assert.True(fx.rt.Runtime.Counters.Get("rooms_cleared") > 0);
        // Each room left was entered before. If the run ends inside a room, that one has been
        // entered but not left, so one is taken off: 12 entered with the map closed means 11 left.
        Assert.Equal(cleared, fx.rt.Runtime.Counters.Get("rooms_entered") - (mg.map!.ActiveSelf ? 0 : 1));
        Assert.Equal(0, fx.rt.Runtime.ExceptionCount);
        Assert.Equal(0, Log.ErrorCount);
    }
}
