using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Weapons;

// The level's HUD: clip, reserve, reload and experience bars, ammo icons and level texts. The HUD belongs to the
// "Level" scene, so its widgets are bound again from the HUD's widget record every time it loads, and the parts
// of the player the weapons drive (reload bar, hand, muzzle effects) are found by name. A missing one is skipped
// with a log line and the updates that would use it do nothing.
public sealed partial class WeaponController
{
    /// <summary>Level numbers as shown, cached so a kill never builds a string.</summary>
    private static readonly string[] LevelTexts = BuildLevelTexts();

    public UIImage? ReloadImage;
    public UIText? ReloadText;
    public GameObject? WeaponA, WeaponB;
    public UIImage?[] AmmoBars = new UIImage?[4];
    public UIImage? AmmoBarA, AmmoBarB;
    public UIImage? AmmoIconA, AmmoIconB;
    public UIImage? ExperienceBarA, ExperienceBarB;
    public UIText? LevelTextA, LevelTextB;
    public GameObject? ActiveSlot;
    public Button? SlotA, SlotB;
    public Button? ShootButton;
    public GameObject? ShootPart, ShootPartBlue, ShootPartPrototype, ShootPartFlamethrower, ShootPartHyper, ShootPartEnergy;
    public Animator? LevelUpA, LevelUpB;

    /// <summary>The slot buttons of the level's HUD.</summary>
    public WeaponSlots? Slots;

    /// <summary>The active-effect icons above the player (the machine gun's icon).</summary>
    public IPlayerActiveEffect? ActiveEffects;

    private void BindLevelHud()
    {
        ReloadImage = Bind<UIImage>(ObjectNames.ReloadBar);
        ReloadText = Bind<UIText>(ObjectNames.ReloadText);
        LevelHudWidgets? hud = LevelHudWidgets.Find();
        WeaponA = Widget(hud?.SlotA.Weapon, ObjectNames.Hud.SlotA.Weapon);
        WeaponB = Widget(hud?.SlotB.Weapon, ObjectNames.Hud.SlotB.Weapon);
        for (int i = 0; i < 4; i++)
        {
            AmmoBars[i] = Widget(hud?.ReserveBars[i], ObjectNames.Hud.ReserveBars[i]);
        }
        AmmoBarA = Widget(hud?.SlotA.ClipBar, ObjectNames.Hud.SlotA.ClipBar);
        AmmoBarB = Widget(hud?.SlotB.ClipBar, ObjectNames.Hud.SlotB.ClipBar);
        ExperienceBarA = Widget(hud?.SlotA.ExperienceBar, ObjectNames.Hud.SlotA.ExperienceBar);
        ExperienceBarB = Widget(hud?.SlotB.ExperienceBar, ObjectNames.Hud.SlotB.ExperienceBar);
        LevelTextA = Widget(hud?.SlotA.LevelText, ObjectNames.Hud.SlotA.LevelText);
        LevelTextB = Widget(hud?.SlotB.LevelText, ObjectNames.Hud.SlotB.LevelText);
        AmmoIconA = Widget(hud?.SlotA.AmmoIcon, ObjectNames.Hud.SlotA.AmmoIcon);
        AmmoIconB = Widget(hud?.SlotB.AmmoIcon, ObjectNames.Hud.SlotB.AmmoIcon);
        ActiveSlot = Widget(hud?.ActiveSlot, ObjectNames.Hud.ActiveSlot);
        SlotA = Widget(hud?.SlotA.Button, ObjectNames.Hud.SlotA.Button);
        SlotB = Widget(hud?.SlotB.Button, ObjectNames.Hud.SlotB.Button);
        Hand = BindObject(ObjectNames.PlayerHand);
        ShootButton = Widget(hud?.ShootButton, ObjectNames.Hud.ShootButton);
        ShootPart = BindObject(ObjectNames.ShootPart);
        ShootPartBlue = BindObject(ObjectNames.ShootPartBlue);
        ShootPartPrototype = BindObject(ObjectNames.ShootPartPrototype);
        ShootPartFlamethrower = BindObject(ObjectNames.ShootPartFlamethrower);
        ShootPartHyper = BindObject(ObjectNames.ShootPartHyper);
        ShootPartEnergy = BindObject(ObjectNames.ShootPartEnergy);
        LevelUpA = Widget(hud?.SlotA.LevelUp, ObjectNames.Hud.SlotA.LevelUp);
        LevelUpB = Widget(hud?.SlotB.LevelUp, ObjectNames.Hud.SlotB.LevelUp);
        Slots = Widget(hud?.WeaponSlots, ObjectNames.Hud.WeaponSlots);
        ActiveEffects = Bind<IPlayerActiveEffect>(ObjectNames.ActiveEffects);
    }

