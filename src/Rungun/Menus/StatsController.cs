using Rungun.Content;
using Rungun.Engine;
using Rungun.Save;
using Rungun.Weapons;

namespace Rungun.Menus;

/// <summary>
/// The lifetime statistics screen: kills per class with their share of all kills as bars, the total, the
/// time played, unlocked items and weapons, items picked up and lifetime cash and coins. The numbers come
/// from the weapon controller and the item catalogue on "MainGameController" when the screen starts and
/// every time it opens again.
/// Widgets the layout does not provide are skipped.
/// </summary>
public sealed class StatsController : Behaviour
{
    public WeaponController? Weapons;
    public IItemUnlocks? ItemUnlocks;
    public UIText?[] Kills = new UIText?[PlayerDataLimits.NumberOfClasses];
    public UIText? TotalKills;
    public UIText? Time;
    public UIImage?[] KillsBars = new UIImage?[PlayerDataLimits.NumberOfClasses];
    public UIText? ItemsUnlocked;
    public UIText? WeaponsUnlocked;
    public UIText? ItemsPickedUp;
    public UIText? TotalCash;
    public UIText? TotalCoins;

    private bool _started;

    /// <summary>Hides the statistics screen.</summary>
    public void CloseWindow() => GameObject.SetActive(false);

    protected override void Start()
    {
        _started = true;
        Show();
    }

    /// <summary>A screen opened again shows the numbers of now: a weapon bought or a loot box opened since changes them.</summary>
    protected override void OnEnable()
    {
        if (_started)
        {
            Show();
        }
    }

    private void Show()
    {
        GameObject? main = GameObject.Find(ObjectNames.MainGameController);
        Weapons = main?.GetComponent<WeaponController>();
        ItemUnlocks = main?.GetComponent<IItemUnlocks>();
        if (Weapons == null)
        {
            Log.Info("StatsController: no weapon controller");
            return;
        }
        int[] enemiesKilled = Weapons.EnemiesKilled;
        long total = StatsTexts.TotalKills(enemiesKilled);
        int classes = Math.Min(enemiesKilled.Length, PlayerDataLimits.NumberOfClasses);
        for (int i = 0; i < classes; i++)
        {
            SetText(i < Kills.Length ? Kills[i] : null, enemiesKilled[i].ToString());
            UIImage? bar = i < KillsBars.Length ? KillsBars[i] : null;
            if (bar != null)
            {
                bar.FillAmount = StatsTexts.KillsFill(enemiesKilled[i], total);
            }
        }
        SetText(TotalKills, total.ToString());
        SetText(TotalCash, Weapons.TotalCash.ToString());
        SetText(TotalCoins, Weapons.TotalCoins.ToString());
        SetText(ItemsPickedUp, Weapons.TotalItemsPicked.ToString());
        SetText(ItemsUnlocked, StatsTexts.Unlocked(ItemUnlocks?.UnlockFlags));
        SetText(WeaponsUnlocked, StatsTexts.Unlocked(Weapons.UnlockedWeapons));
        SetTime();
    }

    private void SetTime() => SetText(Time, StatsTexts.Time(Weapons?.TimePlayedTotal ?? 0f));

    private static void SetText(UIText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
