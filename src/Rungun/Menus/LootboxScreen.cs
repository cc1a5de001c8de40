using System.Globalization;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Weapons;

namespace Rungun.Menus;

/// <summary>
/// The main menu's loot-box screen: the cash, the boxes waiting and the scraps; buying a box for 100 cash; opening
/// one, which spends it and settles its three prizes at once (see <see cref="LootBox"/>), then plays the big
/// box's opening, after which <see cref="ChestOpening"/> lays out the three boxes to open one by one. The close
/// button shows only while no box is being opened, and the screen does not close meanwhile.
/// </summary>
public sealed class LootboxScreen : Behaviour
{
    /// <summary>Real seconds after which the boxes come out even if the opening animation never called for them.</summary>
    public const float OpeningTimeout = 2f;

    public UIText? CashAmount, ChestAmount, ScrapAmount;
    public Button? BuyButton, OpenButton, CloseButton;

    /// <summary>The big box's animator: trigger "Open" plays the opening (which calls for the loot), "Close" idles again.</summary>
    public Animator? ChestAnim;

    public ChestOpening? Opening;

    /// <summary>A box is being opened: from the spend until its three boxes are put away.</summary>
    public bool Opened;

    private WeaponController? _weapons;
    private readonly LootBoxPrize[] _prizes = new LootBoxPrize[LootBox.BoxCount];
    private int _shownCash = int.MinValue, _shownChests = int.MinValue, _shownScraps = int.MinValue;
    private float _waiting;

    /// <summary>The prizes of the box being opened, settled when it was spent.</summary>
    public ReadOnlySpan<LootBoxPrize> Prizes => _prizes;

    private WeaponController? Weapons =>
        _weapons is { IsDestroyed: false } ? _weapons : _weapons = GameObject.Find(ObjectNames.MainGameController)?.GetComponent<WeaponController>();

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (CloseButton is not null && CloseButton.GameObject.ActiveSelf == Opened)
        {
            CloseButton.GameObject.SetActive(!Opened);
        }
        if (Opened && Opening is { LootOut: false })
        {
            _waiting += Time.UnscaledDeltaTime;
            if (_waiting >= OpeningTimeout)
            {
                Opening.CreateLoot();
            }
        }
        Refresh();
    }

    /// <summary>Buys a box for 100 cash and saves; with less cash only the error sound.</summary>
    public void BuyChest()
    {
        if (Opened || Weapons is not { } weapons || !LootBox.Buy(weapons))
        {
            UiKit.ErrorSound();
            return;
        }
        Refresh();
    }

    /// <summary>Opens a waiting box: spent, its prizes drawn and saved at once, then the big box opens.</summary>
    public void OpenChest()
    {
        if (Opened || Weapons is not { } weapons || !LootBox.Open(weapons, _prizes))
        {
            UiKit.ErrorSound();
            return;
        }
        Opened = true;
        _waiting = 0f;
        Refresh();
        Opening?.Prepare(this, _prizes);
        if (ChestAnim is { Controller: not null })
        {
            ChestAnim.SetTrigger(AnimatorParameters.Open);
        }
        else
        {
            Opening?.CreateLoot();
        }
    }

    /// <summary>Hides the screen, unless a box is being opened; the focus goes back to the button that opened it.</summary>
    public void CloseWindow()
    {
        if (Opened)
        {
            UiKit.ErrorSound();
            return;
        }
        if (GetComponent<BackOnEscape>() is { } back)
        {
            back.Hide();
            return;
        }
        GameObject.SetActive(false);
    }

    /// <summary>The three boxes have been put away: idle again, the big box closed, the open or back button in focus.</summary>
    public void LootPutAway()
    {
        Opened = false;
        ChestAnim?.SetTrigger(AnimatorParameters.Close);
        CloseButton?.GameObject.SetActive(true);
        Refresh();
        // The focus goes where the next press is wanted: another box to open, else the way out.
        (OpenButton is { Interactable: true } ? OpenButton : CloseButton)?.Select();
    }

    /// <summary>The counters' texts, rebuilt only when a number changed; the buttons usable when they would do something.</summary>
    private void Refresh()
    {
        if (Weapons is not { } weapons)
        {
            return;
        }
        Show(CashAmount, weapons.Cash, ref _shownCash);
        Show(ChestAmount, weapons.ChestAmount, ref _shownChests);
        // Scraps already paid for boxes still closed are shown as each box opens.
        Show(ScrapAmount, weapons.Scraps - (Opened ? Opening?.ScrapsInClosedBoxes() ?? 0 : 0), ref _shownScraps);
        SetInteractable(BuyButton, !Opened && weapons.Cash >= LootBox.Price);
        SetInteractable(OpenButton, !Opened && weapons.ChestAmount > 0);
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button is not null && button.Interactable != on)
        {
            button.Interactable = on;
        }
    }

    private static void Show(UIText? text, int value, ref int shown)
    {
        if (text is null || value == shown)
        {
            return;
        }
        shown = value;
        text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
