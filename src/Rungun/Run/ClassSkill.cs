using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Run;

/// <summary>
/// The class skill on "GameController": kills charge it, the skill button (or the skill key) fires it. The
/// Gunslinger fires one special shot; the Hunter is invincible for a while; the Commando, the Subject and
/// the Medic run a timed skill with an aura that the weapons read. With the medal every class gets all three;
/// the pocket watch makes the timed skills longer and the proteins make the charge quicker. The button's fill
/// shows the charge, or the time left while a skill runs.
/// </summary>
public sealed class ClassSkill : Behaviour, IClassSkill
{
    /// <summary>Kills that charge the skill, and with the proteins.</summary>
    public const int KillsNeeded = 10, KillsNeededWithProteins = 8;

    /// <summary>The Hunter's invincibility, and with the pocket watch.</summary>
    public const float HunterSeconds = 6f, HunterSecondsWithPocketWatch = 10f;

    /// <summary>The timed skill of the other classes (and of every class with the medal), and with the pocket watch.</summary>
    public const float SkillSeconds = 10f, SkillSecondsWithPocketWatch = 15f;

    /// <summary>Particles a second of the aura while a timed skill runs.</summary>
    public const float AuraRate = 100f;

    public Button? SkillButton;
    public UIImage? SkillFill;
    public ParticleEmitter? SkillParticles;

    protected override void Awake()
    {
        LevelHudWidgets? hud = LevelHudWidgets.Find();
        SkillButton = hud?.SkillButton;
        SkillFill = hud?.SkillFill;
        SkillParticles = GameObject.FindIncludingInactive(ObjectNames.SkillParticles)?.GetComponent<ParticleEmitter>();
        // Every level starts charging from nothing, with no skill running.
        RunState run = Game.Run;
        run.SkillKills = 0;
        run.SkillTime = 0f;
        run.SkillTimeMax = 0f;
        run.SkillActive = false;
        run.Invincibility &= ~InvincibilitySources.Skill;
        DisableSkillParticles();
    }

    protected override void Start()
    {
        Game.Run.SkillKillsMax = Game.Weapons is { Proteins: true } ? KillsNeededWithProteins : KillsNeeded;
        ShowCharge();
    }

    protected override void Update()
    {
        // The key fires the skill only in play: not on the map, not while the game stands still or is over.
        if (Input.GetButtonDown(Controls.Skill) && Time.TimeScale > 0f && !Game.Run.MapOpen && !Game.Run.GameOver)
        {
            ActivateSkill();
        }
    }

    public void ActivateSkill()
    {
        RunState run = Game.Run;
        if (run.SkillKills < run.SkillKillsMax)
        {
            return;
        }
        WeaponController? weapons = Game.Weapons;
        bool medal = weapons is { Medal: true };
        bool pocketWatch = weapons is { PocketWatch: true };
        MainGameController.Classes selected = run.SelectedClass;
        bool gunslinger = selected == MainGameController.Classes.Gunslinger;
        bool hunter = selected == MainGameController.Classes.Hunter;
        if (gunslinger || medal)
        {
            GameObject.FindWithTag(Tags.Weapon)?.GetComponent<IWeaponInHand>()?.Shoot(true);
            run.SkillKills = 0;
            SetFill(0f);
        }
        if (hunter || medal)
        {
            run.SkillActive = true;
            run.SkillKills = 0;
            run.SkillTimeMax = run.SkillTime = pocketWatch ? HunterSecondsWithPocketWatch : HunterSeconds;
            if (weapons is not null)
            {
                weapons.MakePlayerInvincible(InvincibilitySources.Skill);
            }
            else
            {
                run.Invincibility |= InvincibilitySources.Skill;
            }
        }
        if ((hunter || gunslinger) && !medal)
        {
            return;
        }
        run.SkillActive = true;
        run.SkillKills = 0;
        run.SkillTimeMax = run.SkillTime = pocketWatch ? SkillSecondsWithPocketWatch : SkillSeconds;
        EnableSkillParticles();
    }

    public void AddKillToSkill()
    {
        RunState run = Game.Run;
        if (run.SkillActive)
        {
            return;
        }
        run.SkillKills++;
        ShowCharge();
    }

    /// <summary>The level's frame: a running skill's time runs down on the button; with none left the skill stops.</summary>
    public void SkillTimerTick()
    {
        RunState run = Game.Run;
        if (run.SkillTime > 0f)
        {
            run.SkillTime -= Time.DeltaTime;
            SetFill(run.SkillTimeMax > 0f ? run.SkillTime / run.SkillTimeMax : 0f);
        }
        else
        {
            StopSkill();
        }
    }

    /// <summary>
    /// Ends the skill: no skill runs, the aura stops and the skill lets go of the player's invincibility. It runs
    /// on every frame without skill time, so it touches only what the skill itself holds: a reload's
    /// invincibility with "Scale skin" stays.
    /// </summary>
    public void StopSkill()
    {
        RunState run = Game.Run;
        run.SkillActive = false;
        DisableSkillParticles();
        if ((run.Invincibility & InvincibilitySources.Skill) != 0)
        {
            if (Game.Weapons is { } weapons)
            {
                weapons.MakePlayerInvincibleOff(InvincibilitySources.Skill);
            }
            else
            {
                run.Invincibility &= ~InvincibilitySources.Skill;
            }
        }
        ShowCharge();
    }

    public void EnableSkillParticles()
    {
        if (SkillParticles is not null)
        {
            SkillParticles.EmissionRate = AuraRate;
        }
    }

    public void DisableSkillParticles()
    {
        if (SkillParticles is not null)
        {
            SkillParticles.EmissionRate = 0f;
        }
    }

    /// <summary>The share of the charge the button shows: full from the needed kills on.</summary>
    public static float Charge(int kills, int killsNeeded) => killsNeeded <= 0 ? 1f : Math.Clamp((float)kills / killsNeeded, 0f, 1f);

    private void ShowCharge() => SetFill(Charge(Game.Run.SkillKills, Game.Run.SkillKillsMax));

    private void SetFill(float fill)
    {
        if (SkillFill is not null)
        {
            SkillFill.FillAmount = fill;
        }
    }
}
