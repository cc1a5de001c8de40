using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Enemies;
using Rungun.Projectiles;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.PlayerCharacter;

/// <summary>
/// The player's health on the object "Player": the one entry point every source of harm calls
/// (<see cref="DamagePlayer"/>), healing, the starting health of a run, the red tint of a hit fading back, the
/// heart row, and the death that hands the run to the game-over sequence. Its condition is a state machine:
/// vulnerable, invulnerable for a moment after a hit that counted, or dead.
/// </summary>
public sealed class Player : Behaviour, IPlayer, IStateHandler<Player.Condition>
{
    public enum Condition
    {
        Vulnerable,

        /// <summary>Just hit: ordinary damage misses until <see cref="InvulnerableSeconds"/> have passed.</summary>
        Invulnerable,

        Dead,
    }

    public const float InvulnerableSeconds = 0.5f;

    /// <summary>
    /// A hit turns the sprite red (green and blue 0); they come back by 4 for every 1/60 s (240 a second)
    /// and stop at 252, which takes 63/60 s.
    /// </summary>
    public const float TintRecoveryPerSecond = 240f;
    public const byte TintRecovered = 252;

    /// <summary>The sprite's alpha while invincible.</summary>
    public const byte InvincibleAlpha = 128;

    public const float HitShakeAmount = 1f;
    public const float HitShakeSeconds = 0.1f;
    public const float HitFreezeSeconds = 0.1f;

    /// <summary>Percent chances, each against a draw in [0, 100): a mine under 50, a steel point at most 9, last hope at most 32.</summary>
    public const int LandMineBelow = 50, BasicShieldingAtMost = 9, LastHopeAtMost = 32;

    /// <summary>Seconds of the status effects the viruses put on every enemy when the player is hit.</summary>
    public const float VirusSeconds = 6f;

    /// <summary>The "WWII Machine gun": a hit resets its kill level.</summary>
    public const int MachineGunWeapon = 32;

    /// <summary>Coins "Life savings" drops on a hit: a draw in [0, 3).</summary>
    public const int LifeSavingsCoinsBelow = 3;

    /// <summary>The mine the "Land Mine" item leaves (set by the level).</summary>
    public Template? Mine;

    /// <summary>The animation of each class, by <see cref="MainGameController.Classes"/> (set by the player's builder).</summary>
    public AnimatorController?[] Animations = new AnimatorController?[WeaponController.NumberOfClasses];

    public bool LandMine { get; set; }
    public bool BasicShielding { get; set; }

    private readonly StateMachine<Condition> _condition;
    private readonly List<GameObject> _enemies = [];
    private readonly List<IShotTarget> _targets = [];
    private PlayerStats? _stats;
    private PlayerHealthbar? _healthbar;
    private PlayerControl? _control;
    private SpriteRenderer? _sprite;
    private Animator? _animator;
    private CameraShake? _cameraShake;
    private IPlayerActiveEffect? _activeEffects;
    private Color32 _color = Color32.White;
    private float _tint = TintRecovered;

    public Player() => _condition = new StateMachine<Condition>(this, Condition.Vulnerable);

    public Condition State => _condition.Current;

    public PlayerStats Stats => _stats ??= GetComponent<PlayerStats>() ?? GameObject.AddComponent<PlayerStats>();

    /// <summary>The colour the sprite shows now: the hit tint, and half alpha while invincible.</summary>
    public Color32 SpriteColor => new(_color.R, Tint, Tint, Stats.Invincible ? InvincibleAlpha : _color.A);

    private byte Tint => (byte)MathF.Round(_tint);

    public int MaxHealth
    {
        get => Stats.MaxHealth;
        set => Stats.MaxHealth = value;
    }

    public int CurHealth
    {
        get => Stats.CurHealth;
        set => Stats.CurHealth = value;
    }

    public int CurWill
    {
        get => Stats.CurWill;
        set => Stats.CurWill = value;
    }

    protected override void Awake()
    {
        _control = GetComponent<PlayerControl>();
        _sprite = GetComponent<SpriteRenderer>();
        _animator = GetComponent<Animator>();
        if (_sprite is not null)
        {
            _color = _sprite.Color;
            _tint = _color.B;
        }
        _activeEffects = GetComponentInChildren<IPlayerActiveEffect>(includeInactive: true);
    }

