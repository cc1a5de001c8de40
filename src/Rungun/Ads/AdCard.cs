using System.Globalization;
using System.Numerics;
using Rungun.Engine;
using Rungun.Menus;
using Rungun.Run;

namespace Rungun.Ads;

/// <summary>
/// The local advertising service's full-screen card and its clock, on a persistent object of its own. The card
/// covers everything (it takes the pointer and the keys) and shows a featured weapon or a tip; its close button
/// counts down and can be pressed, like Escape or the gamepad's B, only once the countdown has run out. It runs
/// on real time, so it works over the stopped game-over screen. Its <see cref="Update"/> also drives the
/// service: loads and event delivery.
/// </summary>
public sealed class AdCard : Behaviour
{
    /// <summary>Seconds before a card can be closed.</summary>
    public const float InterstitialSeconds = 5f;
    public const float RewardedSeconds = 5f;

    public const string CloseText = "Close";
    public const string RewardedNote = "Watch to the end and the run's cash bonus is paid again.";
    public const string RewardedDoneNote = "Reward earned.";

    public const string ObjectName = "AdCard";
    public static readonly Template Template = new(ObjectName, BuildCard);

    public LocalAdService? Service;
    public GameObject? Card;
    public UIText? Heading, Title, Body, Note, CloseLabel;
    public UIImage? Icon;
    public Button? CloseButton;

    // "Close in 1" to "Close in 9", made once, so the countdown builds no text while it runs.
    private static readonly string[] CountdownTexts =
        Enumerable.Range(0, 10).Select(s => "Close in " + s.ToString(CultureInfo.InvariantCulture)).ToArray();

    private LocalAdvertisement? _ad;
    private float _left;
    private int _shownSeconds;
    private bool _closeable;
    private Selectable? _focusBefore;

    /// <summary>The advertisement the card shows now; null while hidden.</summary>
    public IAdvertisement? Advertisement => _ad;

    /// <summary>Whether the countdown has run out.</summary>
    public bool Closeable => _closeable;

