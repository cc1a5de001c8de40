using Rungun.Engine;

namespace Rungun.Weapons;

// The level's HUD: clip, reserve, reload and experience bars, ammo icons and level texts. The HUD objects belong
// to the "Level" scene and are bound again by name every time it loads; a missing one is skipped with a log line
// and the updates that would use it do nothing.
public sealed partial class WeaponController
{
    private static readonly string[] AmmoBarNames = ["A1bar", "A2bar", "A3bar", "A4bar"];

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

    private void BindLevelHud()
    {
        ReloadImage = Bind<UIImage>("ReloadBar");
        ReloadText = Bind<UIText>("ReloadText");
        WeaponA = BindObject("WeaponA");
        WeaponB = BindObject("WeaponB");
        for (int i = 0; i < 4; i++)
        {
            AmmoBars[i] = Bind<UIImage>(AmmoBarNames[i]);
        }
        AmmoBarA = Bind<UIImage>("BarA");
        AmmoBarB = Bind<UIImage>("BarB");
        ExperienceBarA = Bind<UIImage>("ExpA");
        ExperienceBarB = Bind<UIImage>("ExpB");
        LevelTextA = Bind<UIText>("LvlA");
        LevelTextB = Bind<UIText>("LvlB");
        AmmoIconA = Bind<UIImage>("ImgA");
        AmmoIconB = Bind<UIImage>("ImgB");
        ActiveSlot = BindObject("ActiveSlot");
        SlotA = Bind<Button>("WeaponSlotA");
        SlotB = Bind<Button>("WeaponSlotB");
        Hand = BindObject("PlayerHand");
        ShootButton = Bind<Button>("ShootBTN");
        ShootPart = BindObject("ShootPart");
        ShootPartBlue = BindObject("ShootPartBlue");
        ShootPartPrototype = BindObject("PRShootPart");
        ShootPartFlamethrower = BindObject("FireThrowerShootPart");
        ShootPartHyper = BindObject("ShootPartHyper");
        ShootPartEnergy = BindObject("ShootPartEnergy");
        LevelUpA = Bind<Animator>("LvlUpA");
        LevelUpB = Bind<Animator>("LvlUpB");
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
        target?.SetTrigger("LevelUp");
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