    protected override void Start()
    {
        _condition.Start();
        int chosen = (int)Game.Run.SelectedClass;
        if (_animator is not null && (uint)chosen < (uint)Animations.Length && Animations[chosen] is { } animation)
        {
            _animator.Controller = animation;
        }
        Redraw();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _condition.Update(dt);
        if (_tint < TintRecovered)
        {
            _tint = MathF.Min(TintRecovered, _tint + TintRecoveryPerSecond * dt);
            ShowColor();
        }
    }

    /// <summary>
    /// The one way to hurt the player. Ordinary damage misses while rolling, invulnerable or invincible, and
    /// takes will before health; forced damage (a blood chest) always lands and takes health only.
    /// </summary>
    public void DamagePlayer(int damage, bool forceHealth)
    {
        Log.Info("damage player");
        if (damage <= 0 || (_control is { Rolling: true } && !forceHealth) || State == Condition.Dead)
        {
            return;
        }
        if (!forceHealth && (State == Condition.Invulnerable || Stats.Invincible))
        {
            return;
        }
        damage += CurseBonus();
        if (Game.Weapons is { } weapons && weapons.CurrentWeapon == MachineGunWeapon)
        {
            weapons.MachineGunLevel = 0;
            _activeEffects?.SetMachineGunLevel(0);
        }
        _tint = 0f;
        _condition.ChangeTo(Condition.Invulnerable, restart: true);
        ShowColor();
        _animator?.SetTrigger(AnimatorParameters.Hurt);
        CameraShake()?.Shake(HitShakeAmount, HitShakeSeconds);
        Game.Audio?.Play(Content.Audio.SoundLibrary.GettingHit, false);
        Bleed();
        TakeDamage(damage, forceHealth);
        if (Stats.CurHealth <= 0)
        {
            _condition.ChangeTo(Condition.Dead);
            GameController.KillPlayer(this);
        }
        if (LandMine && Rng.Range(0, 100) < LandMineBelow && Mine is not null)
        {
            GameObject.Instantiate(Mine, Transform.Position, Transform.Rotation);
        }
        if (BasicShielding && Rng.Range(0, 100) <= BasicShieldingAtMost)
        {
            GameController.HealPlayer(1, true);
        }
        if (Game.Level is { } level)
        {
            level.DealChance -= level.DealChance / 3;
        }
        if (Game.Weapons is { LastHope: true } && Stats.CurHealth == 1 && Rng.Range(0, 100) <= LastHopeAtMost)
        {
            Stats.CurHealth = Stats.MaxHealth;
            Game.PlayerEffect?.PlayAnimation(OnPlayerEffect.LastHope);
        }
        SpreadViruses();
        Redraw();
        GameController.FreezeFrame(HitFreezeSeconds);
        if (Game.Weapons is { LifeSavings: true })
        {
            int coins = Rng.Range(0, LifeSavingsCoinsBelow);
            for (int i = 0; i < coins; i++)
            {
                GameController.CreateCoins(GameController.CoinDropType.Player, Transform.Position);
            }
        }
        if (Game.Run.BossRoom && Game.Weapons is { } w)
        {
            w.GotHitByBoss = true;
        }
    }

    /// <summary>Adds health (or will) points, never past the capacity (or past the heart row's 40 points), and redraws.</summary>
    public void HealPlayer(int amount, bool will)
    {
        if (will)
        {
            Stats.CurWill += amount;
        }
        else
        {
            Stats.CurHealth += amount;
        }
        Redraw();
    }

    /// <summary>A fresh run on the first floor: the class's starting health. Later floors keep the carried health.</summary>
    public void SetPlayerStartingHealth()
    {
        if (Game.Run.Difficulty != 0)
        {
            return;
        }
        PlayerStats.StartingHealth start = PlayerStats.StartingHealthOf(Game.Run.SelectedClass);
        Stats.MaxHealth = start.MaxHealth;
        Stats.CurWill = start.Will;
        Stats.CurHealth = Stats.MaxHealth;
        Redraw();
    }

    /// <summary>Half transparent and immune to ordinary damage (a reload with "Scale skin", a class skill), or back.</summary>
    public void SetInvincible(bool invincible)
    {
        Stats.Invincible = invincible;
        ShowColor();
    }

    /// <summary>The end of the player's death animation: the body has fallen, the game-over screen may follow.</summary>
    public void CreateGameOverScreen() => KilledAnimation()?.PlayerFallen();

    /// <summary>Draws the heart row from the numbers.</summary>
    public void Redraw()
    {
        if (_healthbar is null || _healthbar.IsDestroyed)
        {
            _healthbar = LevelHudWidgets.Find()?.Healthbar
                ?? GameObject.FindIncludingInactive(ObjectNames.Hud.Healthbar)?.GetComponent<PlayerHealthbar>();
        }
        _healthbar?.SetHealth(Stats.CurHealth, Stats.MaxHealth, Stats.CurWill);
    }

