/*
 * Closes the game through GameHost.Close in different states and reads the save file in the
 * runtime's folder to see what reached the disk. One test closes it inside an entered room and
 * expects the kills, experience and play time gathered there. The other closes it on the main menu
 * and again after a death, and expects no further write. Both build their own GameFixture with the
 * default controls applied before boot.
 */
using Rungun.App;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;
using Rungun.Save;
using Rungun.Tests.Run;

namespace Rungun.Tests.App;

/// <summary>The window closing in the middle of a run keeps what the room in play has earned.</summary>
public sealed class ClosingTests
{
    /// <summary>
    /// Null means that no save file exists. A file that exists but cannot be read fails the test
    /// with the reader's own problem text, so damage is not mistaken for absence.
    /// </summary>
    private static PlayerData? Saved(GameFixture fx)
    {
        string path = Path.Combine(fx.Runtime.Folder, SaveFiles.FileName);
        if (!File.Exists(path))
        {
            return null;
        }
        Assert.True(PlayerDataReader.TryRead(File.ReadAllBytes(path), out PlayerData? data, out string problem), problem);
        return data;
    }

    [Fact]
    public void ClosingTheWindowInARoomSavesItsKillsExperienceAndPlayTime()
    {
        using var fx = new GameFixture(beforeBoot: rt => Controls.ApplyDefaults(rt.Runtime.Input.Bindings));
        fx.Load(GameScenes.Level);
        Game.Level!.GetComponent<MapGenerator>()!.RoomSlots[MapGenerator.StartCell, MapGenerator.StartCell]!.OnPointerClick(null);
        // These frames supply the play time that has to exceed 1.5 at the end.
        fx.Frames(120);
        int @class = (int)Game.Run.SelectedClass;
        Game.Weapons!.EnemiesKilled[@class] += 7;
        Game.Weapons.ActualPoints[0] += 3;
        // An earlier save may already hold kills, so the test compares a difference; a missing
        // file or array counts as 0.
        int killsBefore = Saved(fx)?.EnemiesKilled?[@class] ?? 0;

        GameHost.Close(fx.Runtime.Runtime);

        PlayerData saved = Saved(fx)!;
        Assert.Equal(killsBefore + 7, saved.EnemiesKilled![@class]);
        Assert.Equal(Game.Weapons.ActualPoints[0], saved.ActualExp![0]);
        Assert.True(saved.TimePlayed > 1.5f, $"time played {saved.TimePlayed}");
    }

    [Fact]
    public void ClosingTheWindowAfterTheRunEndedOrOnTheMenuWritesNothingMore()
    {
        using var fx = new GameFixture(beforeBoot: rt => Controls.ApplyDefaults(rt.Runtime.Input.Bindings));
        fx.Load(GameScenes.MainMenu);
        GameHost.Close(fx.Runtime.Runtime);
        Assert.Null(Saved(fx));

        fx.Load(GameScenes.Level);
        GameController.KillPlayer();
        fx.Frame();
        DateTime written = File.GetLastWriteTimeUtc(Path.Combine(fx.Runtime.Folder, SaveFiles.FileName));
        // These kills would be lost by design: the run is over, so closing must leave the file's
        // write time as it was.
        Game.Weapons!.EnemiesKilled[0] += 5;
        GameHost.Close(fx.Runtime.Runtime);
        Assert.Equal(written, File.GetLastWriteTimeUtc(Path.Combine(fx.Runtime.Folder, SaveFiles.FileName)));
    }
}
