/*
 * Checks the controller that survives scene loads: which settings it reads, what a second main
 * menu leaves untouched, what it stores between levels and what a restart clears. Most of its
 * state is static, so the tests set and read it through the class, while StorePlayerData and
 * RestartGame go through the single instance. Each test creates its own GameFixture and loads the
 * main menu, which brings the controller into being.
 */
using Rungun.Engine;

namespace Rungun.Tests.Run;

/// <summary>The persistent controller: settings read at creation, one instance across scene loads, run resets.</summary>
public sealed class MainGameControllerTests
{
    /// <summary>
    /// A missing key means on for a switch and 0.5 for a volume. The value 2 counts as off, so a
    /// switch is not simply "anything but 0".
    /// </summary>
    public static TheoryData<string, bool, bool, bool, float, float> Settings => new()
    {
        // stored settings (key=value;...), sound on, music on, tips on, sound volume, music volume
        { "", true, true, true, 0.5f, 0.5f },
        { "musicon=0", true, false, true, 0.5f, 0.5f },
        { "musicon=2", true, false, true, 0.5f, 0.5f },
        { "soundon=0;tipson=0", false, true, false, 0.5f, 0.5f },
        { "soundvolume=0.2;musicvolume=1", true, true, true, 0.2f, 1f },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Settings_are_read_from_the_stored_settings_at_creation(string stored, bool soundOn, bool musicOn, bool tips,
        float soundVolume, float musicVolume)
    {
        // The settings are written in beforeBoot because they need a runtime to exist, yet must be
        // there before the controller is created and reads them.
        using var fx = new GameFixture(beforeBoot: rt =>
        {
            foreach (string pair in stored.Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] kv = pair.Split('=');
                // The key's ending picks the stored type: "soundvolume=0.2" is written as a float,
                // "musicon=2" as an int. An empty string yields no pairs, so the first row stores
                // nothing.
                if (kv[0].EndsWith("volume", StringComparison.Ordinal))
                {
                    StoredSettings.SetFloat(kv[0], float.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
                }
                else
                {
                    StoredSettings.SetInt(kv[0], int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
                }
            }
        });
        fx.Load(GameScenes.MainMenu);
        Assert.Equal(soundOn, MainGameController.soundOn);
        Assert.Equal(musicOn, MainGameController.musicOn);
        Assert.Equal(tips, MainGameController.showTips);
        Assert.Equal(soundVolume, MainGameController.volumeSound);
        Assert.Equal(musicVolume, MainGameController.volumeMusic);
        Assert.Same(MainGameController.instance, WeaponController.run);
    }

    [Fact]
    public void A_second_main_menu_keeps_the_first_controller_and_its_state()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        MainGameController first = MainGameController.instance!;
        WeaponController wc = GameFixture.Get<WeaponController>(MainGameController.OBJECT_NAME);
        AudioManager audio = AudioManager.instance!;
        MainGameController.selectedClass = MainGameController.Classes.Medic;
        // Differs from the default 0.5, so a second controller that read the settings again would
        // show up in the check below.
        MainGameController.volumeMusic = 0.3f;
        wc.cash = 42;

        // Counted with the first menu fully started. The same count after the second load means
        // that neither the old menu nor a duplicate controller is left behind.
        int objectsBefore = fx.rt.Runtime.ObjectCount;
        fx.rt.Runtime.Scenes.Load(GameScenes.MainMenu);
        fx.rt.Step();
        fx.rt.Step();
        Assert.Same(first, MainGameController.instance);
        Assert.Same(audio, AudioManager.instance);
        Assert.Same(first.GameObject, GameObject.Find(MainGameController.OBJECT_NAME));
        Assert.Equal(MainGameController.Classes.Medic, MainGameController.selectedClass);
        Assert.Equal(0.3f, MainGameController.volumeMusic);
        Assert.Equal(42, GameFixture.Get<WeaponController>(MainGameController.OBJECT_NAME).cash);
        Assert.Equal(objectsBefore, fx.rt.Runtime.ObjectCount);
    }

    [Fact]
    public void Stored_player_data_shares_the_ammunition_arrays()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        float[] ammos = [10f, 20f, 30f, 40f];
        float[] max = [100f, 100f, 100f, 100f];
        // The arguments are positional: maximum health, health, will, the two arrays, clips A and
        // B, maximum clips A and B, then the weapons in slots A and B. Neighbouring numbers
        // differ, so a swap would fail the checks.
        MainGameController.instance!.StorePlayerData(8, 6, 2, ammos, max, 5f, 3f, 12f, 6f, 1, -1);
        // Written after the store and still visible in the stored data, because the array is kept
        // by reference. Code that changes an ammunition array in place therefore changes the
        // stored data as well.
        ammos[2] = 7f;
        MainGameController.PlayerInfo pi = MainGameController.instance.pi!;
        Assert.Equal(7f, pi.ammos[2]);
        Assert.Same(max, pi.ammosMax);
        Assert.Equal((8, 6, 2, 1, -1), (pi.maxHealth, pi.health, pi.will, pi.weaponIDslotA, pi.weaponIDslotB));
        Assert.Equal((5f, 3f, 12f, 6f), (pi.clipAmmoA, pi.clipAmmoB, pi.maxClipAmmoA, pi.maxClipAmmoB));
    }

    [Fact]
    public void Restarting_resets_the_run_but_keeps_the_shop_items_and_the_settings()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        // Each value is moved away from its reset state first, so the checks can tell what the
        // restart cleared from what it kept. No frame runs in between: the reset has to happen
        // within the call itself.
        MainGameController.itemsInShop = [3, 4];
        MainGameController.playerItems!.Add(9);
        MainGameController.playerItemsDropped.Add(9);
        MainGameController.difficulty = 2;
        MainGameController.bossRoom = MainGameController.shop = MainGameController.chestRoom = MainGameController.gameOver = true;
        MainGameController.newGame = false;
        MainGameController.volumeSound = 0.7f;

        MainGameController.instance!.RestartGame();
        Assert.Equal([3, 4], MainGameController.itemsInShop);
        Assert.Empty(MainGameController.playerItems!);
        Assert.Empty(MainGameController.playerItemsDropped);
        Assert.Equal(0, MainGameController.difficulty);
        Assert.False(MainGameController.bossRoom || MainGameController.shop || MainGameController.chestRoom || MainGameController.gameOver);
        Assert.True(MainGameController.newGame);
        Assert.Equal(0.7f, MainGameController.volumeSound);
    }

    [Fact]
    public void A_missing_item_list_is_replaced_at_the_next_frame_with_a_log_line()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        // Code elsewhere can leave the list null; the controller repairs this during its next
        // frame, so until then a reader may meet null.
        MainGameController.playerItems = null;
        fx.Frame();
        Assert.NotNull(MainGameController.playerItems);
        Assert.True(Log.Contains("player items NULL"));
    }
}
