using System.Numerics;
using Rungun.Content;
using Rungun.Content.Audio;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Items;

/// <summary>
/// What the shop and the deal room share: a row of goods standing in the room, one selected under a sliding
/// frame with its name, description and price shown above, and a buy button. A tap on goods selects them and a
/// tap on the button buys; the stall's controls (arrows, A and D, the d-pad's left and right) move the selection
/// and the interact control buys it, since the player runs on its own and cannot stop at goods (a press while the
/// player stands at a drop lying in the room takes the drop instead). Goods bought
/// once stay sold until the stall is stocked again.
/// </summary>
public abstract class Stall : Behaviour
{
    /// <summary>The frame has arrived when this close to its goods.</summary>
    public const float FrameStop = 0.1f;

    public GameObject?[] Slots = [];
    public bool[] Selectable = [];
    public SpriteRenderer?[] Backgrounds = [];
    public SpriteRenderer?[] Pictures = [];

    /// <summary>Background per rarity behind goods.</summary>
    public Sprite?[] RarityBackgrounds = new Sprite?[Rarity.Count];

    public WorldText? NameText, DescriptionText, PriceText, ReasonText;

    /// <summary>How to choose and buy with the device in use, under the buy button.</summary>
    public WorldText? HintText;

    public const string KeyboardHint = "Left/Right: choose   F: buy", GamepadHint = "D-pad up/down: choose   X: buy";

    /// <summary>The visible part of the stall, shown while the player is in its room.</summary>
    public GameObject? Layout;

    /// <summary>The buy button's look: plain while buying would go through, greyed while it would be refused.</summary>
    public SpriteRenderer? BuyLook;

    public static readonly Color32 BuyDisabledColor = new(110, 110, 110, 220);

    /// <summary>The sliding selection frame.</summary>
    public Transform? Frame;

    public int ActiveSlot;

    /// <summary>The price of the active slot, in gold for the shop and in hearts for deals.</summary>
    public int Price;

    /// <summary>Where bought goods are made before they are taken.</summary>
    public Vector3[] DropPositions = [new(-40f, -110f, -4f), new(40f, -110f, -4f)];

    public bool Moving;
    public Vector3 TargetPosition;

    private readonly List<IReachablePickup> _reach = [];

    /// <summary>Share of the frame's remaining way covered per step, and steps per frame tick.</summary>
    protected abstract float FrameShare { get; }
    protected abstract int FrameSteps { get; }

    /// <summary>Shows the active slot's name, description and price.</summary>
    public abstract void SetDescription();

    /// <summary>Buys the active slot if it can be paid, else refuses with the error sound and a reason.</summary>
    public abstract void Buy();

    /// <summary>The buy button would be usable now.</summary>
    public abstract bool CanBuy { get; }

    /// <summary>Selects goods still for sale: the description follows and the frame slides to them.</summary>
    public void SelectSlot(int slot)
    {
        if (Moving || slot < 0 || slot >= Selectable.Length || !Selectable[slot])
        {
            return;
        }
        ActiveSlot = slot;
        SetDescription();
        if (slot < Slots.Length && Slots[slot] is { } goods)
        {
            TargetPosition = goods.Transform.Position;
            Moving = true;
        }
    }

    /// <summary>After a purchase: the nearest goods still for sale from <paramref name="from"/> down to 0 are selected.</summary>
    protected void SelectDownFrom(int from)
    {
        for (int i = Math.Min(from, Selectable.Length - 1); i >= 0; i--)
        {
            if (Selectable[i])
            {
                Moving = false;
                SelectSlot(i);
                return;
            }
        }
    }

    /// <summary>Marks goods sold: they show only their rarity background.</summary>
    protected void Sell(int slot, int rarity)
    {
        Selectable[slot] = false;
        if (slot < Pictures.Length && Pictures[slot] is { } picture)
        {
            picture.Sprite = rarity >= 0 && rarity < RarityBackgrounds.Length ? RarityBackgrounds[rarity] : null;
        }
    }

