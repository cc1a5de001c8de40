/*
 * Shows one class at a time and starts the run with the chosen one. Start copies the texts and
 * paints slot 0; after that CharacterSlot calls SelectSlot for taps and focus moves. A new id
 * repaints the labels, shape, capsules and heart row, while the id already in selectedSlot leads
 * to StartGame. From then on the starting flag blocks both selection and the way back to the menu.
 */
using System.Globalization;
using Rungun.Engine;

namespace Rungun;

/// <summary>
/// The character select: the five classes with their texts, starting heart rows and lifetime kills. A tap
/// selects a class; a second tap on the selected class stores it and loads the level behind a progress bar.
/// Escape (or the gamepad's B) goes back to the main menu.
/// </summary>
public sealed class CharacterSelectController : Behaviour
{
    public GameObject?[] characterSlots = new GameObject?[5];
    public Sprite?[] shapes = new Sprite?[5];
    public UIImage? characterShape;
    public UIText? characterName, characterDescription, characterKills;
    public Animator?[] capsuleAnimators = new Animator?[5];
    public string[] names = new string[5];
    public string[] descs = new string[5];
    public int selectedSlot;
    public GameObject?[] hearths = new GameObject?[5];
    public GameObject? hearthBar;
    public GameObject? loadingScreen;
    public Slider? slider;
    public UIText? progressText;

    /// <summary>
    /// Set once by StartGame and not cleared here, so a third tap cannot begin a second load.
    /// </summary>
    private bool starting;

    protected override void Start()
    {
        ClassTexts.names.CopyTo(names, 0);
        ClassTexts.descs.CopyTo(descs, 0);
        // Passing true matters: selectedSlot is already 0, so with false this call would count as
        // a second tap and start the level at once.
        SelectSlot(0, true);
        if (characterSlots[0]?.GetComponent<Button>() is { } first)
        {
            first.Select();
        }
    }

    protected override void Update()
    {
        if (!starting && (Input.GetKey(Key.Escape) || Input.GetGamepadButton(GamepadButton.B)))
        {
            SceneManager.Load(GameScenes.MainMenu);
        }
    }

    public void SelectSlot(int id, bool start)
    {
        // The same id also indexes descs and shapes, so those arrays must be at least as long as
        // names.
        if (starting || id < 0 || id >= names.Length)
        {
            return;
        }
        if (id == selectedSlot && !start)
        {
            StartGame();
            return;
        }
        if (!start)
        {
            UiKit.SelectSound();
        }
        SetText(characterName, names[id]);
        SetText(characterDescription, descs[id]);
        int[]? kills = GameObject.Find(MainGameController.OBJECT_NAME)?.GetComponent<WeaponController>()?.enemiesKilled;
        // A missing controller or a kill array too short for this id shows 0: with 3 entries, id 4
        // gives "Kills: 0".
        int count = kills is not null && id < kills.Length ? kills[id] : 0;
        SetText(characterKills, "Kills: " + count.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < capsuleAnimators.Length; i++)
        {
            capsuleAnimators[i]?.SetBool("selected", i == id);
        }
        if (characterShape is not null)
        {
            characterShape.Sprite = shapes[id];
        }
        for (int i = 0; i < hearths.Length; i++)
        {
            hearths[i]?.SetActive(i == id);
        }
        selectedSlot = id;
    }

    private void StartGame()
    {
        starting = true;
        StartSequence(SceneLoading.LoadAsynchronously(GameScenes.Level, loadingScreen, slider, progressText));
        // The slot index is cast directly, so the slot order must match the order of the Classes
        // values.
        MainGameController.selectedClass = (MainGameController.Classes)selectedSlot;
    }

    private static void SetText(UIText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
