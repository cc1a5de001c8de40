using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// Draws a sprite at its object's position, rotation and scale. The colour tints the sprite and its alpha
/// fades it; flips mirror it about its pivot (a negative x scale does the same).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private RenderSystem? _owner;
    private Texture? _keyedTexture;
    private int _textureKey;

    public Sprite? Sprite { get; set; }
    public Color32 Color { get; set; } = Color32.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The colour's alpha as a fraction in [0, 1].</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha((byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255));
    }

    internal override DrawKind Kind => DrawKind.Sprite;

    internal override bool Prepare(ref DrawItem item, in WorldRect view)
    {
        Sprite? sprite = Sprite;
        if (sprite is null || Color.A == 0)
        {
            return false;
        }
        Transform t = Transform;
        Vector3 p = t.Position;
        Vector2 scale = t.LossyScale;
        Vector2 size = sprite.Size;
        // A circle that holds the sprite for any pivot and rotation: cheap and never culls too much.
        float reach = (size.X + size.Y) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (!view.Overlaps(p.X - reach, p.Y - reach, p.X + reach, p.Y + reach))
        {
            return false;
        }
        if (!ReferenceEquals(_keyedTexture, sprite.Texture))
        {
            _keyedTexture = sprite.Texture;
            _textureKey = (_owner ?? RenderSystem.Of(GameObject.Runtime)).TextureKey(sprite.Texture);
        }
        item.TextureKey = _textureKey;
        item.Sprite = sprite;
        item.Position = new Vector2(p.X, p.Y);
        item.Rotation = t.Rotation;
        item.Scale = scale;
        item.FlipX = FlipX;
        item.FlipY = FlipY;
        item.Color = Color;
        return true;
    }

    private protected override void OnRegistered(RenderSystem rs) => _owner = rs;
}
