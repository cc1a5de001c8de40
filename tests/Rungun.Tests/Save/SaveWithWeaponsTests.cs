/*
 * Runs SaveController and WeaponController together on a real temporary folder. Start builds a
 * runtime over that folder, adds both components to one object and steps once, so a test sees the
 * progress as loaded. Calling Start again on the same folder plays the part of the next program
 * start.
 */
using Rungun.Engine;
using Rungun.Tests.Weapons;

namespace Rungun.Tests.Save;

/// <summary>The weapon controller's progress through the real save file, from one program start to the next.</summary>
public class SaveWithWeaponsTests
{
    [Fact]
    public void ProgressSavedByTheWeaponControllerIsThereAtTheNextStart()
    {
        using var folder = new TempFolder();
        // The first runtime is disposed at the end of this block, before the second one opens the
        // same folder.
        using (var first = Start(folder))
        {
            WeaponController wc = first.wc;
            wc.levels = [4, 1, 32, 2];
            wc.actualPoints[0] = 9;
            (wc.cash, wc.chestAmount, wc.scraps) = (300, 0, 12);
            wc.unlockedWeapons[40] = true;
            wc.SavePlayerStats();
        }

        using var second = Start(folder);

        WeaponController loaded = second.wc;
        Assert.Equal([4, 1, 32, 2], loaded.levels);
        Assert.Equal(9, loaded.actualPoints[0]);
        Assert.Equal((300, 0, 12), (loaded.cash, loaded.chestAmount, loaded.scraps));
        Assert.True(loaded.unlockedWeapons[40]);
        // Weapon 0 was not touched above: it is a starting weapon and must survive the save.
        // Weapon 41 was never unlocked and must stay locked.
        Assert.True(loaded.unlockedWeapons[0]);
        Assert.False(loaded.unlockedWeapons[41]);
    }

    [Fact]
    public void ADamagedSaveStartsTheWeaponsAfreshAndKeepsTheFileAside()
    {
        using var folder = new TempFolder();
        // Written before Start, because loading happens there.
        File.WriteAllBytes(folder.File(SaveFiles.FILE_NAME), [0, 1, 0, 0, 0, 0xFF, 0xFF]);

        using var run = Start(folder);

        Assert.Equal([1, 1, 1, 1], run.wc.levels);
        Assert.Equal(3, run.wc.chestAmount);
        Assert.Equal([0, 1, 2, 5, 6, 7], Enumerable.Range(0, 42).Where(i => run.wc.unlockedWeapons[i]).ToArray());
        Assert.True(File.Exists(folder.File(SaveFiles.FILE_NAME + ".bad")));
        // The damaged file has to be dealt with inside the load, without an exception reaching the
        // runtime.
        Assert.Equal(0, run.rt.Runtime.ExceptionCount);
    }

    /// <summary>
    /// Owns the runtime, so a using statement on it ends the whole run.
    /// </summary>
    private sealed class Started(TestRuntime rt, WeaponController wc) : IDisposable
    {
        public TestRuntime rt { get; } = rt;
        public WeaponController wc { get; } = wc;

        public void Dispose() => rt.Dispose();
    }

    private static Started Start(TempFolder folder)
    {
        var rt = TestRuntime.Create(dataFolder: folder.Path);
        WeaponController.run = new FakeRun();
        var host = new GameObject("MainGameController");
        host.AddComponent<SaveController>();
        var wc = host.AddComponent<WeaponController>();
        rt.Step();
        return new Started(rt, wc);
    }
}
