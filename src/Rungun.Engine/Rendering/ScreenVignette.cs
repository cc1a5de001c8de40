namespace Rungun.Engine;

/// <summary>
/// Darkens the edges of the world image towards <see cref="Color"/>. <see cref="Power"/> 0 shows nothing;
/// larger powers darken more and reach further in. Each pixel of the world image is blended towards
/// Color by <see cref="CoverageAt"/> of its place (u, v) in [0, 1] in the image. The UI is drawn on top,
/// untouched. Without shader support the backend shows the image plain.
/// </summary>
public sealed class ScreenVignette : Component
{
    private RenderSystem? _system;

    public float Power { get; set; } = 5f;
    public Color32 Color { get; set; } = Color32.Black;

    public bool IsShown => IsActiveAndEnabled && Power > 0f;

    /// <summary>
    /// How much of <see cref="Color"/> covers the image at (u, v): 1 - g^(Power / 10) with
    /// g = 16·u·v·(1-u)·(1-v), which is 1 in the centre and 0 on the edges; scaled by the colour's alpha.
    /// </summary>
    public float CoverageAt(float u, float v)
    {
        float p = MathF.Max(0f, Power);
        float g = Math.Clamp(16f * u * v * (1f - u) * (1f - v), 0f, 1f);
        return (1f - MathF.Pow(g, p / 10f)) * (Color.A / 255f);
    }

    protected internal override void OnComponentAwake()
    {
        _system = RenderSystem.Of(GameObject.Runtime);
        _system.AddVignette(this);
    }

    protected internal override void OnComponentDestroy()
    {
        _system?.RemoveVignette(this);
        _system = null;
    }
}
