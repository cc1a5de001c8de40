/*
 * Builds the class selection screen and connects it to a CharacterSelectController on the main
 * canvas. Build makes five slots in a row, then one shared set of details (picture, name,
 * description, kills), five overlapping heart rows and a loading panel on a canvas of its own. The
 * slot number is the class number throughout: it indexes the class texts and the controller's
 * arrays of slots, animators, pictures and hearts. CapsuleController and HeartRow make the parts
 * that differ by class.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Menus;

namespace Rungun.Content.Scenes;

/// <summary>The "CharacterSelect" scene: five class capsules, the chosen class's picture, texts, hearts and kills, and the loading panel.</summary>
public static class CharacterSelectScene
{
    public static void Build()
    {
        PersistentObjects.Build(onlyWhenMissing: true);
        SceneParts.Camera();
        Canvas canvas = UiKit.NewCanvas("CharacterCanvas", 0, true);
        UiKit.FullPanel("Background", canvas.Transform, new Color32(26, 22, 40, 255));
        // Added before the widgets, since buttons, slots and the escape handler below all refer to
        // it.
        var csc = canvas.GameObject.AddComponent<CharacterSelectController>();
        UiKit.Label("Title", canvas.Transform, "Choose your class", UiKit.Top, new Vector2(0f, -36f), new Vector2(500f, 30f), 24f,
            color: UiKit.Accent);
        UIText hint = UiKit.Label("Hint", canvas.Transform, "", UiKit.Bottom, new Vector2(0f, 62f), new Vector2(600f, 16f), 10f,
            color: UiKit.DimText);
        // The label is created empty because its text depends on the input device; the three
        // variants are for mouse and keyboard, gamepad and touch.
        DeviceText.On(hint, "Click a class, click it again (or Start) to play.  Escape: back",
            "Choose a class with the d-pad, {Confirm} again to play.  {Back}: back", "Tap a class, tap it again (or Start) to play");
        UiKit.TextButton("BackBTN", canvas.Transform, "Back", UiKit.Bottom, new Vector2(-110f, 24f), new Vector2(150f, 34f), csc.Back,
            "UI/ButtonGrey", 14f);
        UiKit.TextButton("StartBTN", canvas.Transform, "Start", UiKit.Bottom, new Vector2(110f, 24f), new Vector2(150f, 34f), csc.StartSelected,
            fontSize: 16f);
        // Uses the same callback as the Back button, so both ways out behave alike.
        canvas.GameObject.AddComponent<BackOnEscape>().OnBack = csc.Back;

        // Another class needs more than a higher limit: the heart loop below counts to 5 as well,
        // and the class texts and controller arrays must have an entry for each index.
        for (int i = 0; i < 5; i++)
        {
            string art = "Player/" + ClassTexts.ArtNames[i];
            // The slots' x runs -300, -150, 0, 150, 300, which keeps five of them centred. No
            // click callback is given; the CharacterSlot component gets the class number and the
            // controller instead.
            Button slot = UiKit.TextButton("CharacterSlot" + i, canvas.Transform, "", UiKit.Top, new Vector2(-300f + 150f * i, -140f),
                new Vector2(110f, 120f), null, "UI/Capsule");
            // Hides the button's own empty label. This has to come before the "Name" label is
            // added, while the button's label is the only text to be found among the children.
            slot.GetComponentInChildren<UIText>()?.GameObject.SetActive(false);
            CharacterSlot cs = slot.GameObject.AddComponent<CharacterSlot>();
            cs.Id = i;
            cs.Controller = csc;
            cs.Background = slot.GetComponent<UIImage>();
            cs.Normal = UiKit.Sprite("UI/Capsule");
            cs.Selected = UiKit.Sprite("UI/CapsuleSelected");
            csc.CharacterSlots[i] = slot.GameObject;
            UIImage capsule = UiKit.Image("Capsule", slot.Transform, UiKit.Center, new Vector2(0f, 4f), new Vector2(72f, 72f), null);
            capsule.PreserveAspect = true;
            // The picture covers much of the button, so it must let clicks through to it.
            capsule.RaycastTarget = false;
            Animator animator = capsule.GameObject.AddComponent<Animator>();
            // Keeps the capsules moving at normal speed whatever the game's time scale is, even at
            // zero.
            animator.UseUnscaledTime = true;
            animator.Controller = CapsuleController(art);
            csc.CapsuleAnimators[i] = animator;
            UiKit.Label("Name", slot.Transform, ClassTexts.Names[i].Trim(), UiKit.Bottom, new Vector2(0f, 12f), new Vector2(110f, 16f), 10f);
            // Only stored here; the single CharacterShape image below starts without a picture.
            csc.Shapes[i] = UiKit.Sprite(art + "/Picture");
        }
        canvas.FirstSelected = csc.CharacterSlots[0]?.GetComponent<Button>();

        csc.CharacterShape = UiKit.Image("CharacterShape", canvas.Transform, UiKit.Center, new Vector2(-250f, -110f), new Vector2(96f, 96f), null);
        csc.CharacterShape.PreserveAspect = true;
        csc.CharacterShape.RaycastTarget = false;
        csc.CharacterName = UiKit.Label("CharacterName", canvas.Transform, "", UiKit.Center, new Vector2(-40f, -60f), new Vector2(240f, 24f), 20f,
            TextAnchor.MiddleLeft, UiKit.Accent);
        csc.CharacterDescription = UiKit.Label("CharacterDescription", canvas.Transform, "", UiKit.Center, new Vector2(-40f, -130f),
            new Vector2(240f, 90f), 12f, TextAnchor.UpperLeft);
        csc.CharacterKills = UiKit.Label("CharacterKills", canvas.Transform, "", UiKit.Center, new Vector2(230f, -60f), new Vector2(200f, 20f),
            14f, TextAnchor.MiddleLeft);
        RectTransform bar = UiKit.Rect("HearthBar", canvas.Transform, UiKit.Center, new Vector2(230f, -100f), new Vector2(200f, 24f));
        csc.HeartBar = bar.GameObject;
        // Each row lands on the same spot and starts hidden, so one can be shown at a time by its
        // class index.
        for (int i = 0; i < 5; i++)
        {
            csc.Hearts[i] = HeartRow(bar.Transform, "Hearths" + i, ClassTexts.ArtNames[i]);
        }

        // The panel is not a child of the character canvas, so hiding that canvas would leave it
        // alone.
        Canvas loading = UiKit.NewCanvas("LoadingCanvas", 60, false);
        csc.LoadingScreen = SceneParts.LoadingPanel(loading.Transform, out Slider slider, out UIText progress);
        csc.Slider = slider;
        csc.ProgressText = progress;
    }

    /// <summary>A capsule stands idle and runs while its class is selected.</summary>
    private static AnimatorController CapsuleController(string art)
    {
        var controller = new AnimatorController(art + "/Capsule");
        controller.AddBool(AnimatorParameters.Selected);
        AnimatorState idle = controller.AddState("Idle", Resources.Load<AnimationClip>(art + "/Idle"));
        AnimatorState run = controller.AddState("Selected", Resources.Load<AnimationClip>(art + "/Run"));
        // The two transitions test opposite values of one flag, so setting the flag is enough to
        // move the capsule either way.
        idle.AddTransition(run).WhenBool(AnimatorParameters.Selected, true);
        run.AddTransition(idle).WhenBool(AnimatorParameters.Selected, false);
        return controller;
    }

    /// <summary>The class's starting heart row, a picture as wide as its hearts (hearts, then steel hearts).</summary>
    private static GameObject HeartRow(Transform parent, string name, string art)
    {
        UIImage row = UiKit.Image(name, parent, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(200f, 24f), UiKit.Sprite("UI/ClassHearts/" + art));
        // Pinned at its left middle, so the row's left edge stays on the bar's left edge whatever
        // its width.
        row.RectTransform.Pivot = new Vector2(0f, 0.5f);
        row.PreserveAspect = true;
        row.RaycastTarget = false;
        row.GameObject.SetActive(false);
        return row.GameObject;
    }
}
