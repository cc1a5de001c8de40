namespace Rungun.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies: spread over the next physics tick, or all at once.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
