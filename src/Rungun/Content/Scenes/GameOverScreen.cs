using System.Numerics;
using Rungun.Ads;
using Rungun.Engine;
using Rungun.Menus;
using Rungun.PlayerCharacter;
using Rungun.Run;

namespace Rungun.Content.Scenes;

/// <summary>
/// The end of a run: the death banner, the game-over screen with the run's numbers, the restart and the offer of
/// an advertisement for the cash bonus again (with its status line and the extra cash once earned), and the
/// restart's loading screen.
/// </summary>
public static class GameOverScreen
{
    public static void Build(GameController levelController)
    {
        Canvas canvas = UiKit.NewCanvas("GameOverCanvas", 40, true);
        UIImage killed = UiKit.FullPanel("PlayerKilledAnimation", canvas.Transform, new Color32(90, 0, 0, 110));
        killed.RaycastTarget = false;
        levelController.PlayerKilledAnimation = killed.GameObject;
        PlayerKilledAnimation closing = Iris(killed.Transform);

        UIImage screen = UiKit.FullPanel("GameOverScreen", canvas.Transform, UiKit.Shade);
        UiKit.Image("Frame", screen.Transform, UiKit.Center, new Vector2(0f, -10f), new Vector2(420f, 400f), UiKit.Sprite("UI/PanelLarge"));
        UIImage title = UiKit.Image("Title", screen.Transform, UiKit.Center, new Vector2(0f, 140f), new Vector2(360f, 44f), UiKit.Sprite("UI/GameOver"));
        title.PreserveAspect = true;
        title.RaycastTarget = false;
        string[] labels = ["Time", "Kills", "Elite kills", "Items", "Gold", "Points", "Cash"];
        var values = new UIText[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            float y = 96f - 26f * i;
            UiKit.Label("Label" + i, screen.Transform, labels[i], UiKit.Center, new Vector2(-70f, y), new Vector2(160f, 20f), 14f,
                TextAnchor.MiddleLeft, UiKit.DimText);
            values[i] = UiKit.Label("Value" + i, screen.Transform, "", UiKit.Center, new Vector2(90f, y), new Vector2(120f, 20f), 16f,
                TextAnchor.MiddleRight);
        }
        levelController.GameOverTime = values[0];
        levelController.GameOverKills = values[1];
        levelController.GameOverKillsElites = values[2];
        levelController.GameOverItems = values[3];
        levelController.GameOverGold = values[4];
        levelController.GameOverPoints = values[5];
        levelController.GameOverCash = values[6];
        canvas.FirstSelected = UiKit.TextButton("RestartBTN", screen.Transform, "Restart", UiKit.Center, new Vector2(-90f, -126f),
            new Vector2(160f, 40f), levelController.RestartGame, fontSize: 18f);
        if (levelController.GetComponent<AdController>() is { } ads)
        {
            ads.AdditionalRewardText = UiKit.Label("AdditionalReward", screen.Transform, "", UiKit.Center, new Vector2(190f, 96f - 26f * 6),
                new Vector2(60f, 20f), 16f, TextAnchor.MiddleLeft, UiKit.Accent);
            ads.RewardButton = UiKit.TextButton("RewardBTN", screen.Transform, "Ad: cash again", UiKit.Center, new Vector2(90f, -126f),
                new Vector2(160f, 40f), ads.MultiplayRewardButtonClicked, "UI/ButtonGreen", 14f);
            ads.LoadingText = UiKit.Label("LoadingText", screen.Transform, "", UiKit.Center, new Vector2(90f, -156f), new Vector2(200f, 16f), 10f,
                color: UiKit.DimText).GameObject;
        }
        UiKit.TextButton("GameOverMenuBTN", screen.Transform, "Main menu", UiKit.Center, new Vector2(0f, -182f), new Vector2(160f, 32f),
            levelController.GameOverToMenu, "UI/ButtonGrey", 14f);
        // Escape or B on the game-over screen lead to the main menu: the run is over and its rewards are paid.
        screen.GameObject.AddComponent<BackOnEscape>().OnBack = levelController.GameOverToMenu;
        // A jump pressed as the player dies must not restart the run before its numbers are read.
        screen.GameObject.AddComponent<KeyGrace>().FirstSelected = canvas.FirstSelected;
        screen.GameObject.SetActive(false);
        levelController.GameOverScreen = screen.GameObject;
        closing.GameOverScreen = screen.GameObject;
        killed.GameObject.SetActive(false);

        Canvas loading = UiKit.NewCanvas("LoadingCanvas", 60, false);
        levelController.LoadingScreen = SceneParts.LoadingPanel(loading.Transform, out Slider slider, out UIText progress);
        levelController.Slider = slider;
        levelController.ProgressText = progress;
    }

    /// <summary>
    /// The iris that closes over the dead player ("UI/PlayerKilled", stretched over the view, in real time since
    /// the game stands still); its last frame asks for the game-over screen.
    /// </summary>
    private static PlayerKilledAnimation Iris(Transform banner)
    {
        AnimationClip? clip = Resources.Load<AnimationClip>("UI/PlayerKilled");
        UIImage iris = UiKit.FullPanel("Iris", banner, clip is null ? Color32.Clear : Color32.White);
        iris.RaycastTarget = false;
        Animator animator = iris.GameObject.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        if (clip is not null)
        {
            var controller = new AnimatorController("UI/PlayerKilled");
            controller.AddState("Close", clip);
            animator.Controller = controller;
        }
        return iris.GameObject.AddComponent<PlayerKilledAnimation>();
    }
}
