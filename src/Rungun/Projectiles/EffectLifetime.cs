using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>
/// A one-off effect that goes back to its pool after its time: a hit flash hides once its clip has played, a
/// line on it (the hyper ray's trace) fades out over its life.
/// </summary>
public sealed class EffectLifetime : Behaviour
{
    public float Lifetime = 1f;

    private float _timeLeft;
    private Animator? _animator;
    private SpriteRenderer? _renderer;
    private LineRenderer? _line;
    private Color32 _lineStart, _lineEnd;

    public float TimeLeft => _timeLeft;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _renderer = GetComponent<SpriteRenderer>();
        _line = GetComponent<LineRenderer>();
        if (_line is not null)
        {
            _lineStart = _line.StartColor;
            _lineEnd = _line.EndColor;
        }
    }

    protected override void OnEnable()
    {
        _timeLeft = Lifetime;
        if (_renderer is not null)
        {
            _renderer.Enabled = true;
        }
        if (_line is not null)
        {
            _line.StartColor = _lineStart;
            _line.EndColor = _lineEnd;
        }
    }

    protected override void Update()
    {
        _timeLeft -= Time.DeltaTime;
        if (_timeLeft <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }
        if (_renderer is not null && _animator?.CurrentState?.Clip is { Loop: false } && _animator.NormalizedTime >= 1f)
        {
            _renderer.Enabled = false;
        }
        if (_line is not null)
        {
            float left = Lifetime > 0f ? _timeLeft / Lifetime : 0f;
            _line.StartColor = _lineStart.WithAlpha((byte)(_lineStart.A * left));
            _line.EndColor = _lineEnd.WithAlpha((byte)(_lineEnd.A * left));
        }
    }
}