    /// <summary>The active-effect icons above the player, looked up again while the player has not been found.</summary>
    public IPlayerActiveEffect? FindActiveEffects()
    {
        if (ActiveEffects is null || ActiveEffects is Component { IsDestroyed: true })
        {
            ActiveEffects = GameObject.Find(ObjectNames.ActiveEffects)?.GetComponent<IPlayerActiveEffect>();
        }
        return ActiveEffects;
    }

    /// <summary>A widget of the HUD's record; one the record lacks (or every one, in a level without a HUD) is named in the log.</summary>
    private static T? Widget<T>(T? widget, string objectName) where T : class
    {
        if (widget is null)
        {
            Log.Info($"WeaponController: HUD object \"{objectName}\" not found");
        }
        return widget;
    }

    private static GameObject? BindObject(string objectName)
    {
        GameObject? found = GameObject.FindIncludingInactive(objectName);
        if (found is null)
        {
            Log.Info($"WeaponController: HUD object \"{objectName}\" not found");
        }
        return found;
    }

    private static T? Bind<T>(string objectName) where T : class
    {
        GameObject? found = BindObject(objectName);
        if (found is null)
        {
            return null;
        }
        T? component = found.GetComponent<T>();
        if (component is null)
        {
            Log.Info($"WeaponController: HUD object \"{objectName}\" has no {typeof(T).Name}");
        }
        return component;
    }

    /// <summary>Clip bars of both slots. A slot without a clip size shows an empty bar rather than NaN.</summary>
    public void UpdateClipAmmo()
    {
        if (AmmoBarA is not null)
        {
            SetFill(AmmoBarA, Ratio(ClipAmmoA, ExtraClipAmmoA + MaxClipAmmoA));
        }
        if (MaxClipAmmoB > 0f)
        {
            SetFill(AmmoBarB, Ratio(ClipAmmoB, MaxClipAmmoB + ExtraClipAmmoB));
        }
    }

    /// <summary>Clamps every reserve to its maximum and shows the reserve bars.</summary>
    public void UpdateAmmo()
    {
        if (Reserves.Length < 4 || MaxReserves.Length < 4)
        {
            return;
        }
        for (int i = 0; i < 4; i++)
        {
            Reserves[i] = MathF.Min(Reserves[i], MaxReserves[i]);
            SetFill(AmmoBars[i], Ratio(Reserves[i], MaxReserves[i]));
        }
    }

    /// <summary>The ammo-type icon of slot "A" or "B".</summary>
    public void UpdateIcon(int type, string slot)
    {
        if (type < 0 || type >= AmmoIcons.Length)
        {
            return;
        }
        UIImage? target = slot == "A" ? AmmoIconA : slot == "B" ? AmmoIconB : null;
        if (target is not null)
        {
            target.Sprite = AmmoIcons[type];
        }
    }

    /// <summary>Experience bar and level of each slot's weapon category (not only of the weapon in hand).</summary>
    public void UpdateExpBars()
    {
        int a = AmmoTypeOf(Game.Run.WeaponInSlotA);
        if (a >= 0)
        {
            SetFill(ExperienceBarA, Ratio(ActualPoints[a], PointsToNextLevel[a]));
            SetText(LevelTextA, LevelText(_levels[a]));
        }
        int b = AmmoTypeOf(Game.Run.WeaponInSlotB);
        if (b >= 0)
        {
            SetFill(ExperienceBarB, Ratio(ActualPoints[b], PointsToNextLevel[b]));
            SetText(LevelTextB, LevelText(_levels[b]));
        }
    }

    private void PlayLevelUpAnimation()
    {
        string active = Game.WeaponRun.ActiveSlot;
        Animator? target = active == "A" ? LevelUpA : active == "B" ? LevelUpB : null;
        target?.SetTrigger(AnimatorParameters.LevelUp);
    }

    private void SetReloadText(string text) => SetText(ReloadText, text);

    private static void SetFill(UIImage? image, float fill)
    {
        if (image is not null)
        {
            image.FillAmount = fill;
        }
    }

    private static void SetText(UIText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static float Ratio(float value, float max) => max > 0f ? value / max : 0f;

    private static string LevelText(int level) =>
        level >= 0 && level < LevelTexts.Length ? LevelTexts[level] : level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildLevelTexts()
    {
        string[] texts = new string[MaxLevel + 2];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
