using System.Numerics;
using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>
/// The tips of the first floor: shown in the first room, they stay <see cref="ShownSeconds"/> and then fade,
/// losing <see cref="FadePerTick"/> of their opacity per tick of 1/60 s of game time, until they are gone. With
/// tips off, or past the first floor, they are hidden at once. Their time counts only in a room (not on the
/// map, not while paused), so a player who reads the map first still sees them.
/// </summary>
public sealed class Tips : Behaviour
{
    public const float ShownSeconds = 3f;
    public const float FadePerTick = 0.01f;
    public const float TicksPerSecond = 60f;

    public UIText?[] TipTexts = [];
    public float Alpha;
    public float Timer;

    private Color32[] _colors = [];

    /// <summary>The first floor's tips for each device: mouse and keys, gamepad, touch.</summary>
    public static readonly IReadOnlyList<(string KeyboardMouse, string Gamepad, string Touch)> Lines =
    [
        ("You run on your own and turn at walls: {Jump} jumps, {Roll} rolls",
            "You run on your own and turn at walls: {Jump} jumps, {Roll} rolls",
            "You run on your own: the buttons on the screen jump and roll"),
        ("{Shoot} shoots: clear the room of its enemies", "{Shoot} shoots: clear the room of its enemies",
            "Hold the red button to shoot: clear the room"),
        ("Then {Map:all} opens the map; Escape pauses", "Then {Map} opens the map; {Pause} pauses",
            "Then the map button opens the map"),
    ];

    /// <summary>The tips over the room: their own canvas on the world's image, over the HUD and under the map.</summary>
    public static Tips Build()
    {
        Canvas canvas = UiKit.NewCanvas("TipsCanvas", 15, false);
        canvas.FitsWorldView = true;
        Tips tips = canvas.GameObject.AddComponent<Tips>();
        tips.TipTexts = new UIText?[Lines.Count];
        for (int i = 0; i < Lines.Count; i++)
        {
            UIText text = UiKit.Label("Tip" + i, canvas.Transform, "", UiKit.Top, new Vector2(0f, -78f - 20f * i), new Vector2(640f, 18f), 14f,
                color: UiKit.TextColor);
            DeviceText.On(text, Lines[i].KeyboardMouse, Lines[i].Gamepad, Lines[i].Touch);
            tips.TipTexts[i] = text;
        }
        return tips;
    }

    protected override void Start()
    {
        Alpha = 1f;
        Timer = ShownSeconds;
        _colors = new Color32[TipTexts.Length];
        for (int i = 0; i < TipTexts.Length; i++)
        {
            _colors[i] = TipTexts[i]?.Color ?? Color32.White;
        }
    }

    protected override void Update()
    {
        if (!Game.Settings.ShowTips || Game.Run.Difficulty > 0)
        {
            GameObject.SetActive(false);
            return;
        }
        if (Game.Run.MapOpen)
        {
            return;
        }
        if (Timer > 0f)
        {
            Timer -= Time.DeltaTime;
            return;
        }
        Alpha -= FadePerTick * TicksPerSecond * Time.DeltaTime;
        for (int i = 0; i < TipTexts.Length; i++)
        {
            if (TipTexts[i] is { } text)
            {
                Color32 c = _colors[i];
                text.Color = new Color32(c.R, c.G, c.B, (byte)(Math.Clamp(Alpha, 0f, 1f) * c.A));
            }
        }
        if (Alpha <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}
