/*
 * Kills bosses through GameController.KillBoss and checks what the death leaves in the level and
 * in the shared Game state. Each case builds a RewardLevel first, then sets the room flags, then
 * makes the boss, because the kill reads those flags. One test covers loot, the boss bar and the
 * way onward; the other covers the flawless-fight event.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Map;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Rewards;

/// <summary>A boss's death and its loot, in their order.</summary>
public sealed class BossRewardTests
{
    private static readonly Vector3 BossAt = new(150f, -80f, -2f);

    /// <summary>
    /// The shot is a child of the boss, so it survives only if the death detaches it. Its local
    /// offset of 4, 2 puts it at 154, -78, -2 in the world, where it must stay.
    /// </summary>
    private static (GameObject Boss, GameObject StuckShot) Boss()
    {
        var boss = new GameObject("Boss") { Tag = Tags.Enemy };
        boss.Transform.Position = BossAt;
        var shot = new GameObject("Shot") { Tag = Tags.Projectile };
        shot.Transform.SetParent(boss.Transform, false);
        shot.Transform.LocalPosition = new Vector3(4f, 2f, 0f);
        return (boss, shot);
    }

    [Theory]
    [InlineData(GameController.Boss.InfectedRat, true)]
    [InlineData(GameController.Boss.DeadlyPlant, true)]
    [InlineData(GameController.Boss.PigBoss, false)]
    public void ABossLeavesItsLootAndOnlyTheFirstTwoOpenTheWayToTheNextFloor(GameController.Boss which, bool opensNextFloor)
    {
        using var level = new RewardLevel();
        // A weapon drop needs an unlocked weapon to choose from.
        Array.Fill(level.Weapons.UnlockedWeapons, true);
        Button next = level.Level.GetComponent<MapGenerator>()!.NextLevelButton!;
        // Starting from false means a true value afterwards can only come from the kill.
        next.Interactable = false;
        Game.Run.BossRoom = true;
        Assert.NotNull(Game.State.BossBar);
        Game.State.BossBar.SetActive(true);
        (GameObject boss, GameObject shot) = Boss();

        GameController.KillBoss(boss, which);
        // Destruction is completed by the frame, so IsDestroyed is read after it.
        level.Frame();

        Assert.True(boss.IsDestroyed);
        Assert.False(shot.IsDestroyed);
        Assert.Null(shot.Transform.Parent);
        Assert.Equal(BossAt + new Vector3(4f, 2f, 0f), shot.Transform.Position);
        Assert.False(Game.Run.BossRoom);
        Assert.Equal(opensNextFloor, next.Interactable);
        Assert.False(Game.State.BossBar.ActiveSelf);
        Assert.InRange(level.CoinsShowing, 10, 14);
        Assert.InRange(level.Showing(WeaponController.Pickups.CashPack), 2, 6);
        Assert.Equal(3, level.Showing(WeaponController.Pickups.AmmoPack));
        Assert.Equal(2, level.Showing(WeaponController.Pickups.HealthPack));
        var items = new List<ItemDrop>();
        GameObject.FindAll(items);
        Assert.Equal(level.Rewards.DropPositions[0], Assert.Single(items).Transform.Position);
        var weapons = new List<WeaponDrop>();
        GameObject.FindAll(weapons);
        // Single also proves that exactly one weapon dropped, at the second position rather than
        // on top of the item.
        Assert.Equal(level.Rewards.DropPositions[1], Assert.Single(weapons).Transform.Position);
    }

    [Theory]
    [InlineData(GameController.Boss.InfectedRat, true, false, true)]
    [InlineData(GameController.Boss.InfectedRat, true, true, false)]
    [InlineData(GameController.Boss.InfectedRat, false, false, false)]
    [InlineData(GameController.Boss.DeadlyPlant, true, false, false)]
    [InlineData(GameController.Boss.PigBoss, true, false, false)]
    public void OnlyTheRatKilledInItsRoomWithoutAHitReportsAFlawlessFight(GameController.Boss which, bool bossRoom, bool hit, bool flawless)
    {
        using var level = new RewardLevel();
        var heard = new List<int>();
        // The handler must be attached before the kill, which raises the event while it runs.
        level.Weapons.FlawlessBoss += heard.Add;
        Game.Run.BossRoom = bossRoom;
        level.Weapons.GotHitByBoss = hit;

        GameController.KillBoss(Boss().Boss, which);

        // A flawless rat fight is heard once, with the value 0.
        Assert.Equal(flawless ? [0] : [], heard);
    }
}
