using System.Numerics;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.PlayerCharacter;

/// <summary>
/// The row of small icons above the player on "ActiveEffects" for lasting effects: slot 0 the playing card's
/// sign, slot 1 the machine gun's kill level. The row is a child of the player, which mirrors when it turns;
/// the row takes the opposite mirror every frame so the icons always read the right way round.
/// </summary>
public sealed class PlayerActiveEffect : Behaviour, IPlayerActiveEffect
{
    public const int PlayingCard = 0;
    public const int MachineGun = 1;

    /// <summary>Effects the row has room to record.</summary>
    public const int RecordedEffects = 10;

    private static readonly Vector2 Upright = new(1f, 1f);
    private static readonly Vector2 Mirrored = new(-1f, 1f);

    /// <summary>One icon per effect number (set by the player's builder).</summary>
    public SpriteRenderer?[] EffectSlots = new SpriteRenderer?[MachineGun + 1];

    /// <summary>The machine gun's icon for each kill level.</summary>
    public Sprite?[] MachineGunSprites = [];

    public Sprite? PlayingCardPlus, PlayingCardMinus;

    /// <summary>What each slot holds: its effect number while shown, −1 once hidden, 0 before anything.</summary>
    public readonly int[] EffectsInSlots = new int[RecordedEffects];

    protected override void Update()
    {
        Transform? player = Transform.Parent;
        Transform.LocalScale = player is not null && player.LocalScale.X == -1f ? Mirrored : Upright;
    }

    public void EnableEffect(int id)
    {
        if ((uint)id >= RecordedEffects)
        {
            return;
        }
        EffectsInSlots[id] = id;
        if (Slot(id) is not { } icon)
        {
            return;
        }
        icon.GameObject.SetActive(true);
        if (id == MachineGun)
        {
            icon.Sprite = MachineGunSprite(Game.Weapons?.MachineGunLevel ?? 0);
        }
        else if (id == PlayingCard)
        {
            icon.Sprite = PlayingCardPlus;
        }
    }

    public void DisableEffect(int id)
    {
        if ((uint)id >= RecordedEffects)
        {
            return;
        }
        EffectsInSlots[id] = -1;
        if (Slot(id) is { } icon)
        {
            icon.GameObject.SetActive(false);
            icon.Sprite = null;
        }
    }

    /// <summary>The card's sign, shown in the slot the card was recorded in.</summary>
    public void SetPlayingCardEffect(bool positive)
    {
        if (Slot(EffectsInSlots[PlayingCard]) is { } icon)
        {
            icon.Sprite = positive ? PlayingCardPlus : PlayingCardMinus;
        }
    }

    /// <summary>The machine gun's level, while its icon shows.</summary>
    public void SetMachineGunLevel(int level)
    {
        if (Slot(MachineGun) is { } icon && icon.GameObject.ActiveSelf)
        {
            icon.Sprite = MachineGunSprite(level);
        }
    }

    private SpriteRenderer? Slot(int id) => (uint)id < (uint)EffectSlots.Length ? EffectSlots[id] : null;

    private Sprite? MachineGunSprite(int level) =>
        MachineGunSprites.Length == 0 ? null : MachineGunSprites[Math.Clamp(level, 0, MachineGunSprites.Length - 1)];
}
