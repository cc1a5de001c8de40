using Rungun.Engine;

namespace Rungun;

/// <summary>
/// The lifetime statistics screen: kills per class with their share of all kills as bars, the total, the
/// time played, unlocked items and weapons, items picked up and lifetime cash and coins. The numbers come
/// from the weapon controller and the item catalogue on "MainGameController" when the screen starts.
/// Widgets the layout does not provide are skipped.
/// </summary>
public sealed class StatsController : Behaviour
{
    public WeaponController? wc;
    public IItemUnlocks? ic;
    public UIText?[] kills = new UIText?[PlayerDataLimits.NUMBER_OF_CLASSES];
    public UIText? totalKills;
    public UIText? time;
    public UIImage?[] killsBars = new UIImage?[PlayerDataLimits.NUMBER_OF_CLASSES];
    public UIText? itemsUnlocked;
    public UIText? weaponsUnlocked;
    public UIText? itemsPickedUp;
    public UIText? totalCash;
    public UIText? totalCoins;

    /// <summary>Hides the statistics screen.</summary>
    public void CloseWindow() => GameObject.SetActive(false);

    protected override void Start()
    {
        GameObject? main = GameObject.Find("MainGameController");
        wc = main?.GetComponent<WeaponController>();
        ic = main?.GetComponent<IItemUnlocks>();
        if (wc == null)
        {
            Log.Info("StatsController: no weapon controller");
            return;
        }
        int[] enemiesKilled = wc.enemiesKilled;
        long total = StatsTexts.TotalKills(enemiesKilled);
        int classes = Math.Min(enemiesKilled.Length, PlayerDataLimits.NUMBER_OF_CLASSES);
        for (int i = 0; i < classes; i++)
        {
            SetText(i < kills.Length ? kills[i] : null, enemiesKilled[i].ToString());
            UIImage? bar = i < killsBars.Length ? killsBars[i] : null;
            if (bar != null)
            {
                bar.FillAmount = StatsTexts.KillsFill(enemiesKilled[i], total);
            }
        }
        SetText(totalKills, total.ToString());
        SetText(totalCash, wc.totalCash.ToString());
        SetText(totalCoins, wc.totalCoins.ToString());
        SetText(itemsPickedUp, wc.totalItemsPicked.ToString());
        SetText(itemsUnlocked, StatsTexts.Unlocked(ic?.UnlockFlags));
        SetText(weaponsUnlocked, StatsTexts.Unlocked(wc.unlockedWeapons));
        SetTime();
    }

    private void SetTime() => SetText(time, StatsTexts.Time(wc?.timePlayedTotal ?? 0f));

    private static void SetText(UIText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
