/*
 * Checks that freeze, burn, curse and poison act on the three bosses as on common enemies, in
 * damage, duration and visuals. The Boss helper makes a floor's boss from its template with enough
 * health to survive, and the tests then apply effects, let the fixture's time run and compare
 * health. Game.Run.Difficulty is set to the same floor first, because poison damage grows with it.
 * The last test builds bare objects instead, to see how a target finds its effect visuals among
 * its children.
 */
using Rungun.Bosses;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Tests.Enemies;
using Rungun.Weapons;

namespace Rungun.Tests.Bosses;

/// <summary>Poison, curse and the end of every effect on the three bosses, which share the common enemies' effects.</summary>
public sealed class BossEffectTests
{
    /// <summary>
    /// High enough that no hit or tick in these tests kills a boss, and a known start for the
    /// health sums.
    /// </summary>
    private const int Tough = 1000;

    /// <summary>The floor's boss (0 the rat, 1 the plant, 2 the pig boss), too tough to die here.</summary>
    private static BossActor Boss(EnemyFixture fixture, int floor)
    {
        Template template = new BossTemplates(fixture.Templates).FloorBosses()[floor]!;
        BossActor boss = GameObject.Instantiate(template, WaveSpawner.BossPlaces[floor].Position).GetComponent<BossActor>()!;
        // Init has to follow the new maximum, because it fills the current health from it.
        boss.Stats.MaxHealth = Tough;
        boss.Stats.Init();
        return boss;
    }

    /// <summary>
    /// Columns are floor, rat's tail and damage per tick. A tick is floor + 1, doubled with the
    /// tail: floor 2 gives 3, or 6 with it. Three ticks of 6 leave 1000 - 18 = 982.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 2)]
    [InlineData(2, false, 3)]
    [InlineData(0, true, 2)]
    [InlineData(2, true, 6)]
    public void PoisonHurtsABossTheFloorPlusOneEveryHalfSecondDoubledByTheRatsTail(int floor, bool ratTail, int perTick)
    {
        using var fixture = new EnemyFixture();
        Game.Run.Difficulty = floor;
        WeaponController weapons = new GameObject("MainGameController").AddComponent<WeaponController>();
        // Poison finds the tail through the shared Game.Weapons, so the controller must be
        // assigned there.
        Game.Weapons = weapons;
        weapons.RatTail = ratTail;
        BossActor boss = Boss(fixture, floor);
        fixture.Frames(1);

        boss.Poison(4f);
        // Ends just after the third tick and well before the fourth at 1.5 s, so small timing
        // differences do not change the count. The poison lasts 4 s and is still on.
        fixture.Seconds(1.1f);

        // At 0, 0.5 and 1.0 s.
        Assert.Equal(Tough - 3 * perTick, boss.Stats.CurHealth);
        Assert.True(boss.Effects.Poisoned && boss.Effects.PoisonEffect!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ACursedBossLosesAFifthMoreAndEveryEffectEndsAfterItsTimeAndHidesItsVisual(int floor)
    {
        using var fixture = new EnemyFixture();
        Game.Run.Difficulty = floor;
        BossActor boss = Boss(fixture, floor);
        fixture.Frames(1);

        boss.Curse(1f);
        boss.Freeze(1f);
        boss.Burn(1f);
        boss.Poison(1f);
        // Health is read after the effects are applied, as poison ticks at time 0; the difference
        // is then the hit alone. Cursed, a hit of 10 costs 10 + 2 = 12.
        int before = boss.Stats.CurHealth;
        boss.DamageEnemy(10);
        Assert.Equal(before - 12, boss.Stats.CurHealth);
        Assert.True(boss.Effects.CurseEffect!.ActiveSelf && boss.Effects.FreezeEffect!.ActiveSelf && boss.Effects.BurnEffect!.ActiveSelf);

        // A little longer than the one second each effect was given.
        fixture.Seconds(1.2f);

        StatusEffects effects = boss.Effects;
        Assert.False(effects.Frozen || effects.Burning || effects.Cursed || effects.Poisoned);
        Assert.False(effects.FreezeEffect!.ActiveSelf || effects.BurnEffect!.ActiveSelf || effects.CurseEffect!.ActiveSelf
            || effects.PoisonEffect!.ActiveSelf);
        int after = boss.Stats.CurHealth;
        boss.DamageEnemy(10);
        fixture.Seconds(1f);
        // Exactly 10 over a further second shows that the curse adds nothing any more and that
        // neither burn nor poison is still ticking.
        Assert.Equal(after - 10, boss.Stats.CurHealth);
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Rat")]
    [InlineData("Plant")]
    [InlineData("Pig")]
    public void ATargetWhoseTemplateLeavesTheVisualsEmptyTakesItsFirstFourChildrenHidden(string kind)
    {
        using var fixture = new EnemyFixture();
        var root = new GameObject("Target");
        var children = new GameObject[4];
        // The children are attached before the target component is added, because it looks for
        // them as it is set up.
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = new GameObject("Child" + i);
            children[i].Transform.SetParent(root.Transform, keepWorldPosition: false);
        }

        IShotTarget target = kind switch
        {
            "Enemy" => root.AddComponent<Enemy>(),
            "Rat" => root.AddComponent<MutatedRat>(),
            "Plant" => root.AddComponent<DeadlyPlant>(),
            _ => root.AddComponent<PigBoss>(),
        };
        // Enemy and BossActor each have their own Effects, which IShotTarget is not used for here,
        // so the target is cast by its kind.
        StatusEffects effects = target is Enemy enemy ? enemy.Effects : ((BossActor)target).Effects;

        // The order of the children decides their role: freeze, burn, curse, poison. That is why
        // the curse below shows the child at index 2.
        Assert.Equal(children, [effects.FreezeEffect!, effects.BurnEffect!, effects.CurseEffect!, effects.PoisonEffect!]);
        Assert.All(children, child => Assert.False(child.ActiveSelf));
        target.Curse(1f);
        Assert.True(children[2].ActiveSelf);
    }
}
