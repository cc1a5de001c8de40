using Rungun.Engine;

namespace Rungun;

// The level's HUD: clip, reserve, reload and experience bars, ammo icons and level texts. The HUD objects belong
// to the "Level" scene and are bound again by name every time it loads; a missing one is skipped with a log line
// and the updates that would use it do nothing.
public sealed partial class WeaponController
{
    private static readonly string[] AmmoBarNames = ["A1bar", "A2bar", "A3bar", "A4bar"];

    /// <summary>Level numbers as shown, cached so a kill never builds a string.</summary>
    private static readonly string[] LevelTexts = BuildLevelTexts();

    public UIImage? rlImg;
    public UIText? reloadText;
    public GameObject? weaponA, weaponB;
    public UIImage?[] ammoBars = new UIImage?[4];
    public UIImage? ammoBarA, ammoBarB;
    public UIImage? ammoIconA, ammoIconB;
    public UIImage? expBarA, expBarB;
    public UIText? lvlA, lvlB;
    public GameObject? activeSlot;
    public Button? slotA, slotB;
    public Button? shootBtn;
    public GameObject? shootPart, shootPartBlue, shootPartPR, shootPartFBT, shootPartHyper, shootPartEnergy;
    public Animator? lvlUpA, lvlUpB;

    private void BindLevelHud()
    {
        rlImg = Bind<UIImage>("ReloadBar");
        reloadText = Bind<UIText>("ReloadText");
        weaponA = BindObject("WeaponA");
        weaponB = BindObject("WeaponB");
        for (int i = 0; i < 4; i++)
        {
            ammoBars[i] = Bind<UIImage>(AmmoBarNames[i]);
        }
        ammoBarA = Bind<UIImage>("BarA");
        ammoBarB = Bind<UIImage>("BarB");
        expBarA = Bind<UIImage>("ExpA");
        expBarB = Bind<UIImage>("ExpB");
        lvlA = Bind<UIText>("LvlA");
        lvlB = Bind<UIText>("LvlB");
        ammoIconA = Bind<UIImage>("ImgA");
        ammoIconB = Bind<UIImage>("ImgB");
        activeSlot = BindObject("ActiveSlot");
        slotA = Bind<Button>("WeaponSlotA");
        slotB = Bind<Button>("WeaponSlotB");
        hand = BindObject("PlayerHand");
        shootBtn = Bind<Button>("ShootBTN");
        shootPart = BindObject("ShootPart");
        shootPartBlue = BindObject("ShootPartBlue");
        shootPartPR = BindObject("PRShootPart");
        shootPartFBT = BindObject("FireThrowerShootPart");
        shootPartHyper = BindObject("ShootPartHyper");
        shootPartEnergy = BindObject("ShootPartEnergy");
        lvlUpA = Bind<Animator>("LvlUpA");
        lvlUpB = Bind<Animator>("LvlUpB");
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
        if (ammoBarA is not null)
        {
            SetFill(ammoBarA, Ratio(clipAmmoA, extraClipAmmoA + maxClipAmmoA));
        }
        if (maxClipAmmoB > 0f)
        {
            SetFill(ammoBarB, Ratio(clipAmmoB, maxClipAmmoB + extraClipAmmoB));
        }
    }

    /// <summary>Clamps every reserve to its maximum and shows the reserve bars.</summary>
    public void UpdateAmmo()
    {
        if (ammos.Length < 4 || maxAmmos.Length < 4)
        {
            return;
        }
        for (int i = 0; i < 4; i++)
        {
            ammos[i] = MathF.Min(ammos[i], maxAmmos[i]);
            SetFill(ammoBars[i], Ratio(ammos[i], maxAmmos[i]));
        }
    }

    /// <summary>The ammo-type icon of slot "A" or "B".</summary>
    public void UpdateIcon(int _type, string _slot)
    {
        if (_type < 0 || _type >= ammoIcons.Length)
        {
            return;
        }
        UIImage? target = _slot == "A" ? ammoIconA : _slot == "B" ? ammoIconB : null;
        if (target is not null)
        {
            target.Sprite = ammoIcons[_type];
        }
    }

    /// <summary>Experience bar and level of each slot's weapon category (not only of the weapon in hand).</summary>
    public void UpdateExpBars()
    {
        int a = AmmoTypeOf(weaponInSlotA);
        if (a >= 0)
        {
            SetFill(expBarA, Ratio(actualPoints[a], pointsToNextLevel[a]));
            SetText(lvlA, LevelText(_levels[a]));
        }
        int b = AmmoTypeOf(weaponInSlotB);
        if (b >= 0)
        {
            SetFill(expBarB, Ratio(actualPoints[b], pointsToNextLevel[b]));
            SetText(lvlB, LevelText(_levels[b]));
        }
    }

    private void PlayLevelUpAnimation()
    {
        string active = run.activeSlot;
        Animator? target = active == "A" ? lvlUpA : active == "B" ? lvlUpB : null;
        target?.SetTrigger("LevelUp");
    }

    private void SetReloadText(string text) => SetText(reloadText, text);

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
        string[] texts = new string[MAX_LEVEL + 2];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
