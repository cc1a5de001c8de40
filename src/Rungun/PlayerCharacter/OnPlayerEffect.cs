using Rungun.Engine;
using Rungun.Run;

namespace Rungun.PlayerCharacter;

/// <summary>
/// The short overlay played over the player on "OnPlayerEffect" when something happens to it. Each effect is an
/// animation that ends by calling <see cref="SetToNull"/>; a new effect replaces the one playing and starts
/// from its beginning.
/// </summary>
public sealed class OnPlayerEffect : Behaviour, IPlayerEffect
{
    public const int AmmoRestored = 0;
    public const int HealthRestored = 1;
    public const int QuickReload = 2;
    public const int WillRestored = 3;
    public const int DoubleDamage = 4;
    public const int CurseDamage = 5;
    public const int LastHope = 6;

    /// <summary>One animation per effect number (set by the player's builder); a missing one plays nothing.</summary>
    public AnimatorController?[] Effects = new AnimatorController?[LastHope + 1];

    private Animator? _animator;
    private SpriteRenderer? _sprite;

    /// <summary>The effect playing now, or -1.</summary>
    public int Playing { get; private set; } = -1;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _sprite = GetComponent<SpriteRenderer>();
    }

    protected override void Start() => SetToNull();

    public void PlayAnimation(int id)
    {
        if (_animator is null || (uint)id >= (uint)Effects.Length)
        {
            return;
        }
        // Setting the controller, even the one playing, starts its animation from the beginning.
        _animator.Controller = Effects[id];
        Playing = Effects[id] is null ? -1 : id;
    }

    /// <summary>The end of every effect animation: nothing is drawn until the next effect.</summary>
    public void SetToNull()
    {
        if (_animator is not null)
        {
            _animator.Controller = null;
        }
        if (_sprite is not null)
        {
            _sprite.Sprite = null;
        }
        Playing = -1;
    }
}
