using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Projectiles;

namespace Rungun.Weapons;

// Firing: a trigger pull takes rounds from the active slot's clip, sets the slot's cooldown and starts series of
// shots; each series fires its shots a fixed time apart. A shot is taken from the pool, aimed with the weapon's
// spread, launched, given its damage (item bonuses and critical doubling fixed here, never in flight) and its
// kinds, trails, muzzle flash, sound and camera shake. The numbers of the weapon are read when each step runs,
// from the weapon in hand (or, during a "Third hand" series, the other slot's weapon).
public sealed partial class WeaponController
{
    /// <summary>The "WWII Machine gun": its level raises its fire rate and narrows its spread.</summary>
    public const int MachineGunId = 32;

    /// <summary>The "Fireball Thrower" and the "Phantom Ripper" have muzzle effects of their own.</summary>
    public const int FireballThrowerId = 3, PhantomRipperId = 8;

    /// <summary>A pull starts at most this many passes of series, whatever its series count says.</summary>
    public const int MaxSeriesPasses = 100;

    public const int Knockback = 100, IronCasesKnockback = 200;
    public const float ShotShakeAmount = 1f, ShotShakeLength = 0.1f;
    public const int MuzzleParticles = 10;

    /// <summary>The critical-hit flash over the player.</summary>
    public const int CriticalHitEffect = 4;

    // Series are reused: a finished or stopped series goes back here, so a warm pull allocates nothing.
    private readonly Stack<ShotSeries> _freeSeries = new();

    /// <summary>
    /// A trigger pull from the weapon held at <paramref name="weapon"/>, firing from <paramref name="firePoint"/>.
    /// Refused while the active slot cools down or a reload runs, unless it is the Gunslinger's skill shot.
    /// </summary>
    public void Shoot(Transform? firePoint, GameObject? weapon, bool gunslingerSkill)
    {
        if (ThirdHand && Game.Run.WeaponInSlotB >= 0 && ShootCooldown[Slot] <= 0f)
        {
            // A "Third hand" series of an earlier pull left the other slot's weapon in hand.
            int activeWeapon = ActiveSlotWeapon();
            if (IsWeaponId(activeWeapon))
            {
                CurrentWeapon = activeWeapon;
            }
        }
        Slot = Game.WeaponRun.ActiveSlot == "B" ? 1 : 0;
        if (!gunslingerSkill && (ShootCooldown[Slot] > 0f || Game.Run.Reloading))
        {
            return;
        }
        if (!IsWeaponId(CurrentWeapon) || firePoint is null || weapon is null)
        {
            return;
        }
        Weapon w = Weapons[CurrentWeapon];
        ShootCooldown[Slot] = SetShootCooldown();
        if (w.Family == WeaponFamily.Rifle)
        {
            EmitSpentCase(weapon.Transform.Position);
        }
        TakeRounds(w);
        UpdateClipAmmo();

        Repeats = w.BulletsPerShot;
        if (w.Family == WeaponFamily.Shotgun && Rng.Range(0, 100) <= 32)
        {
            Repeats += LevelStats.ShellBullets[LevelIndex(AmmoShell)];
        }
        if (SplitBullets && w.Family is WeaponFamily.Rifle or WeaponFamily.Sniper)
        {
            Repeats += 1;
        }
        if (w.AmmoType == AmmoScience && Rng.Range(0, 100) < LevelStats.ScienceBulletChance[LevelIndex(AmmoScience)])
        {
            Repeats += 1;
        }
        int extraBullets = 0;
        if (w.Special is WeaponSpecial.Flak or WeaponSpecial.FlakRound)
        {
            // One shell that releases that many sub-shots.
            extraBullets = Repeats;
            Repeats = 1;
        }
        if (ExtraBarrel && Rng.Range(0, 100) <= 9)
        {
            Repeats += 1;
        }
        if (ExtraBarrel2 && Rng.Range(0, 100) <= 9)
        {
            Repeats += 2;
        }
        if (ExtraBarrel3 && Rng.Range(0, 100) <= 9)
        {
            Repeats += 3;
        }

        // Every series fires its first shot as it starts, which counts down the series still to start; their
        // first shots all leave in this frame (the pellets of a shotgun).
        for (int pass = 0; pass < MaxSeriesPasses && Repeats > 0; pass++)
        {
            Weapon current = Weapons[CurrentWeapon];
            ShootSequence = ShootSeries(firePoint, weapon, current.BulletsPerSeries, current.TimeBetweenSeries, extraBullets, gunslingerSkill);
            if (ThirdHand && Game.Run.WeaponInSlotB >= 0 && Rng.Range(0, 100) <= 9)
            {
                int other = Game.WeaponRun.ActiveSlot == "A" ? Game.Run.WeaponInSlotB : Game.Run.WeaponInSlotA;
                if (IsWeaponId(other))
                {
                    // The swap stays until a later pull finds the cooldown run out.
                    CurrentWeapon = other;
                    Weapon second = Weapons[other];
                    ShootSequence = ShootSeries(firePoint, weapon, second.BulletsPerSeries, second.TimeBetweenSeries, extraBullets, gunslingerSkill);
                }
            }
        }
    }

