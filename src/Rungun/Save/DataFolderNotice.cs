using System.Numerics;
using Rungun.Engine;
using Rungun.Menus;

namespace Rungun.Save;

/// <summary>
/// A strip across the top of the screen saying that progress will not be kept because the data folder is
/// unusable. Shown once when the game starts, above every scene, for <see cref="ShownSeconds"/> of real time.
/// </summary>
public sealed class DataFolderNotice : Behaviour
{
    public const string ObjectName = "DataFolderNotice";
    public const float ShownSeconds = 15f;
    private const int AboveEverything = 1000;

    private float _shownFor;

    public UIText? Text { get; private set; }

    /// <summary>Puts the notice up with the sentence to show; it outlives scene loads until its time is up.</summary>
    public static DataFolderNotice Show(string sentence)
    {
        Canvas canvas = UiKit.NewCanvas(ObjectName, AboveEverything, navigation: false);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        // Clear of the cash counter in the top right corner; two lines hold the longest sentence.
        UIImage strip = UiKit.Image("Strip", canvas.Transform, UiKit.Top, new Vector2(-30f, -4f), new Vector2(660f, 44f), UiKit.Sprite("UI/PanelDark"));
        strip.RaycastTarget = false;
        UIText text = UiKit.Label("Text", strip.Transform, sentence, UiKit.Center, Vector2.Zero, new Vector2(640f, 38f), 10f, TextAnchor.MiddleCenter, UiKit.Accent);
        text.Wrap = true;
        DataFolderNotice notice = canvas.GameObject.AddComponent<DataFolderNotice>();
        notice.Text = text;
        return notice;
    }

    protected override void Update()
    {
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= ShownSeconds)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
