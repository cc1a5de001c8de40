/*
 * Drives the weapon controller through a real save file in a temporary folder, across two starts
 * or from a damaged file. Start opens a runtime on that folder, puts a SaveController and a
 * WeaponController on one object and steps a frame, so the tests read the state after loading.
 * Disposing the returned Started ends that start, and the folder has to outlive it.
 */
using Rungun.Engine;
using Rungun.Save;
using Rungun.Tests.Weapons;
using Rungun.Weapons;

namespace Rungun.Tests.Save;

/// <summary>The weapon controller's progress through the real save file, from one program start to the next.</summary>
public class SaveWithWeaponsTests
{
    [Fact]
    public void ProgressSavedByTheWeaponControllerIsThereAtTheNextStart()
    {
        using var folder = new TempFolder();
        using (var first = Start(folder))
        {
            WeaponController weapons = first.Weapons;
            // These values differ from those of a fresh start (levels of 1, three chests), so a
            // load that quietly did nothing would fail the checks below.
            weapons.Levels = [4, 1, 32, 2];
            weapons.ActualPoints[0] = 9;
            (weapons.Cash, weapons.ChestAmount, weapons.Scraps) = (300, 0, 12);
            weapons.UnlockedWeapons[40] = true;
            weapons.SavePlayerStats();
        }

        // The first runtime is disposed by now, so this start has to get its progress from the
        // folder.
        using var second = Start(folder);

        WeaponController loaded = second.Weapons;
        Assert.Equal([4, 1, 32, 2], loaded.Levels);
        Assert.Equal(9, loaded.ActualPoints[0]);
        Assert.Equal((300, 0, 12), (loaded.Cash, loaded.ChestAmount, loaded.Scraps));
        Assert.True(loaded.UnlockedWeapons[40]);
        // Weapon 0 is a starting weapon and was not set above; 41 is neither a starting weapon nor
        // set, so it must stay locked.
        Assert.True(loaded.UnlockedWeapons[0]);
        Assert.False(loaded.UnlockedWeapons[41]);
    }

    [Fact]
    public void ADamagedSaveStartsTheWeaponsAfreshAndKeepsTheFileAside()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(SaveFiles.FileName), [0, 1, 0, 0, 0, 0xFF, 0xFF]);

        using var run = Start(folder);

        Assert.Equal([1, 1, 1, 1], run.Weapons.Levels);
        Assert.Equal(3, run.Weapons.ChestAmount);
        Assert.Equal([0, 1, 2, 5, 6, 7], Enumerable.Range(0, 42).Where(i => run.Weapons.UnlockedWeapons[i]).ToArray());
        Assert.True(File.Exists(folder.File(SaveFiles.FileName + ".bad")));
        // Falling back to a fresh start must not show up as an exception counted by the runtime.
        Assert.Equal(0, run.Runtime.Runtime.ExceptionCount);
    }

    private sealed class Started(TestRuntime rt, WeaponController weapons) : IDisposable
    {
        public TestRuntime Runtime { get; } = rt;
        public WeaponController Weapons { get; } = weapons;

        public void Dispose() => Runtime.Dispose();
    }

    private static Started Start(TempFolder folder)
    {
        var rt = TestRuntime.Create(dataFolder: folder.Path);
        Game.WeaponRun = new FakeRun();
        var host = new GameObject("MainGameController");
        host.AddComponent<SaveController>();
        var weapons = host.AddComponent<WeaponController>();
        rt.Step();
        return new Started(rt, weapons);
    }
}