    /// <summary>
    /// Starts a series of <paramref name="seriesCount"/> shots, <paramref name="timeBetweenSeries"/> seconds
    /// apart; its first shot fires at once. It belongs to the weapon controller, so it outlives the held weapon,
    /// but ends without firing once the fire point or the weapon is gone.
    /// </summary>
    public SequenceHandle ShootSeries(Transform firePoint, GameObject weapon, int seriesCount, float timeBetweenSeries, int extraBullets,
        bool gunslingerSkill)
    {
        ShotSeries series = _freeSeries.Count > 0 ? _freeSeries.Pop() : new ShotSeries(this);
        series.Begin(firePoint, weapon, seriesCount, timeBetweenSeries, extraBullets, gunslingerSkill);
        SequenceHandle handle = StartSequence(series);
        if (!handle.IsValid)
        {
            series.Dispose();
        }
        return handle;
    }

    /// <summary>Seconds until the active slot may fire again after a pull of the weapon in hand.</summary>
    public float SetShootCooldown()
    {
        Weapon w = Weapons[CurrentWeapon];
        float rate = w.FireRate;
        if (w.AmmoType == AmmoBolt)
        {
            rate += LevelStats.BoltFireRate[LevelIndex(AmmoBolt)];
        }
        if (CurrentWeapon == MachineGunId)
        {
            rate += 2 * MachineGunLevel;
        }
        if (DoubleWeapons && Game.Run.WeaponInSlotA == Game.Run.WeaponInSlotB)
        {
            rate *= 2f;
        }
        if (w.AmmoType == AmmoBolt && FatBolts)
        {
            rate /= 1.4f;
        }
        if (TriggerFinger)
        {
            rate *= 1.2f;
        }
        if (RatTail)
        {
            rate *= 1.1f;
        }
        if (w.Special == WeaponSpecial.CurseBased)
        {
            rate *= Game.Run.CurseLevel + 1;
        }
        float cooldown = 1f / rate;
        if ((Game.WeaponRun.SelectedClass == ClassCommando || Medal) && Game.Run.SkillActive)
        {
            cooldown /= 2f;
        }
        return cooldown;
    }

    /// <summary>
    /// A rewarded kill shortens the Gunslinger's cooldown of the active slot by half a catalogue shot interval.
    /// An empty active slot has no cooldown to shorten.
    /// </summary>
    public void GunslingerProc()
    {
        if (Game.WeaponRun.SelectedClass != ClassGunslinger)
        {
            return;
        }
        string active = Game.WeaponRun.ActiveSlot;
        if (active != "A" && active != "B")
        {
            return;
        }
        int weaponId = ActiveSlotWeapon();
        if (!IsWeaponId(weaponId))
        {
            return;
        }
        int slot = active == "A" ? 0 : 1;
        ShootCooldown[slot] = MathF.Max(0f, ShootCooldown[slot] - 0.5f / Weapons[weaponId].FireRate);
    }