    public void EnterState(Condition state)
    {
        if (state != Condition.Dead)
        {
            return;
        }
        _control?.Die();
        // Time stands still from now on: the fall plays in real time, and the game-over screen waits for it.
        bool falls = _animator is not null && _animator.Controller?.FindState(PlayerAnimations.DeathState)?.Clip is not null;
        KilledAnimation()?.WaitForPlayer(falls);
        if (_animator is not null)
        {
            _animator.UseUnscaledTime = true;
            _animator.SetBool(AnimatorParameters.Dead, true);
        }
    }

    public void UpdateState(Condition state, float deltaTime)
    {
        if (state == Condition.Invulnerable && _condition.TimeInState >= InvulnerableSeconds)
        {
            _condition.ChangeTo(Condition.Vulnerable);
        }
    }

    public void ExitState(Condition state)
    {
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // A dead body is bumped into once, then walked through.
        if (collision.GameObject.CompareTag(Tags.DeadEnemy))
        {
            Physics2D.IgnoreCollision(collision.OtherCollider, collision.Collider);
        }
    }

    /// <summary>The curse's extra damage: one more point with a chance of (level mod 10) in 10, then level ÷ 10 more from 10 on.</summary>
    private static int CurseBonus()
    {
        int level = Game.Run.CurseLevel;
        int bonus = 0;
        if (level > 0 && Rng.Range(0, 10) < level % 10)
        {
            bonus++;
            Game.PlayerEffect?.PlayAnimation(OnPlayerEffect.CurseDamage);
        }
        if (level >= 10)
        {
            bonus += level / 10;
            Game.PlayerEffect?.PlayAnimation(OnPlayerEffect.CurseDamage);
        }
        return bonus;
    }

    /// <summary>Forced damage takes health only; ordinary damage takes will first and the rest from health.</summary>
    private void TakeDamage(int damage, bool forceHealth)
    {
        if (forceHealth)
        {
            Stats.CurHealth -= damage;
            return;
        }
        int will = Stats.CurWill;
        Stats.CurWill = will - damage;
        if (damage - will > 0)
        {
            Stats.CurHealth -= damage - will;
        }
    }

    /// <summary>The player bleeds red (the blood art's own colour), whatever an enemy last tinted the emitter.</summary>
    private void Bleed()
    {
        if (Game.State.BloodPart?.GetComponent<BloodPart>() is { } blood)
        {
            blood.Tint(Color32.White);
            blood.EmitParticles(Transform.Position);
        }
    }

    /// <summary>Each virus the player carries puts its effect on every enemy in the room, in the order poison, fire, curse, frost.</summary>
    private void SpreadViruses()
    {
        if (Game.Weapons is not { } w)
        {
            return;
        }
        bool all = w.SuperVirus;
        if (!(all || w.PoisonVirus || w.FireVirus || w.CurseVirus || w.FrostVirus))
        {
            return;
        }
        GameObject.FindAllWithTag(Tags.Enemy, _enemies);
        if (all || w.PoisonVirus)
        {
            ForEachTarget(static t => t.Poison(VirusSeconds));
        }
        if (all || w.FireVirus)
        {
            ForEachTarget(static t => t.Burn(VirusSeconds));
        }
        if (all || w.CurseVirus)
        {
            ForEachTarget(static t => t.Curse(VirusSeconds));
        }
        if (all || w.FrostVirus)
        {
            ForEachTarget(static t => t.Freeze(VirusSeconds));
        }
        _enemies.Clear();
    }

    private void ForEachTarget(Action<IShotTarget> apply)
    {
        foreach (GameObject enemy in _enemies)
        {
            if (enemy.IsDestroyed)
            {
                continue;
            }
            enemy.GetComponents(_targets);
            foreach (IShotTarget target in _targets)
            {
                apply(target);
            }
            _targets.Clear();
        }
    }

    private void ShowColor()
    {
        if (_sprite is not null)
        {
            _sprite.Color = SpriteColor;
        }
    }

    private CameraShake? CameraShake()
    {
        if (_cameraShake is null || _cameraShake.IsDestroyed)
        {
            _cameraShake = Game.Level?.GetComponent<CameraShake>();
        }
        return _cameraShake;
    }

    private static PlayerKilledAnimation? KilledAnimation() =>
        Game.Level?.PlayerKilledAnimation?.GetComponentInChildren<PlayerKilledAnimation>(includeInactive: true);
}
