namespace Rungun.Engine;

/// <summary>What a draw item shows; the backend reads the matching renderer for the details.</summary>
public enum DrawKind : byte
{
    Sprite,
    Particles,
    Line,
    Text,
}
