using System.Globalization;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Menus;

/// <summary>
/// The character select: the five classes with their texts, starting heart rows and lifetime kills. A tap
/// selects a class; a second tap on the selected class stores it and loads the level behind a progress bar.
/// Escape, the gamepad's B or the back button go back to the main menu; the start button plays the selected class.
/// </summary>
public sealed class CharacterSelectController : Behaviour
{
    public GameObject?[] CharacterSlots = new GameObject?[5];
    public Sprite?[] Shapes = new Sprite?[5];
    public UIImage? CharacterShape;
    public UIText? CharacterName, CharacterDescription, CharacterKills;
    public Animator?[] CapsuleAnimators = new Animator?[5];
    public string[] Names = new string[5];
    public string[] Descriptions = new string[5];
    public int SelectedSlot;
    public GameObject?[] Hearts = new GameObject?[5];
    public GameObject? HeartBar;
    public GameObject? LoadingScreen;
    public Slider? Slider;
    public UIText? ProgressText;

    private bool _starting;

    protected override void Start()
    {
        ClassTexts.Names.CopyTo(Names, 0);
        ClassTexts.Descriptions.CopyTo(Descriptions, 0);
        SelectSlot(0, true);
        if (CharacterSlots[0]?.GetComponent<Button>() is { } first)
        {
            first.Select();
        }
    }

    /// <summary>Escape, B or the back button: the main menu (not while the run is loading).</summary>
    public void Back()
    {
        if (!_starting)
        {
            SceneManager.Load(GameScenes.MainMenu);
        }
    }

    /// <summary>The start button: plays the selected class.</summary>
    public void StartSelected()
    {
        if (!_starting)
        {
            StartGame();
        }
    }

    public void SelectSlot(int id, bool start)
    {
        if (_starting || id < 0 || id >= Names.Length)
        {
            return;
        }
        if (id == SelectedSlot && !start)
        {
            StartGame();
            return;
        }
        if (!start)
        {
            UiKit.SelectSound();
        }
        SetText(CharacterName, Names[id]);
        SetText(CharacterDescription, Descriptions[id]);
        int[]? kills = GameObject.Find(ObjectNames.MainGameController)?.GetComponent<WeaponController>()?.EnemiesKilled;
        int count = kills is not null && id < kills.Length ? kills[id] : 0;
        SetText(CharacterKills, "Kills: " + count.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < CapsuleAnimators.Length; i++)
        {
            CapsuleAnimators[i]?.SetBool(AnimatorParameters.Selected, i == id);
        }
        if (CharacterShape is not null)
        {
            CharacterShape.Sprite = Shapes[id];
        }
        for (int i = 0; i < Hearts.Length; i++)
        {
            Hearts[i]?.SetActive(i == id);
        }
        SelectedSlot = id;
    }

    private void StartGame()
    {
        _starting = true;
        StartSequence(SceneLoading.LoadAsynchronously(GameScenes.Level, LoadingScreen, Slider, ProgressText));
        Game.Run.SelectedClass = (MainGameController.Classes)SelectedSlot;
    }

    private static void SetText(UIText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
