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
    public Button? QuitButton;

    /// <summary>The community button: hidden while no link is set, since it would do nothing visible.</summary>
    public GameObject? CommunityButton;

    /// <summary>Says once that a damaged save was restored from its backup.</summary>
    public GameObject? SaveNotice;
    public UIText? SaveNoticeText;

    /// <summary>Real seconds the save notice stays.</summary>
    public const float SaveNoticeSeconds = 12f;

    private float _noticeLeft;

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
        CommunityButton?.SetActive(Game.State.CommunityLink.Length > 0);
    }

    protected override void Update()
    {
        ShowSaveNotice();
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

    private void ShowSaveNotice()
    {
        if (Game.State.SaveNotice is { } notice && SaveNotice is not null)
        {
            Game.State.SaveNotice = null;
            if (SaveNoticeText is not null)
            {
                SaveNoticeText.Text = notice;
            }
            SaveNotice.SetActive(true);
            _noticeLeft = SaveNoticeSeconds;
        }
        if (_noticeLeft > 0f)
        {
            _noticeLeft -= Time.UnscaledDeltaTime;
            if (_noticeLeft <= 0f)
            {
                SaveNotice?.SetActive(false);
            }
        }
    }

    /// <summary>Escape on the main menu: the focus goes to Quit, so Enter then quits.</summary>
    public void FocusQuit() => QuitButton?.Select();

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

    /// <summary>Shows a side screen; its back handler selects its first control and remembers this menu's button.</summary>
    private static void Open(GameObject? screen)
    {
        if (screen is null)
        {
            return;
        }
        screen.SetActive(true);
        // A screen with a back handler selects its own first control, now that every widget of it is awake.
        if (screen.GetComponent<BackOnEscape>() is { } back)
        {
            back.SelectFirst();
        }
        else
        {
            Selectable? first = screen.GetComponent<Canvas>()?.FirstSelected ?? screen.GetComponentInChildren<Button>();
            first?.Select();
        }
    }
}
