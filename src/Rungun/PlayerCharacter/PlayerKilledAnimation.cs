using Rungun.Engine;

namespace Rungun.PlayerCharacter;

/// <summary>
/// The banner that closes over the level when the run ends, on the object the level shows at the game over.
/// Time stands still by then, so its animation runs in real time; its last frame calls
/// <see cref="CreateGameOverScreen"/>. A player that died falls meanwhile, and the game-over screen waits for
/// the fall as well, so it never covers a body still going down. Without a banner animation (or without a
/// fall) that part counts as done at once.
/// </summary>
public sealed class PlayerKilledAnimation : Behaviour
{
    /// <summary>The game-over screen shown at the end.</summary>
    public GameObject? GameOverScreen;

    private Animator? _animator;
    private bool _closed;
    private bool _waitingForFall;

    /// <summary>The game-over screen has been asked for.</summary>
    public bool Done { get; private set; }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_animator is not null)
        {
            _animator.UseUnscaledTime = true;
        }
    }

    protected override void OnEnable()
    {
        _closed = _animator?.Controller?.DefaultState?.Clip is null;
        Done = false;
        ShowWhenReady();
    }

    /// <summary>A player starts to die: with a fall to show, the game-over screen waits for <see cref="PlayerFallen"/>.</summary>
    public void WaitForPlayer(bool falls) => _waitingForFall = falls;

    /// <summary>The player's death animation has ended.</summary>
    public void PlayerFallen()
    {
        _waitingForFall = false;
        ShowWhenReady();
    }

    /// <summary>The end of the banner's animation.</summary>
    public void CreateGameOverScreen()
    {
        _closed = true;
        ShowWhenReady();
    }

    private void ShowWhenReady()
    {
        if (Done || !_closed || _waitingForFall || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        Done = true;
        if (Game.Level is { } level)
        {
            level.ShowGameOverScreen();
        }
        else
        {
            GameOverScreen?.SetActive(true);
        }
    }
}
