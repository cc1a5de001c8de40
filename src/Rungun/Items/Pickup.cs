using System.Numerics;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Items;

/// <summary>
/// A small collectible lying in a room (a key, a health, ammunition or cash pack), taken when a contact with
/// something tagged "Player" begins: its effect, its sound, a short text rising from where it lay, and the
/// pickup goes back to its pool (or is destroyed when it was made on its own). It is taken once, however many
/// of the player's colliders touch it in the same step.
/// </summary>
public abstract class Pickup : Behaviour
{
    /// <summary>The text starts this far above the pickup's place (over its picture) and this far in front of it.</summary>
    public const float TextHeight = 16f, TextDepthOffset = -1f;

    private bool _taken;

    /// <summary>True once taken, until the pickup is used again.</summary>
    public bool Taken => _taken;

    /// <summary>The pickup's effect on the run.</summary>
    protected abstract void Give();

    /// <summary>The sound taking it plays.</summary>
    protected abstract string Sound { get; }

    /// <summary>The text that rises from it, and its colour.</summary>
    protected abstract string Label { get; }

    protected abstract Color32 LabelColor { get; }

    protected override void OnEnable() => _taken = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_taken && other.GameObject.CompareTag(Tags.Player))
        {
            Take();
        }
    }

    /// <summary>Takes the pickup now, as a touch by the player does.</summary>
    public void Take()
    {
        if (_taken)
        {
            return;
        }
        _taken = true;
        Give();
        Game.Audio?.Play(Sound, true);
        Vector3 at = Transform.Position + new Vector3(0f, TextHeight, TextDepthOffset);
        PickupName.Show(Label, at, LabelColor, PickupName.TaglineSize);
        ObjectPool.Release(GameObject);
    }
}