    /// <summary>Rounds a pull of this weapon takes from the clip: twice its own for a science weapon with "Unstable core".</summary>
    public int RoundsPerPull(int weaponId)
    {
        Weapon w = Weapons[weaponId];
        return w.AmmoType == AmmoScience && UnstableCore ? 2 * w.AmmoPerShot : w.AmmoPerShot;
    }

    /// <summary>The rounds in the clip of slot "A" or "B" (none for another name).</summary>
    public float ClipOf(string slot) => slot == "A" ? ClipAmmoA : slot == "B" ? ClipAmmoB : 0f;

    private void TakeRounds(Weapon w)
    {
        int rounds = RoundsPerPull(CurrentWeapon);
        // The refund gives back the catalogue's rounds, not the doubled ones.
        bool refund = w.AmmoType == AmmoBullet && Rng.Range(0, 100) < LevelStats.RestoreBulletChance[LevelIndex(AmmoBullet)];
        float change = refund ? w.AmmoPerShot - rounds : -rounds;
        if (Slot == 0)
        {
            ClipAmmoA += change;
        }
        else
        {
            ClipAmmoB += change;
        }
    }

    /// <summary>The first step of a series: the level bonus of each slot's clip follows its weapon's category.</summary>
    internal void BeginSeries()
    {
        Shooting = true;
        ExtraClipAmmoA = ClipBonus(Game.Run.WeaponInSlotA);
        if (Game.Run.WeaponInSlotB >= 0)
        {
            ExtraClipAmmoB = ClipBonus(Game.Run.WeaponInSlotB);
        }
    }

    /// <summary>The last step of a series, after the wait that follows its last shot.</summary>
    internal void EndSeries() => Shooting = false;

    internal void ReturnSeries(ShotSeries series) => _freeSeries.Push(series);

    private float ClipBonus(int weaponId) => AmmoTypeOf(weaponId) switch
    {
        AmmoBullet => LevelStats.BulletAmmoMax[LevelIndex(AmmoBullet)],
        AmmoScience => LevelStats.ScienceAmmoMax[LevelIndex(AmmoScience)],
        _ => 0f,
    };

    /// <summary>
    /// One shot of a series with the weapon in hand at this moment: taken from the pool, aimed, launched, given
    /// its damage and kinds, then the muzzle flash, the sound, the automatic reload and the camera shake.
    /// </summary>
    internal void FireShot(Transform firePoint, GameObject weapon, int extraBullets, bool gunslingerSkill)
    {
        if (IsWeaponId(CurrentWeapon) && TakeShot(firePoint.Position, weapon.Transform.Rotation) is { } bullet)
        {
            Weapon w = Weapons[CurrentWeapon];
            Transform shot = bullet.Transform;
            float speed = Aim(shot, w);
            Vector2 weaponScale = weapon.Transform.LossyScale;
            if (w.Special != WeaponSpecial.Hyper && bullet.GameObject.TryGetComponent(out Rigidbody2D body))
            {
                // A weapon mirrored to face left fires to the left.
                body.Velocity = shot.Right * speed * weaponScale.X;
            }
            shot.LocalScale = weaponScale;
            int damage = CriticalHit(w, BaseDamage(w));
            MarkKinds(bullet, w, damage, extraBullets, gunslingerSkill);
            SetLook(bullet, w);
            ShowMuzzleEffect(w, firePoint, weapon);
            if (SplitBullets && w.Family == WeaponFamily.Rifle)
            {
                shot.LocalScale *= 0.5f;
            }
            if (w.Special == WeaponSpecial.Smart || AiChip)
            {
                bullet.GameObject.Layer = PhysicsLayers.SmartBullet;
                bullet.Set(ShotKind.Smart, true);
            }
            if (MagnetBullets)
            {
                bullet.GameObject.Layer = PhysicsLayers.MagnetBullet;
                bullet.Set(ShotKind.Magnetic, true);
            }
            Game.WeaponRun.PlaySound(w.Family switch
            {
                WeaponFamily.Crossbow => "CrossbowShoot",
                WeaponFamily.Energy => "EnergyShoot",
                _ => "RifleShoot",
            }, true);
            AutomaticReload(w);
        }
        Game.WeaponRun.ShakeCamera(ShotShakeAmount, ShotShakeLength);
        Repeats -= 1;
    }

