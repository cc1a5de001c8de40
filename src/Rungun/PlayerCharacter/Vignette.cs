using Rungun.Engine;

namespace Rungun.PlayerCharacter;

/// <summary>
/// The darkened screen edges, on the level's camera, drawn through the engine's <see cref="ScreenVignette"/>.
/// Its power starts at 5 and is kept within [0, 6] every frame. Where the platform cannot draw image effects
/// it switches itself and the effect off (before the first frame when that is known then, else as soon as the
/// backend has found its shader refused), and the world shows plain.
/// </summary>
public sealed class Vignette : Behaviour
{
    public const float StartingPower = 5f;
    public const float MaxPower = 6f;

    private ScreenVignette? _effect;

    public float VignettePower = StartingPower;

    protected override void Awake()
    {
        _effect = GetComponent<ScreenVignette>() ?? GameObject.AddComponent<ScreenVignette>();
        _effect.Power = VignettePower;
    }

    protected override void Start() => SwitchOffWhereUnsupported();

    protected override void Update()
    {
        if (SwitchOffWhereUnsupported())
        {
            return;
        }
        VignettePower = float.IsNaN(VignettePower) ? 0f : Math.Clamp(VignettePower, 0f, MaxPower);
        _effect!.Power = VignettePower;
    }

    private bool SwitchOffWhereUnsupported()
    {
        if (RenderSystem.Current.ImageEffectsSupported)
        {
            return false;
        }
        _effect!.Enabled = false;
        Enabled = false;
        return true;
    }

    protected override void OnDisable()
    {
        if (_effect is not null)
        {
            _effect.Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        if (_effect is not null && RenderSystem.Current.ImageEffectsSupported)
        {
            _effect.Enabled = true;
        }
    }
}
