/*
 * Checks the controller that outlives scene changes and carries settings, run state and weapon
 * data from one scene to the next. Each test loads the main menu, which creates the controller,
 * and then reaches it through the static Game. Stored settings have to be written before that
 * load, because they are read when the controller is created. The remaining tests change its
 * state, then load again, restart or run a frame, and compare what was kept with what was
 * replaced.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Run;

/// <summary>The persistent controller: settings read at creation, one instance across scene loads, run resets.</summary>
public sealed class MainGameControllerTests
{
    /// <summary>
    /// A setting that is not stored counts as on, and a volume as 0.5: the row with only musicon=0
    /// still has sound and tips on. A stored 2 turns music off just as 0 does, so a switch is not
    /// simply "anything but zero".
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
    public void SettingsAreReadFromTheStoredSettingsAtCreation(string stored, bool soundOn, bool musicOn, bool tips,
        float soundVolume, float musicVolume)
    {
        // The callback runs once the data folder is open but before any scene is loaded, the only
        // moment at which the controller can still pick the values up.
        using var fx = new GameFixture(beforeBoot: rt =>
        {
            foreach (string pair in stored.Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] kv = pair.Split('=');
                // Volumes are stored as fractions and switches as whole numbers, so the key's
                // ending decides which kind is written. The invariant culture keeps "0.2" readable
                // on a machine that uses a decimal comma.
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
        Assert.Equal(soundOn, Game.Settings.SoundOn);
        Assert.Equal(musicOn, Game.Settings.MusicOn);
        Assert.Equal(tips, Game.Settings.ShowTips);
        Assert.Equal(soundVolume, Game.Settings.SoundVolume);
        Assert.Equal(musicVolume, Game.Settings.MusicVolume);
        // One object serves under both names.
        Assert.Same(Game.Main, Game.WeaponRun);
    }

    [Fact]
    public void ASecondMainMenuKeepsTheFirstControllerAndItsState()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        MainGameController first = Game.Main!;
        WeaponController weapons = GameFixture.Get<WeaponController>(ObjectNames.MainGameController);
        AudioManager audio = Game.Audio!;
        Game.Run.SelectedClass = MainGameController.Classes.Medic;
        // Changed in memory and different from the 0.5 used when nothing is stored, so a second
        // controller reading the settings afresh would be noticed.
        Game.Settings.MusicVolume = 0.3f;
        weapons.Cash = 42;

        int objectsBefore = fx.Runtime.Runtime.ObjectCount;
        fx.Runtime.Runtime.Scenes.Load(GameScenes.MainMenu);
        fx.Runtime.Step();
        fx.Runtime.Step();
        Assert.Same(first, Game.Main);
        Assert.Same(audio, Game.Audio);
        Assert.Same(first.GameObject, GameObject.Find(ObjectNames.MainGameController));
        Assert.Equal(MainGameController.Classes.Medic, Game.Run.SelectedClass);
        Assert.Equal(0.3f, Game.Settings.MusicVolume);
        Assert.Equal(42, GameFixture.Get<WeaponController>(ObjectNames.MainGameController).Cash);
        // The second menu replaces the first, and an equal count shows that no spare controller or
        // other object stayed behind.
        Assert.Equal(objectsBefore, fx.Runtime.Runtime.ObjectCount);
    }

    [Fact]
    public void StoredPlayerDataSharesTheAmmunitionArrays()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        float[] ammos = [10f, 20f, 30f, 40f];
        float[] max = [100f, 100f, 100f, 100f];
        // The numbers are chosen so that a swap within a pair shows. Maximum health comes before
        // health, and both clips come before both clip maximums: 5 and 3, then 12 and 6.
        Game.Main!.StorePlayerData(8, 6, 2, ammos, max, 5f, 3f, 12f, 6f, 1, -1);
        // Written after the store and still seen through it, as 7 in place of 30, because the
        // arrays are kept by reference. Whoever changes the live ammunition changes the stored
        // player too.
        ammos[2] = 7f;
        MainGameController.PlayerInfo pi = Game.Main.CarriedPlayer!;
        Assert.Equal(7f, pi.Reserves[2]);
        Assert.Same(max, pi.MaxReserves);
        Assert.Equal((8, 6, 2, 1, -1), (pi.MaxHealth, pi.Health, pi.Will, pi.WeaponInSlotA, pi.WeaponInSlotB));
        Assert.Equal((5f, 3f, 12f, 6f), (pi.ClipAmmoA, pi.ClipAmmoB, pi.MaxClipAmmoA, pi.MaxClipAmmoB));
    }

    [Fact]
    public void RestartingResetsTheRunButKeepsTheShopItemsAndTheSettings()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        // Everything gets a value a fresh run would not have, so each check after the restart can
        // tell cleared from untouched.
        Game.Run.ItemsInShop = [3, 4];
        Game.Run.PlayerItems!.Add(9);
        Game.Run.PlayerItemsDropped.Add(9);
        Game.Run.Difficulty = 2;
        Game.Run.BossRoom = Game.Run.Shop = Game.Run.ChestRoom = Game.Run.GameOver = true;
        Game.Run.NewGame = false;
        Game.Settings.SoundVolume = 0.7f;

        Game.Main!.RestartGame();
        // The shop's items are the one part of the run set here that survives.
        Assert.Equal([3, 4], Game.Run.ItemsInShop);
        Assert.Empty(Game.Run.PlayerItems!);
        Assert.Empty(Game.Run.PlayerItemsDropped);
        Assert.Equal(0, Game.Run.Difficulty);
        Assert.False(Game.Run.BossRoom || Game.Run.Shop || Game.Run.ChestRoom || Game.Run.GameOver);
        Assert.True(Game.Run.NewGame);
        Assert.Equal(0.7f, Game.Settings.SoundVolume);
    }

    [Fact]
    public void AMissingItemListIsReplacedAtTheNextFrameWithALogLine()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        // Simulates a lost list. The next frame puts a new one in its place and logs it, so the
        // code after it can go on adding items.
        Game.Run.PlayerItems = null;
        fx.Frame();
        Assert.NotNull(Game.Run.PlayerItems);
        Assert.True(Log.Contains("player items NULL"));
    }
}
