using System.Globalization;
using Rungun.Content.Audio;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Weapons;

namespace Rungun.Menus;

/// <summary>
/// One of the three boxes of an opened loot box: closed, glowing in its rarity's colour, until tapped; then
/// open, showing its weapon's icon and name, and "New weapon!" or the scraps it gave for a weapon already
/// unlocked. A tap on it once all three are open puts them away.
/// </summary>
public sealed class Loot : Behaviour
{
    public const string NewWeapon = "New weapon!";

    public UIImage? Box, Glow, Icon;
    public UIText? WeaponName, Note;
    public Sprite? ClosedLook, OpenLook;

    /// <summary>The glow behind the box, one per rarity (a plain tint of the rarity's colour where one is missing).</summary>
    public Sprite?[] GlowLooks = new Sprite?[Items.Rarity.Count];
    public Button? Button;

    public int Id;
    public int Rarity;
    public bool Opened;

    private ChestOpening? _opening;

    /// <summary>Brings the box out closed, holding a prize.</summary>
    public void Show(ChestOpening opening, int id, LootBoxPrize prize, Weapon? weapon)
    {
        _opening = opening;
        Id = id;
        Rarity = prize.Rarity;
        Opened = false;
        Color32 color = Items.Rarity.NameColor(prize.Rarity);
        if (Glow is not null)
        {
            Sprite? look = prize.Rarity >= 0 && prize.Rarity < GlowLooks.Length ? GlowLooks[prize.Rarity] : null;
            Glow.Sprite = look;
            Glow.Color = look is not null ? Color32.White : new Color32(color.R, color.G, color.B, 150);
        }
        if (Box is not null)
        {
            Box.Sprite = ClosedLook ?? Box.Sprite;
        }
        if (Icon is not null)
        {
            Icon.Sprite = weapon?.Icon;
            Icon.GameObject.SetActive(false);
        }
        if (WeaponName is not null)
        {
            WeaponName.Text = weapon?.Name ?? Items.Rarity.Name(prize.Rarity);
            WeaponName.Color = color;
            WeaponName.GameObject.SetActive(false);
        }
        if (Note is not null)
        {
            Note.Text = prize.NewWeapon ? NewWeapon : "+" + prize.Scraps.ToString(CultureInfo.InvariantCulture) + " scraps";
            Note.GameObject.SetActive(false);
        }
        GameObject.SetActive(true);
    }

    public void Focus() => Button?.Select();

    /// <summary>A tap: a closed box opens; an open one puts all three away once all are open.</summary>
    public void OpenLoot()
    {
        if (!Opened)
        {
            Opened = true;
            if (Box is not null)
            {
                Box.Sprite = OpenLook ?? Box.Sprite;
            }
            Icon?.GameObject.SetActive(Icon.Sprite is not null);
            WeaponName?.GameObject.SetActive(true);
            Note?.GameObject.SetActive(true);
            Game.Audio?.Play(Rarity >= Items.Rarity.Epic ? SoundLibrary.CashPackPickup : SoundLibrary.KeyPickup, false);
            return;
        }
        if (_opening is not null && _opening.AllOpened())
        {
            _opening.DestroyLoots();
        }
    }
}
