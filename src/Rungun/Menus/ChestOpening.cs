using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Weapons;

namespace Rungun.Menus;

/// <summary>
/// On the loot-box screen's big box: when its opening animation calls <see cref="CreateLoot"/>, the big box
/// makes way for three boxes, each holding its settled prize, its glow in the prize's rarity colour. Each box
/// opens on a tap; a tap on an open box once all three are open puts them away.
/// </summary>
public sealed class ChestOpening : Behaviour
{
    /// <summary>The three boxes, left to right; the middle one holds the guaranteed roll.</summary>
    public Loot?[] Boxes = new Loot?[LootBox.BoxCount];

    /// <summary>The big box's picture, hidden while the three boxes are out.</summary>
    public GameObject? BigChest;

    private LootboxScreen? _screen;
    private readonly LootBoxPrize[] _prizes = new LootBoxPrize[LootBox.BoxCount];
    private bool _prepared;

    /// <summary>The three boxes are out.</summary>
    public bool LootOut { get; private set; }

    /// <summary>The prizes the boxes will show (already unlocked, paid and saved by the screen).</summary>
    public void Prepare(LootboxScreen screen, ReadOnlySpan<LootBoxPrize> prizes)
    {
        _screen = screen;
        prizes[..LootBox.BoxCount].CopyTo(_prizes);
        _prepared = true;
        LootOut = false;
    }

    /// <summary>Called by the big box's opening animation: the three boxes come out, closed, the first in focus.</summary>
    public void CreateLoot()
    {
        if (!_prepared || LootOut)
        {
            return;
        }
        LootOut = true;
        WeaponController? weapons = GameObject.Find(ObjectNames.MainGameController)?.GetComponent<WeaponController>();
        for (int k = 0; k < Boxes.Length; k++)
        {
            if (Boxes[k] is not { } box)
            {
                continue;
            }
            LootBoxPrize prize = _prizes[k];
            Weapon? weapon = weapons is not null && prize.WeaponId >= 0 && prize.WeaponId < weapons.Weapons.Count ? weapons.Weapons[prize.WeaponId] : null;
            box.Show(this, k, prize, weapon);
        }
        BigChest?.SetActive(false);
        Boxes[0]?.Focus();
    }

    /// <summary>Called by a box tapped once all three are open: they go, the screen is idle again.</summary>
    public void DestroyLoots()
    {
        if (!LootOut)
        {
            return;
        }
        LootOut = false;
        _prepared = false;
        foreach (Loot? box in Boxes)
        {
            box?.GameObject.SetActive(false);
        }
        BigChest?.SetActive(true);
        _screen?.LootPutAway();
    }

    /// <summary>The scraps of the prizes whose boxes are not open yet (all three before they come out).</summary>
    public int ScrapsInClosedBoxes()
    {
        if (!_prepared)
        {
            return 0;
        }
        int scraps = 0;
        for (int k = 0; k < _prizes.Length; k++)
        {
            if (!LootOut || Boxes[k] is not { Opened: true })
            {
                scraps += _prizes[k].Scraps;
            }
        }
        return scraps;
    }

    /// <summary>Every box is open.</summary>
    public bool AllOpened()
    {
        foreach (Loot? box in Boxes)
        {
            if (box is { Opened: false })
            {
                return false;
            }
        }
        return true;
    }
}