    /// <summary>Seconds left before the card can be closed.</summary>
    public float SecondsLeft => _left;

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_ad is not null)
        {
            CountDown(dt);
            // The back control is the card's own while it shows (the screens beneath ignore it).
            if (_closeable && Input.GetButtonDown(Controls.Back))
            {
                Close();
            }
        }
        Service?.Tick(dt);
    }

    internal void Open(LocalAdvertisement ad, AdCardContent content)
    {
        _ad = ad;
        _left = ad.Format == AdFormat.Rewarded ? RewardedSeconds : InterstitialSeconds;
        _shownSeconds = -1;
        _closeable = false;
        SetText(Heading, content.Heading);
        SetText(Title, content.Title);
        if (Title is not null)
        {
            Title.Color = content.TitleColor;
        }
        SetText(Body, content.Body);
        if (Icon is not null)
        {
            Icon.Sprite = content.Icon ?? UiKit.Blank;
            Icon.GameObject.SetActive(content.Icon is not null);
        }
        SetText(Note, ad.Format == AdFormat.Rewarded ? RewardedNote : "");
        if (CloseButton is not null)
        {
            CloseButton.Interactable = false;
        }
        _focusBefore = UiSystem.For(GameRuntime.Current).Selected;
        Game.State.AdCardShows = true;
        Card?.SetActive(true);
        CountDown(0f);
    }

    /// <summary>The close button, Escape or B, once the countdown has run out.</summary>
    public void Close()
    {
        if (!_closeable || _ad is not { } ad)
        {
            return;
        }
        Hide();
        Service?.CardClosed(ad);
    }

    /// <summary>Takes the card away without a word (its advertisement was let go).</summary>
    internal void Dismiss() => Hide();

    private void Hide()
    {
        _ad = null;
        _closeable = false;
        if (Game.State.AdCardShows)
        {
            Game.State.AdCardShows = false;
            Game.State.AdCardClosedFrame = Time.FrameCount;
        }
        Card?.SetActive(false);
        if (_focusBefore is { IsDestroyed: false, IsUsable: true } focus)
        {
            focus.Select();
        }
        else
        {
            // The button that opened the card is used up (the reward paid): the screen beneath gets its first control.
            SelectFirstBeneath();
        }
        _focusBefore = null;
    }

    private static void SelectFirstBeneath()
    {
        UiSystem ui = UiSystem.For(GameRuntime.Current);
        IReadOnlyList<Canvas> canvases = ui.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.KeyboardNavigation)
            {
                continue;
            }
            Selectable? first = canvas.FirstSelected is { IsUsable: true } chosen ? chosen : null;
            for (int k = 0; first is null && k < canvas.Selectables.Count; k++)
            {
                if (canvas.Selectables[k].IsUsable)
                {
                    first = canvas.Selectables[k];
                }
            }
            if (first is not null)
            {
                first.Select();
                return;
            }
        }
        ui.SetSelected(null);
    }

    private void CountDown(float dt)
    {
        if (_closeable)
        {
            return;
        }
        _left = MathF.Max(0f, _left - dt);
        int seconds = (int)MathF.Ceiling(_left);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            SetText(CloseLabel, seconds > 0 ? CountdownTexts[Math.Min(seconds, CountdownTexts.Length - 1)] : CloseText);
        }
        if (_left > 0f || _ad is null)
        {
            return;
        }
        _closeable = true;
        if (CloseButton is not null)
        {
            CloseButton.Interactable = true;
            CloseButton.Select();
        }
        if (_ad.Format == AdFormat.Rewarded)
        {
            SetText(Note, RewardedDoneNote);
        }
        Service?.Watched(_ad);
    }

    private static void SetText(UIText? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }

    private static GameObject BuildCard()
    {
        var host = new GameObject(ObjectName);
        AdCard card = host.AddComponent<AdCard>();
        Canvas canvas = UiKit.NewCanvas("AdCardCanvas", 90, true, host.Transform);
        // While the close button counts down the card has nothing to select, and the keys still reach nothing beneath.
        canvas.Modal = true;
        card.Card = canvas.GameObject;
        UIImage shade = UiKit.FullPanel("Shade", canvas.Transform, new Color32(10, 8, 18, 245));
        Transform root = shade.Transform;
        UiKit.Image("Frame", root, UiKit.Center, new Vector2(0f, 10f), new Vector2(600f, 380f), UiKit.Sprite("UI/PanelLarge"))
            .RaycastTarget = false;
        UiKit.Label("Label", root, "Advertisement", UiKit.Center, new Vector2(-230f, 180f), new Vector2(120f, 14f), 10f,
            TextAnchor.MiddleLeft, UiKit.DimText);
        card.Heading = UiKit.Label("Heading", root, "", UiKit.Center, new Vector2(0f, 160f), new Vector2(520f, 24f), 18f, color: UiKit.Accent);
        card.Icon = UiKit.Image("Icon", root, UiKit.Center, new Vector2(0f, 92f), new Vector2(96f, 96f), UiKit.Blank);
        card.Icon.PreserveAspect = true;
        card.Icon.RaycastTarget = false;
        card.Title = UiKit.Label("Title", root, "", UiKit.Center, new Vector2(0f, 30f), new Vector2(520f, 28f), 22f);
        card.Body = UiKit.Label("Body", root, "", UiKit.Center, new Vector2(0f, -40f), new Vector2(500f, 100f), 14f);
        card.Note = UiKit.Label("Note", root, "", UiKit.Center, new Vector2(0f, -110f), new Vector2(520f, 18f), 12f, color: UiKit.DimText);
        card.CloseButton = UiKit.TextButton("CloseBTN", root, CloseText, UiKit.Center, new Vector2(0f, -150f), new Vector2(180f, 40f), card.Close);
        card.CloseLabel = card.CloseButton.GetComponentInChildren<UIText>();
        canvas.FirstSelected = card.CloseButton;
        canvas.GameObject.SetActive(false);
        return host;
    }
}