    protected void ShowGoods(int slot, Sprite? picture, int rarity)
    {
        if (slot < Pictures.Length && Pictures[slot] is { } p)
        {
            p.Sprite = picture;
        }
        if (slot < Backgrounds.Length && Backgrounds[slot] is { } bg)
        {
            bg.Sprite = rarity >= 0 && rarity < RarityBackgrounds.Length ? RarityBackgrounds[rarity] : null;
        }
    }

    protected Vector3 DropPosition() => DropPositions[Rng.Range(0, DropPositions.Length)];

    /// <summary>A refused purchase: the error sound and why.</summary>
    protected void Refuse(string reason)
    {
        Game.Audio?.Play(SoundLibrary.UiError, false);
        if (ReasonText is not null)
        {
            ReasonText.Text = reason;
        }
    }

    protected void ClearReason()
    {
        if (ReasonText is not null)
        {
            ReasonText.Text = "";
        }
    }

    protected void ShowText(string name, Color32 nameColor, string description, string price)
    {
        if (NameText is not null)
        {
            NameText.Text = name;
            NameText.Color = nameColor;
        }
        if (DescriptionText is not null)
        {
            DescriptionText.Text = description;
        }
        if (PriceText is not null)
        {
            PriceText.Text = price;
        }
        ClearReason();
    }

    protected override void Update()
    {
        MoveFrame();
        if (BuyLook is not null)
        {
            Color32 look = CanBuy ? Color32.White : BuyDisabledColor;
            if (BuyLook.Color != look)
            {
                BuyLook.Color = look;
            }
        }
        if (Layout is { ActiveInHierarchy: false } || Game.Run.MapOpen || Game.Run.GameOver || Time.TimeScale <= 0f)
        {
            return;
        }
        if (HintText is not null)
        {
            string hint = Input.GamepadConnected ? GamepadHint : KeyboardHint;
            if (!ReferenceEquals(HintText.Text, hint))
            {
                HintText.Text = hint;
            }
        }
        if (Input.GetButtonDown(Controls.StallPrevious))
        {
            Step(-1);
        }
        else if (Input.GetButtonDown(Controls.StallNext))
        {
            Step(+1);
        }
        // A press at a drop lying in the room takes the drop (the weapon a purchase left behind): it buys nothing.
        if (Input.GetButtonDown(Controls.Interact) && !PickupReach.AnyInReach(_reach))
        {
            Buy();
        }
    }

    /// <summary>The selection moves to the nearest goods still for sale that way, if there are any; the frame retargets at once.</summary>
    public void Step(int direction)
    {
        for (int i = ActiveSlot + direction; i >= 0 && i < Selectable.Length; i += direction)
        {
            if (Selectable[i])
            {
                Moving = false;
                SelectSlot(i);
                Game.Audio?.Play(SoundLibrary.UiSelect, false);
                return;
            }
        }
    }

    private void MoveFrame()
    {
        if (!Moving || Frame is null)
        {
            return;
        }
        Vector3 p = Frame.Position;
        for (int i = 0; i < FrameSteps; i++)
        {
            p += (TargetPosition - p) * FrameShare;
        }
        if (Vector3.Distance(p, TargetPosition) < FrameStop)
        {
            p = TargetPosition;
            Moving = false;
        }
        Frame.Position = p;
    }
}

/// <summary>Goods of a stall: a tap selects them.</summary>
public sealed class StallSlot : Behaviour
{
    public Stall? Stall;
    public int Id;

    protected override void OnPointerTap() => Stall?.SelectSlot(Id);
}

/// <summary>A stall's buy button: a tap buys the selected goods.</summary>
public sealed class StallBuyButton : Behaviour
{
    public Stall? Stall;

    protected override void OnPointerTap() => Stall?.Buy();
}
