using System.Globalization;
using Rungun.Engine;

namespace Rungun;

/// <summary>
/// The main menu: the version, the player's cash, the attention marks of the loot-box button, the side screens,
/// the community link, play and quit.
/// </summary>
public sealed class MenuController : Behaviour
{
    public const float CASH_DELAY = 0.2f;
    public const int LOOT_BOX_PRICE = 100;

    /// <summary>The community's web address, a setting of the build; empty opens nothing.</summary>
    public static string communityLink = "";

    public GameObject? settingsScreen, skillsScreen, collectionScreen, lootboxScreen, statsScreen, helpScreen;
    public UIText? gameVersion, cash;
    public GameObject? em1, em2;
    public float timer;

    private WeaponController? wc;
    private int shownCash = int.MinValue;

    /// <summary>The marks show when a loot box can be bought (100 cash) or one waits to be opened.</summary>
    public static bool LootBoxAttention(int cash, int chestAmount) => cash >= LOOT_BOX_PRICE || chestAmount > 0;

    protected override void Start()
    {
        if (gameVersion is not null)
        {
            gameVersion.Text = "v" + Application.Version;
        }
        timer = CASH_DELAY;
        wc = GameObject.Find(MainGameController.OBJECT_NAME)?.GetComponent<WeaponController>();
    }

    protected override void Update()
    {
        bool marks = wc is not null && LootBoxAttention(wc.cash, wc.chestAmount);
        SetShown(em1, marks);
        SetShown(em2, marks);
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
        }
        else if (cash is not null && wc is not null && wc.cash != shownCash)
        {
            // The text is rebuilt only when the cash changes, not every frame.
            shownCash = wc.cash;
            cash.Text = shownCash.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetShown(GameObject? mark, bool shown)
    {
        if (mark is not null && mark.ActiveSelf != shown)
        {
            mark.SetActive(shown);
        }
    }

    public void PlayBtnClicked() => SceneManager.Load(GameScenes.CharacterSelect);

    public void Quit() => Application.Quit();

    public void SettingsBtn() => Open(settingsScreen);

    public void SkillsBtn()
    {
        if (skillsScreen is null || skillsScreen.IsDestroyed)
        {
            skillsScreen = AbilitiesScreen.Open().GameObject;
        }
        Open(skillsScreen);
    }

    public void CollectionBtn() => Open(collectionScreen);

    public void LootboxBtn() => Open(lootboxScreen);

    public void StatsBtn() => Open(statsScreen);

    public void HelpBtn() => Open(helpScreen);

    public void DiscordIconClicked()
    {
        if (communityLink.Length == 0 || !Application.OpenUrl(communityLink))
        {
            Log.Info("no community link to open");
        }
    }

    private static void Open(GameObject? screen)
    {
        if (screen is null)
        {
            return;
        }
        screen.SetActive(true);
        if (screen.GetComponentInChildren<Button>() is { } first)
        {
            first.Select();
        }
    }

    [ResetOnNewRuntime]
    private static void ResetClassWide() => communityLink = "";
}