    /// <summary>Turns the shot by the weapon's spread and returns its speed.</summary>
    private float Aim(Transform shot, Weapon w)
    {
        float speed = w.BulletSpeed;
        if (PointyEnd)
        {
            speed *= 1.2f;
        }
        if (CannonBarrel)
        {
            speed *= 0.8f;
        }
        if (w.AmmoType == AmmoBolt)
        {
            speed += LevelStats.BoltSpeed[LevelIndex(AmmoBolt)];
        }
        float spread;
        if (w.Family == WeaponFamily.Shotgun)
        {
            speed += Rng.Range(-0.1f * speed, 0.1f * speed);
            spread = w.Dispersion;
        }
        else
        {
            spread = Spread(CurrentWeapon);
        }
        shot.Rotation += Rng.Range(-spread, spread);
        return speed;
    }

    /// <summary>
    /// The half-angle of a weapon's spread in degrees, narrowed by scope, lungs, category level and the machine
    /// gun's level, never below 0. Shells keep the catalogue's spread.
    /// </summary>
    public float Spread(int weaponId)
    {
        Weapon w = Weapons[weaponId];
        if (w.Family == WeaponFamily.Shotgun)
        {
            return w.Dispersion;
        }
        float d = w.Dispersion;
        if (BetterScope)
        {
            d -= 5f;
        }
        if (IronLungs)
        {
            d -= 3f;
        }
        d -= w.AmmoType switch
        {
            AmmoBullet => LevelStats.BulletAccuracy[LevelIndex(AmmoBullet)],
            AmmoScience => LevelStats.ScienceAccuracy[LevelIndex(AmmoScience)],
            AmmoBolt => LevelStats.BoltAccuracy[LevelIndex(AmmoBolt)],
            _ => 0f,
        };
        if (weaponId == MachineGunId)
        {
            d -= MachineGunLevel;
        }
        return MathF.Max(0f, d);
    }

    /// <summary>The weapon's damage with the item bonuses, in their order; rounding is to the nearest, halves to even.</summary>
    public int BaseDamage(Weapon w)
    {
        int d = w.Damage;
        if (PlusOne)
        {
            d = (int)MathF.Round(d * 1.1f, MidpointRounding.ToEven);
        }
        if (Exoskeleton)
        {
            d += Game.WeaponRun.PlayerWill / 2;
        }
        if (CursedMind)
        {
            d += Game.Run.CurseLevel / 2;
        }
        if (CannonBarrel)
        {
            d = (int)MathF.Round(d * 1.2f, MidpointRounding.ToEven);
        }
        if (GoldenPowder)
        {
            d += Game.Run.Gold / 50;
        }
        if (PlayingCard)
        {
            d = (int)(d * PlayingCardBonus);
        }
        if (w.AmmoType == AmmoBolt)
        {
            d += LevelStats.BoltDamage[LevelIndex(AmmoBolt)];
        }
        return d;
    }

    /// <summary>
    /// The Hunter's skill doubles half the shots; any other shot (the skill's draw failed too) may be doubled by
    /// its category's critical chance. A doubled shot flashes over the player.
    /// </summary>
    private int CriticalHit(Weapon w, int damage)
    {
        bool critical;
        if ((Game.WeaponRun.SelectedClass == ClassHunter || Medal) && Game.Run.SkillActive && Rng.Range(0, 100) < 50)
        {
            critical = true;
        }
        else
        {
            critical = w.AmmoType switch
            {
                AmmoBullet => Rng.Range(0, 100) < LevelStats.BulletCritChance[LevelIndex(AmmoBullet)],
                AmmoScience => Rng.Range(0, 100) < LevelStats.ScienceCritChance[LevelIndex(AmmoScience)],
                _ => false,
            };
        }
        if (!critical)
        {
            return damage;
        }
        Game.WeaponRun.PlayPlayerEffect(CriticalHitEffect);
        return damage * 2;
    }

