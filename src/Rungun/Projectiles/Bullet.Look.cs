using Rungun.Engine;

namespace Rungun.Projectiles;

// The shot's look, chosen from its kinds once the shooter has set them.
public sealed partial class Bullet
{
    private const int NoSprite = -1, FireballAnimation = -2;

    /// <summary>
    /// Chooses the look from the kinds: the first matching rule wins; every rule but the fireball's stills the
    /// animation so the chosen sprite shows. The shooter calls this after it has set the fields, so the
    /// recycling chance is worked out here too, from the kinds this spawn really has.
    /// </summary>
    public void SetSpriteAndParticles()
    {
        SetRecyclingChance();
        int look = LookIndex();
        // A controller is only set when it changes: a shot shown again starts its animation over by itself, and
        // each switch costs the animator a fresh parameter array.
        if (look == FireballAnimation)
        {
            AnimatorController? fireball = Animations.Length > 0 ? Animations[0] : null;
            if (_animator is not null && !ReferenceEquals(_animator.Controller, fireball))
            {
                _animator.Controller = fireball;
            }
            return;
        }
        if (_animator?.Controller is not null)
        {
            _animator.Controller = null;
        }
        if (look == ShotLooks.PhantomBolt)
        {
            BounceCountMax = 10;
        }
        if (_renderer is not null)
        {
            _renderer.Sprite = look == NoSprite ? null : Sprites[look];
        }
    }

    /// <summary>The look of the first rule that matches: a sprite index, no sprite (a laser) or the fireball's animation.</summary>
    private int LookIndex()
    {
        if (Has(ShotKind.Ice) && !Has(ShotKind.Bolt))
        {
            return ShotLooks.Ice;
        }
        if (Has(ShotKind.CurseBased))
        {
            return ShotLooks.CurseBased;
        }
        if (Has(ShotKind.Snipe))
        {
            return ShotLooks.Sniper;
        }
        if (Has(ShotKind.Bolt))
        {
            return ShotLooks.CrossbowBolt;
        }
        if (Has(ShotKind.Shotgun))
        {
            return HasAny(ShotKind.Flak | ShotKind.FlakRound) ? ShotLooks.FlakShell
                : Has(ShotKind.Collapser) ? ShotLooks.CollapserShell : ShotLooks.Shell;
        }
        if (Has(ShotKind.Fireball))
        {
            return FireballAnimation;
        }
        if (Has(ShotKind.PhantomBolt))
        {
            return ShotLooks.PhantomBolt;
        }
        if (Has(ShotKind.Yaka))
        {
            return ShotLooks.YakaBolt;
        }
        if (Has(ShotKind.Energy))
        {
            return Has(ShotKind.Prototype) ? ShotLooks.PrototypeOrb : ShotLooks.Energy;
        }
        if (Has(ShotKind.Fire))
        {
            return ShotLooks.Fire;
        }
        if (Has(ShotKind.Laser))
        {
            return NoSprite;
        }
        if (Has(ShotKind.Cursed))
        {
            return ShotLooks.Cursed;
        }
        if (Has(ShotKind.Poison))
        {
            return ShotLooks.Poison;
        }
        return Has(ShotKind.Heavy) ? ShotLooks.Heavy : ShotLooks.Plain;
    }
}
