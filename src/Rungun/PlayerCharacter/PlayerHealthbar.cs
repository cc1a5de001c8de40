using Rungun.Engine;

namespace Rungun.PlayerCharacter;

/// <summary>
/// The heart row on the HUD's "Healthbar": 20 slots, left to right. The heart containers come first (full,
/// half or empty by the health in them), then the will as steel hearts (full or half), then blank slots.
/// </summary>
public sealed class PlayerHealthbar : Behaviour
{
    /// <summary>What one slot of the row shows.</summary>
    public enum HeartSlot
    {
        Full,
        Half,
        Empty,
        Will,
        HalfWill,
        Blank,
    }

    /// <summary>The 20 slot images, left to right (set by the HUD's builder).</summary>
    public UIImage?[] Hearts = new UIImage?[PlayerStats.HeartSlots];

    private Sprite? _fullHeart, _halfHeart, _emptyHeart, _noHeart, _fullWill, _halfWill;

    protected override void Awake()
    {
        _fullHeart = Resources.Load<Sprite>("Heart");
        _halfHeart = Resources.Load<Sprite>("HeartHalf");
        _emptyHeart = Resources.Load<Sprite>("HeartEmpty");
        _noHeart = Resources.Load<Sprite>("HeartNo");
        _fullWill = Resources.Load<Sprite>("WillFull");
        _halfWill = Resources.Load<Sprite>("WillHalf");
    }

    /// <summary>The slot <paramref name="i"/> of a row showing <paramref name="cur"/> of <paramref name="max"/> health points and <paramref name="will"/> will points.</summary>
    public static HeartSlot SlotAt(int i, int cur, int max, int will)
    {
        int containers = max / 2;
        if (i < containers)
        {
            return i < cur / 2 ? HeartSlot.Full : cur % 2 == 1 && i == cur / 2 ? HeartSlot.Half : HeartSlot.Empty;
        }
        int wills = containers + will / 2;
        return i < wills ? HeartSlot.Will : will % 2 == 1 && i == wills ? HeartSlot.HalfWill : HeartSlot.Blank;
    }

    /// <summary>Redraws the row; every caller passes the player's health, capacity and will.</summary>
    public void SetHealth(int cur, int max, int will)
    {
        for (int i = 0; i < Hearts.Length; i++)
        {
            if (Hearts[i] is not { } image)
            {
                continue;
            }
            HeartSlot slot = SlotAt(i, cur, max, will);
            image.Sprite = slot switch
            {
                HeartSlot.Full => _fullHeart,
                HeartSlot.Half => _halfHeart,
                HeartSlot.Empty => _emptyHeart,
                HeartSlot.Will => _fullWill,
                HeartSlot.HalfWill => _halfWill,
                _ => _noHeart,
            };
        }
    }
}