    /// <summary>The shot's kinds, counts, damage, trails, speed, size and carried item effects.</summary>
    private void MarkKinds(Bullet bullet, Weapon w, int damage, int extraBullets, bool gunslingerSkill)
    {
        Transform shot = bullet.Transform;
        if (w.Special == WeaponSpecial.Yaka)
        {
            bullet.GameObject.Layer = PhysicsLayers.YakaBolt;
        }
        if (RubberBullets)
        {
            bullet.Set(ShotKind.Rubber, true);
        }
        TrailKind? trail = TrailKind.Default;
        switch (w.Family)
        {
            case WeaponFamily.Rifle:
                if (w.Special == WeaponSpecial.Heavy)
                {
                    bullet.Set(ShotKind.Heavy, true);
                }
                if (w.Special == WeaponSpecial.CurseBased)
                {
                    bullet.Set(ShotKind.CurseBased, true);
                }
                if (w.Special == WeaponSpecial.Ice)
                {
                    bullet.Set(ShotKind.Ice, true);
                    trail = null;
                }
                if (RainbowBullet)
                {
                    int r = Rng.Range(0, 100);
                    ShotKind rainbow = r < 6 ? ShotKind.Ice : r < 11 ? ShotKind.Fire : r < 16 ? ShotKind.Cursed : r < 21 ? ShotKind.Poison : ShotKind.None;
                    bullet.Set(rainbow, true);
                }
                bullet.Damage = SplitBullets ? damage / 2 + 1 : damage;
                break;
            case WeaponFamily.Shotgun:
                if (BouncingShells)
                {
                    bullet.Set(ShotKind.Bouncing, true);
                    bullet.BounceCount = 3;
                }
                if (w.Special == WeaponSpecial.Flak)
                {
                    bullet.Set(ShotKind.Flak, true);
                    bullet.BulletsToSpawn = extraBullets;
                }
                if (w.Special == WeaponSpecial.FlakRound)
                {
                    bullet.Set(ShotKind.FlakRound, true);
                    bullet.TimeToRoundShooting = 0.1f;
                    bullet.BulletsToSpawn = extraBullets;
                    bullet.RoundShootingEnabled = false;
                }
                if (PoisonedShells && Rng.Range(0, 100) <= 32)
                {
                    bullet.Set(ShotKind.Poison, true);
                }
                if (w.Special == WeaponSpecial.Collapser)
                {
                    bullet.Set(ShotKind.Collapser, true);
                    trail = TrailKind.Collapser;
                }
                bullet.Set(ShotKind.Shotgun, true);
                bullet.Damage = damage;
                break;
            case WeaponFamily.Explosive:
                bullet.Set(ShotKind.Fireball, true);
                trail = TrailKind.Fireball;
                bullet.Damage = UnstableCore ? damage * 2 : damage;
                break;
            case WeaponFamily.Sniper:
                bullet.Set(ShotKind.Snipe, true);
                if (SplitBullets)
                {
                    shot.LocalScale *= 0.5f;
                }
                trail = TrailKind.Snipe;
                bullet.Damage = SplitBullets ? damage / 2 + 1 : damage;
                break;
            case WeaponFamily.Crossbow:
                if (w.Special == WeaponSpecial.Phantom)
                {
                    bullet.BounceCount = 10;
                    bullet.BounceCountMax = 10;
                    bullet.Set(ShotKind.Bouncing | ShotKind.PhantomBolt, true);
                    trail = TrailKind.Prototype;
                }
                else if (w.Special == WeaponSpecial.Yaka)
                {
                    bullet.Set(ShotKind.Piercing | ShotKind.Yaka, true);
                    trail = TrailKind.Yaka;
                }
                else
                {
                    bullet.Set(ShotKind.Bolt, true);
                    if (w.Special == WeaponSpecial.Magic)
                    {
                        bullet.Set(StatusKind(Rng.Range(0, 4)), true);
                    }
                    trail = TrailKind.Bolt;
                }
                if (FatBolts)
                {
                    bullet.Set(ShotKind.Piercing, true);
                    shot.LocalScale *= 1.5f;
                    damage += 2;
                }
                if (w.Special == WeaponSpecial.Fire)
                {
                    bullet.Set(ShotKind.Fire, true);
                }
                bullet.Damage = damage;
                break;
            case WeaponFamily.Laser:
                bullet.Set(ShotKind.Laser, true);
                trail = TrailKind.Laser;
                bullet.Damage = UnstableCore ? damage * 2 : damage;
                break;
            case WeaponFamily.Energy:
                bullet.Set(ShotKind.Energy, true);
                if (w.Special == WeaponSpecial.Prototype)
                {
                    bullet.Set(ShotKind.Prototype, true);
                    bullet.PrototypeCreateLRS();
                }
                trail = TrailKind.Plasma;
                bullet.Damage = UnstableCore ? damage * 2 : damage;
                break;
        }
        if (trail is { } familyTrail)
        {
            InstantiatePart(shot.Position, shot.Rotation, shot, familyTrail);
        }

        switch (w.Special)
        {
            case WeaponSpecial.Fire:
                bullet.Set(ShotKind.Fire, true);
                break;
            case WeaponSpecial.Ice:
                bullet.Set(ShotKind.Ice, true);
                break;
            case WeaponSpecial.Cursed:
                bullet.Set(ShotKind.Cursed, true);
                break;
            case WeaponSpecial.Poison:
                bullet.Set(ShotKind.Poison, true);
                break;
        }
        if (gunslingerSkill)
        {
            bullet.Set(ShotKind.GunslingerSkill | ShotKind.Piercing, true);
        }
        int selectedClass = Game.WeaponRun.SelectedClass;
        if ((selectedClass == ClassSubject || Medal) && Game.Run.SkillActive)
        {
            bullet.Set(ShotKind.Smart, true);
            bullet.GameObject.Layer = PhysicsLayers.SmartBullet;
        }
        if ((selectedClass == ClassMedic || Medal) && Game.Run.SkillActive)
        {
            bullet.Set(StatusKind(Rng.Range(0, 4)), true);
        }
        AttachStatusTrail(bullet, ShotKind.Fire, TrailKind.Fire);
        AttachStatusTrail(bullet, ShotKind.Ice, TrailKind.Ice);
        AttachStatusTrail(bullet, ShotKind.Cursed, TrailKind.Curse);
        AttachStatusTrail(bullet, ShotKind.Poison, TrailKind.Poison);

        bullet.BulletSpeed = w.BulletSpeed;
        if (w.Special == WeaponSpecial.Hyper)
        {
            bullet.Set(ShotKind.Hyper, true);
        }
        if (CannonBarrel)
        {
            shot.LocalScale *= 1.5f;
            bullet.BulletSpeed *= 0.8f;
        }
        if (w.AmmoType == AmmoShell)
        {
            shot.LocalScale *= 1f + LevelStats.ShellBulletSize[LevelIndex(AmmoShell)];
        }
        bullet.CursedAmulet = CursedAmulet
            || (w.AmmoType == AmmoShell && Rng.Range(0, 100) < LevelStats.ShellLifeSteal[LevelIndex(AmmoShell)]);
        if (GluedExplosives)
        {
            bullet.GluedExplosives = true;
        }
        if (BulletRecycling)
        {
            bullet.Set(ShotKind.Recycling, true);
        }
        if (Gasoline)
        {
            bullet.Set(ShotKind.Gasoline, true);
        }
    }

