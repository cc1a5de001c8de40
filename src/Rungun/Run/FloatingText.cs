using System.Numerics;
using Rungun.Engine;

namespace Rungun.Run;

/// <summary>A world text that drifts up, fades out and removes itself: pickup names, hints, the exit door's tip.</summary>
public sealed class FloatingText : Behaviour
{
    public float Seconds = 2f;

    /// <summary>Units a second upwards.</summary>
    public float RiseSpeed = 8f;

    private WorldText? _text;
    private float _age;

    public string Text
    {
        get => _text?.Text ?? "";
        set
        {
            _text ??= GetComponent<WorldText>();
            if (_text is not null)
            {
                _text.Text = value;
            }
        }
    }

    protected override void Awake() => _text ??= GetComponent<WorldText>();

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Transform.Translate(new Vector2(0f, RiseSpeed * Time.DeltaTime));
        if (_text is not null)
        {
            _text.Alpha = Math.Clamp(1f - _age / Seconds, 0f, 1f);
        }
        if (_age >= Seconds)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
