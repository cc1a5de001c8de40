using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// One entry of the frame's draw list. Sprites carry everything the backend needs (their world placement
/// is worked out once while collecting); particles, lines and texts point at their renderer.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public int SortingOrder;
    public float Z;
    /// <summary>Groups items of one texture when order and depth are equal, so they batch.</summary>
    public int TextureKey;
    public int Sequence;
    public Renderer Renderer;

    public Sprite? Sprite;
    public Vector2 Position;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public Vector2 Scale;
    public bool FlipX;
    public bool FlipY;
    public Color32 Color;
}