    /// <summary>The status effect of a draw in [0, 4): ice, fire, curse, poison.</summary>
    private static ShotKind StatusKind(int draw) => draw switch
    {
        0 => ShotKind.Ice,
        1 => ShotKind.Fire,
        2 => ShotKind.Cursed,
        _ => ShotKind.Poison,
    };

    private void AttachStatusTrail(Bullet bullet, ShotKind kind, TrailKind trail)
    {
        if (bullet.Has(kind))
        {
            InstantiatePart(bullet.Transform.Position, bullet.Transform.Rotation, bullet.Transform, trail);
        }
    }

    /// <summary>Transparency ("Ghost projectiles" makes a fifth of the shots pierce at half alpha) and knock-back.</summary>
    private void SetLook(Bullet bullet, Weapon w)
    {
        bullet.GameObject.TryGetComponent(out SpriteRenderer sprite);
        float alpha = sprite?.Alpha ?? 1f;
        if (GhostProjectiles)
        {
            if (Rng.Range(0, 100) <= 19)
            {
                bullet.Set(ShotKind.Piercing, true);
                alpha = 0.5f;
            }
            else
            {
                alpha = 1f;
            }
        }
        else if (!FatBolts && w.Family == WeaponFamily.Crossbow)
        {
            alpha = 1f;
        }
        if (sprite is not null)
        {
            sprite.Alpha = alpha;
        }
        bullet.KnockbackPower = IronCases ? IronCasesKnockback : Knockback;
        bullet.SetSpriteAndParticles();
    }

