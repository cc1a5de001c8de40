using Rungun.Engine;

namespace Rungun.PlayerCharacter;

/// <summary>
/// The player's sensor: a trigger the size of its body on the default layer. The body itself passes through
/// enemies (their layers never touch), so this is what meets them; it tells the movement when it touches an
/// enemy, which turns the player round.
/// </summary>
public sealed class PlayerSensor : Behaviour
{
    public PlayerControl? Control;

    protected override void OnTriggerEnter2D(Collider2D other) => Control?.Touched(other);
}
