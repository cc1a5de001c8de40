/*
 * Checks what a hit on the player costs in health, will and deal chance, and which side effects
 * follow it. The table in Hits feeds one theory, which puts the fixture into a starting state
 * through Prepare, deals a single hit and compares the three numbers as text. The other tests walk
 * through invulnerability, tint, weapon level, viruses, contact with boxes, mines and the boss
 * flag. They share the static Game state that PlayerFixture sets up, so each test builds its own
 * fixture and disposes it. RecordingTarget stands in for an enemy and logs the effects it
 * receives.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.PlayerCharacter;
using Rungun.Run;
using Rungun.Tests.Run;

namespace Rungun.Tests.PlayerCharacter;

/// <summary>The one damage entry point: what a hit takes, in the order the steps run, and what it leaves.</summary>
public sealed class DamageTests
{
    /// <summary>What stands before the hit.</summary>
    public enum Before
    {
        Nothing,

        /// <summary>The roll control was just pressed.</summary>
        Rolling,

        /// <summary>An ordinary hit counted a moment ago.</summary>
        JustHit,

        /// <summary>A reload with "Scale skin" or a skill holds the player invincible.</summary>
        Invincible,
    }

    /// <summary>
    /// A row lists its possible results separated by "|", and a row with more than one is random.
    /// The hit is taken from will first and the rest from health: will 1 and damage 3 leave 0 will
    /// and 6 - 2 = 4 health. Curse adds a tenth of its level in points, with the remainder as a
    /// chance: level 25 turns 1 damage into 3, or into 4 half the time, so 10 health ends at 7 or
    /// 6. A missed or empty hit keeps the deal chance at 100, and a counted one brings it to 67.
    /// </summary>
    public static TheoryData<string, int, int, int, Before, int, bool, int, bool, string> Hits() => new()
    {
        // name, capacity, health, will, before, curse level, last hope, damage, forced -> possible "health/will/deal chance"
        { "will goes first", 6, 6, 3, Before.Nothing, 0, false, 2, false, "6/1/67" },
        { "will runs out into health", 6, 6, 1, Before.Nothing, 0, false, 3, false, "4/0/67" },
        { "no damage changes nothing", 6, 6, 0, Before.Nothing, 0, false, 0, false, "6/0/100" },
        { "rolling makes ordinary damage miss", 6, 6, 2, Before.Rolling, 0, false, 2, false, "6/2/100" },
        { "forced damage lands in a roll", 6, 6, 2, Before.Rolling, 0, false, 2, true, "4/2/67" },
        { "a second hit within half a second misses", 6, 6, 0, Before.JustHit, 0, false, 1, false, "6/0/100" },
        { "forced damage lands while invulnerable", 6, 6, 2, Before.JustHit, 0, false, 2, true, "4/2/67" },
        { "invincibility makes ordinary damage miss", 6, 6, 0, Before.Invincible, 0, false, 2, false, "6/0/100" },
        { "forced damage lands while invincible", 6, 6, 2, Before.Invincible, 0, false, 2, true, "4/2/67" },
        { "curse 10 adds exactly one point", 10, 10, 0, Before.Nothing, 10, false, 1, false, "8/0/67" },
        { "curse 25 adds two points, and a third half the time", 10, 10, 0, Before.Nothing, 25, false, 1, false, "7/0/67|6/0/67" },
        { "curse 3 adds one point three times in ten", 10, 10, 0, Before.Nothing, 3, false, 1, false, "9/0/67|8/0/67" },
        { "curse bonus goes through will too", 10, 10, 4, Before.Nothing, 10, false, 2, false, "10/1/67" },
        { "last hope may refill a player left on one point", 6, 3, 0, Before.Nothing, 0, true, 2, false, "1/0/67|6/0/67" },
        { "last hope never refills two points", 6, 4, 0, Before.Nothing, 0, true, 2, false, "2/0/67" },
        { "last hope never saves a deadly hit", 6, 2, 0, Before.Nothing, 0, true, 2, false, "0/0/67" },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void AHitTakesWhatTheStepsSay(string name, int capacity, int health, int will, Before before, int curse, bool lastHope,
        int damage, bool forced, string outcomes)
    {
        // One fixture serves all attempts of a row, so Prepare must put back whatever the previous
        // attempt changed.
        using var fx = new PlayerFixture();
        var allowed = new HashSet<string>(outcomes.Split('|'));
        var seen = new HashSet<string>();
        // Random steps run many times; each outcome the design allows turns up, and nothing else.
        int attempts = allowed.Count > 1 ? 60 : 1;
        // Sixty tries make a missing outcome very unlikely: a 30 percent branch, as at curse level
        // 3, stays unseen with odds of 0.7 to the power 60. Rows with a single outcome need one
        // try.
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            Prepare(fx, capacity, health, will, before, curse, lastHope);
            fx.Player.DamagePlayer(damage, forced);
            // The numbers are read with no frame stepped in between, so the hit must have applied
            // all of them by the time DamagePlayer returns.
            string outcome = $"{fx.Stats.CurHealth}/{fx.Stats.CurWill}/{Game.Level!.DealChance}";
            Assert.True(allowed.Contains(outcome), $"{name}: {outcome}");
            seen.Add(outcome);
            // A dead player takes no further hits, so another attempt would measure nothing.
            if (fx.Stats.CurHealth == 0)
            {
                break;
            }
            // Without this wait the next unforced hit would fall into the invulnerability this one
            // started and miss.
            fx.Seconds(Player.InvulnerableSeconds + 1f);
        }
        // Sorting is needed because sets have no order. Equality proves that all the listed
        // outcomes turned up, while the check inside the loop has already ruled out others.
        Assert.Equal(allowed.Order(), seen.Order());
    }

    /// <summary>
    /// The chance is rounded to a whole number after each hit: two thirds of 100 is 66.67, kept as
    /// 67, and two thirds of 67 is 44.67, kept as 45.
    /// </summary>
    [Fact]
    public void EveryHitThatCountsLowersTheDealChanceByAThird()
    {
        using var fx = new PlayerFixture();
        fx.Player.DamagePlayer(1, false);
        Assert.Equal(67, Game.Level!.DealChance);
        // Invulnerability counts game time, which stands still during the freeze. The freeze has
        // to end first, or part of the wait would pass without shortening it.
        fx.UntilTheFreezeEnds();
        fx.Seconds(Player.InvulnerableSeconds);
        fx.Player.DamagePlayer(1, false);
        Assert.Equal(45, Game.Level.DealChance);
    }

    [Fact]
    public void TheMomentAfterAHitMissesEntirelyUntilHalfASecondOfGameTimeHasPassed()
    {
        using var fx = new PlayerFixture();
        fx.Player.DamagePlayer(1, false);
        Assert.Equal(9, fx.Stats.CurHealth);
        Assert.Equal(0, fx.Player.SpriteColor.G);
        // The colour is kept so that the next hit can be shown to change nothing at all: health,
        // deal chance and tint must all stay as the first hit left them.
        Color32 red = fx.Player.SpriteColor;
        fx.Player.DamagePlayer(1, false);
        Assert.Equal((9, 67, red), (fx.Stats.CurHealth, Game.Level!.DealChance, fx.Player.SpriteColor));
        // The hit's freeze frame stops time, and the moment stops with it: it lasts 30 frames of game time.
        int running = 0;
        // A hit is tried before each frame, which also shows that missed hits do not start the
        // half second again.
        while (fx.Player.State == Player.Condition.Invulnerable)
        {
            fx.Player.DamagePlayer(1, false);
            Assert.Equal(9, fx.Stats.CurHealth);
            fx.Frame();
            // Only frames in which time moves count. At 60 frames a second, 30 of them make the
            // half second.
            running += Time.DeltaTime > 0f ? 1 : 0;
            Assert.True(running <= 30, "still invulnerable after half a second");
        }
        Assert.Equal(30, running);
        fx.Player.DamagePlayer(1, false);
        Assert.Equal(8, fx.Stats.CurHealth);
    }

    [Fact]
    public void TheRedTintComesBackByFourEveryTickForSixtyThreeTicksAndStopsAt252()
    {
        using var fx = new PlayerFixture();
        Assert.Equal(Color32.White, fx.Player.SpriteColor);
        fx.Player.DamagePlayer(1, false);
        Assert.Equal(new Color32(255, 0, 0, 255), fx.Player.SpriteColor);
        int ticks = 0;
        var blue = new List<int>();
        // Green and blue start at 0 and rise together while red stays at 255. The loop ends when
        // blue reaches TintRecovered, which is 63 steps of 4, or 252.
        while (fx.Player.SpriteColor.B < Player.TintRecovered)
        {
            fx.Frame();
            // Frames inside the freeze are left out of the list. Had the tint risen during them,
            // the first recorded value would be more than 4 and the sequence check below would
            // fail.
            if (Time.DeltaTime > 0f)
            {
                ticks++;
                blue.Add(fx.Player.SpriteColor.B);
            }
            Assert.Equal(255, fx.Player.SpriteColor.R);
            Assert.Equal(fx.Player.SpriteColor.B, fx.Player.SpriteColor.G);
        }
        Assert.Equal(63, ticks);
        Assert.Equal(Enumerable.Range(1, 63).Select(t => 4 * t), blue);
        // Half a second more shows that the tint rests at 252 and does not creep on to 255.
        fx.Frames(30);
        Assert.Equal(new Color32(255, 252, 252, 255), fx.Player.SpriteColor);
    }

    [Fact]
    public void InvincibilityShowsHalfTransparentEvenWhileAHitFades()
    {
        using var fx = new PlayerFixture();
        fx.Player.SetInvincible(true);
        Assert.Equal(Player.InvincibleAlpha, fx.Player.SpriteColor.A);
        // The hit has to be forced, because an ordinary one would miss an invincible player and
        // start no fade.
        fx.Player.DamagePlayer(2, true);
        fx.Frames(10);
        // The alpha is read from the renderer here, since the fade writes a colour too and must
        // not bring back full opacity on what is drawn.
        Assert.Equal(Player.InvincibleAlpha, fx.Player.GetComponent<SpriteRenderer>()!.Color.A);
        fx.Player.SetInvincible(false);
        Assert.Equal(255, fx.Player.GetComponent<SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void AHitWithTheMachineGunInHandResetsItsLevel()
    {
        using var fx = new PlayerFixture(art: true);
        Game.Weapons!.CurrentWeapon = Player.MachineGunWeapon;
        Game.Weapons.MachineGunLevel = 3;
        PlayerActiveEffect row = GameFixture.Get<PlayerActiveEffect>(ObjectNames.ActiveEffects);
        row.EnableEffect(PlayerActiveEffect.MachineGun);
        // Confirms that the slot shows the level 3 sprite beforehand, so that the change to sprite
        // 0 below can only come from the hit.
        Assert.Same(row.MachineGunSprites[3], row.EffectSlots[1]!.Sprite);
        fx.Player.DamagePlayer(1, false);
        Assert.Equal(0, Game.Weapons.MachineGunLevel);
        Assert.Same(row.MachineGunSprites[0], row.EffectSlots[1]!.Sprite);
    }

    [Fact]
    public void TheVirusesPutTheirEffectsOnEveryEnemyInOrder()
    {
        using var fx = new PlayerFixture();
        // The Enemy tag goes with an IShotTarget component on both objects, and the frame stepped
        // afterwards lets them enter the scene before the hit looks for enemies.
        var first = new GameObject("Ooze") { Tag = Tags.Enemy }.AddComponent<RecordingTarget>();
        var second = new GameObject("Rat") { Tag = Tags.Enemy }.AddComponent<RecordingTarget>();
        fx.Frame();
        Game.Weapons!.SuperVirus = true;
        fx.Player.DamagePlayer(1, false);
        // The order is part of the expectation: the lists are compared element by element, and 6
        // is the number of seconds passed to each effect.
        string[] all = ["Poison 6", "Burn 6", "Curse 6", "Freeze 6"];
        Assert.Equal(all, first.Calls);
        Assert.Equal(all, second.Calls);

        // One second outlasts the invulnerability left by the first hit; otherwise the second hit
        // would miss and apply no virus.
        fx.Seconds(1f);
        first.Calls.Clear();
        Game.Weapons.SuperVirus = false;
        Game.Weapons.FireVirus = true;
        Game.Weapons.FrostVirus = true;
        // With two single viruses on, only their effects come, still in the order of the full
        // list: Burn before Freeze.
        fx.Player.DamagePlayer(1, false);
        Assert.Equal(["Burn 6", "Freeze 6"], first.Calls);
    }

    [Fact]
    public void AnEnemysHitBoxHurtsTheBodyButNotThePickupRangeAroundIt()
    {
        using var fx = new PlayerFixture();
        var box = new GameObject("HitBox");
        // The box starts 60 units to the left while the player runs right, so the gap only grows
        // during the five frames and health stays at 10.
        box.Transform.Position = fx.Position + new System.Numerics.Vector3(-60f, 11f, 0f);
        BoxCollider2D trigger = box.AddComponent<BoxCollider2D>();
        trigger.Size = new System.Numerics.Vector2(10f, 10f);
        trigger.IsTrigger = true;
        box.AddComponent<Rungun.Enemies.EnemyAttack>().Smoke = true;
        fx.Frames(5);
        Assert.Equal(10, fx.Stats.CurHealth);
        // The box is now centred on the body. In two frames the player runs about 4 units, less
        // than the box's half width of 5, so the two still overlap when physics looks.
        box.Transform.Position = fx.Position + new System.Numerics.Vector3(0f, 11f, 0f);
        fx.Frames(2);
        Assert.Equal(9, fx.Stats.CurHealth);
    }

    [Fact]
    public void ADeadBodyIsBumpedIntoOnceThenWalkedThrough()
    {
        using var fx = new PlayerFixture();
        var remains = new GameObject("Remains") { Tag = Tags.DeadEnemy };
        // The near face of the remains is 15 units ahead. Twenty frames at 120 units a second
        // cover about 40 units, enough to touch the box, have the collision ignored and pass its
        // centre at 20.
        remains.Transform.Position = fx.Position + new System.Numerics.Vector3(20f, 11f, 0f);
        BoxCollider2D box = remains.AddComponent<BoxCollider2D>();
        box.Size = new System.Numerics.Vector2(10f, 20f);
        fx.Frames(20);
        Assert.True(Physics2D.GetIgnoreCollision(fx.Player.GetComponent<BoxCollider2D>()!, box));
        Assert.True(fx.Position.X > remains.Transform.Position.X, "the player went on through");
    }

    [Fact]
    public void WithTheLandMineAboutHalfTheHitsThatCountLayTheShotsOwnMineWhereThePlayerStands()
    {
        using var fx = new PlayerFixture();
        fx.Player.LandMine = true;
        // Mines are collected over the whole test, so one that is found again, or that has
        // vanished since, does not upset the count of new ones.
        var mines = new HashSet<Rungun.Projectiles.Mine>();
        var found = new List<Rungun.Projectiles.Mine>();
        const int hits = 24;
        for (int i = 0; i < hits; i++)
        {
            // Full health before each hit keeps the player alive through all 24.
            fx.Stats.CurHealth = fx.Stats.MaxHealth;
            int before = mines.Count;
            fx.Player.DamagePlayer(1, false);
            // The search comes before any frame is stepped, because the player runs on and the
            // mine's place could no longer be compared with the player's position.
            GameObject.FindAll(found);
            foreach (Rungun.Projectiles.Mine mine in found)
            {
                if (mines.Add(mine))
                {
                    Assert.Equal(fx.Position, mine.Transform.Position);
                }
            }
            Assert.InRange(mines.Count - before, 0, 1);
            fx.UntilTheFreezeEnds();
            fx.Seconds(Player.InvulnerableSeconds);
        }
        // An even chance would give about 12 mines out of 24. The band from 5 to 19 leaves room
        // for luck but fails if mines come on nearly all hits or on hardly any.
        Assert.InRange(mines.Count, 5, hits - 5);
    }

    [Fact]
    public void AHitInTheBossRoomMarksTheBossFightAsNotFlawless()
    {
        using var fx = new PlayerFixture();
        GameController.StartBossFight("Rat");
        // The flag is checked as false after the fight has started and before the hit, so only the
        // hit can have set it.
        Game.Run.BossRoom = true;
        Assert.False(Game.Weapons!.GotHitByBoss);
        fx.Player.DamagePlayer(1, false);
        Assert.True(Game.Weapons.GotHitByBoss);
    }

    /// <summary>
    /// The order matters: whatever the earlier state costs is paid first, and the numbers the row
    /// asks for are written last.
    /// </summary>
    private static void Prepare(PlayerFixture fx, int capacity, int health, int will, Before before, int curse, bool lastHope)
    {
        Game.Level!.DealChance = GameController.FullDealChance;
        Game.Run.CurseLevel = curse;
        Game.Weapons!.LastHope = lastHope;
        fx.Player.SetInvincible(before == Before.Invincible);
        if (before == Before.JustHit)
        {
            // Forced, so that it lands whatever state the player is in. It lowers the deal chance
            // like any counted hit, which is why the chance is put back to full right after it.
            fx.Player.DamagePlayer(1, true);
            Game.Level.DealChance = GameController.FullDealChance;
            fx.Frame();
        }
        if (before == Before.Rolling)
        {
            fx.Tap(Key.LeftShift);
            // Without this check, a roll that never started would show up as a wrong damage
            // result.
            Assert.True(fx.Control.Rolling);
        }
        // Capacity is set before health and will, because both are clamped to the room it leaves.
        fx.Stats.MaxHealth = capacity;
        fx.Stats.CurHealth = health;
        fx.Stats.CurWill = will;
    }
}

/// <summary>An enemy that records the effects put on it.</summary>
internal sealed class RecordingTarget : Behaviour, Rungun.Enemies.IShotTarget
{
    /// <summary>
    /// Entries stand in call order as the effect's name and its number. KnockBack records only its
    /// name.
    /// </summary>
    public readonly List<string> Calls = [];

    public bool IsDead => false;
    public bool CanBeKnockedBack => true;

    public void DamageEnemy(int damage) => Calls.Add("Damage " + damage);
    public void Freeze(float seconds) => Calls.Add("Freeze " + seconds);
    public void Burn(float seconds) => Calls.Add("Burn " + seconds);
    public void Curse(float seconds) => Calls.Add("Curse " + seconds);
    public void Poison(float seconds) => Calls.Add("Poison " + seconds);
    public void KnockBack(System.Numerics.Vector2 force, float seconds) => Calls.Add("KnockBack");
}