    /// <summary>
    /// The muzzle flash of the weapon in hand, parented to the fire point the first time it is shown, turned to
    /// face as the player does, and bursting its particles.
    /// </summary>
    private void ShowMuzzleEffect(Weapon w, Transform firePoint, GameObject weapon)
    {
        GameObject? effect = CurrentWeapon switch
        {
            FireballThrowerId => ShootPartFlamethrower,
            PhantomRipperId => ShootPartPrototype,
            _ when w.Special == WeaponSpecial.Hyper => ShootPartHyper,
            _ when w.Family is WeaponFamily.Energy or WeaponFamily.Laser => ShootPartEnergy,
            _ => ShootPart,
        };
        if (effect is null || effect.IsDestroyed)
        {
            return;
        }
        Transform t = effect.Transform;
        if (t.Parent is null)
        {
            t.SetParent(firePoint, keepWorldPosition: false);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = 0f;
        }
        if (weapon.Transform.Parent?.Parent is { } player)
        {
            // The flash takes the holder's size; its facing already comes down through the fire point, so a
            // second mirror would turn the flash back into the gun.
            Vector2 scale = player.LocalScale;
            t.LocalScale = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
        effect.SetActive(true);
        effect.GetComponent<ParticleEmitter>()?.Emit(MuzzleParticles);
    }

    /// <summary>An active slot whose clip ran dry reloads by itself while its reserve holds rounds.</summary>
    private void AutomaticReload(Weapon w)
    {
        string active = Game.WeaponRun.ActiveSlot;
        if (active != "A" && active != "B")
        {
            return;
        }
        float clip = active == "A" ? ClipAmmoA + ExtraClipAmmoA : ClipAmmoB + ExtraClipAmmoB;
        if (clip <= 0f && Reserves[w.AmmoType] > 0f && !Game.Run.Reloading)
        {
            InitReload(active);
        }
    }

    /// <summary>A spent case flies from the gun (the cartridge emitter of the level, when it has one).</summary>
    private static void EmitSpentCase(Vector3 position)
    {
        if (Game.State.AmmoPart is { IsDestroyed: false } emitterObject)
        {
            emitterObject.GetComponent<AmmoPart>()?.EmitParticles(position);
        }
    }

    private int ActiveSlotWeapon() => Game.WeaponRun.ActiveSlot switch
    {
        "A" => Game.Run.WeaponInSlotA,
        "B" => Game.Run.WeaponInSlotB,
        _ => -1,
    };

    private bool IsWeaponId(int weaponId) => weaponId >= 0 && weaponId < Weapons.Count;
}
