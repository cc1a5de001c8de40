using Rungun.Content.Audio;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Items;

/// <summary>
/// A health pack: half a heart, a whole one for the Medic. Its trigger is on only while the player is below
/// full health, so a player at full health runs through it and can come back for it after a hit.
/// </summary>
public sealed class HealthPack : Pickup
{
    public const int Heal = 1, MedicHeal = 2;

    public static readonly Color32 TextColor = new(255, 95, 95);

    private Collider2D? _collider;

    protected override string Sound => SoundLibrary.HealthPackPickup;

    protected override string Label => "Health";

    protected override Color32 LabelColor => TextColor;

    protected override void Awake() => _collider = GetComponent<Collider2D>();

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateCollider();
    }

    protected override void Update() => UpdateCollider();

    /// <summary>The trigger on exactly while the player can be healed; with no player it stays off.</summary>
    private void UpdateCollider()
    {
        if (_collider is null)
        {
            return;
        }
        bool wounded = GameController.LivePlayer is { } player && player.CurHealth < player.MaxHealth;
        if (_collider.Enabled != wounded)
        {
            _collider.Enabled = wounded;
        }
    }

    protected override void Give() =>
        GameController.HealPlayer(Game.Run.SelectedClass == MainGameController.Classes.Medic ? MedicHeal : Heal, false);
}
