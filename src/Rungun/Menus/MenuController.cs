using System.Globalization;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Menus;

/// <summary>
/// The main menu: the version, the player's cash, the attention marks of the loot-box button, the side screens,
/// the community link, play and quit.
/// </summary>
public sealed class MenuController : Behaviour
{
    public const float CashDelay = 0.2f;

    public GameObject? SettingsScreen, SkillsScreen, CollectionScreen, LootBoxScreen, StatsScreen, HelpScreen;
    public UIText? GameVersion, Cash;
    public GameObject? PlayMark, LootBoxMark;
    public float Timer;

    private WeaponController? _weapons;
    private int _shownCash = int.MinValue;

    /// <summary>The marks show when a loot box can be bought (its price in cash) or one waits to be opened.</summary>
    public static bool LootBoxAttention(int cash, int chestAmount) => cash >= LootBox.Price || chestAmount > 0;

    protected override void Start()
    {
        if (GameVersion is not null)
        {
            GameVersion.Text = "v" + Application.Version;
        }
        Timer = CashDelay;
        _weapons = GameObject.Find(ObjectNames.MainGameController)?.GetComponent<WeaponController>();
    }

    protected override void Update()
    {
        bool marks = _weapons is not null && LootBoxAttention(_weapons.Cash, _weapons.ChestAmount);
        SetShown(PlayMark, marks);
        SetShown(LootBoxMark, marks);
        if (Timer > 0f)
        {
            Timer -= Time.DeltaTime;
        }
        else if (Cash is not null && _weapons is not null && _weapons.Cash != _shownCash)
        {
            // The text is rebuilt only when the cash changes, not every frame.
            _shownCash = _weapons.Cash;
            Cash.Text = _shownCash.ToString(CultureInfo.InvariantCulture);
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

    public void SettingsBtn() => Open(SettingsScreen);

    public void SkillsBtn()
    {
        if (SkillsScreen is null || SkillsScreen.IsDestroyed)
        {
            SkillsScreen = AbilitiesScreen.Open().GameObject;
        }
        Open(SkillsScreen);
    }

    public void CollectionBtn() => Open(CollectionScreen);

    public void LootboxBtn() => Open(LootBoxScreen);

    public void StatsBtn() => Open(StatsScreen);

    public void HelpBtn() => Open(HelpScreen);

    public void DiscordIconClicked()
    {
        if (Game.State.CommunityLink.Length == 0 || !Application.OpenUrl(Game.State.CommunityLink))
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
        Selectable? first = screen.GetComponent<Canvas>()?.FirstSelected ?? screen.GetComponentInChildren<Button>();
        first?.Select();
    }
}
