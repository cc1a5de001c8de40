using System.Numerics;
using Rungun.Engine;

namespace Rungun.Items;

/// <summary>
/// A floating text in the room (an item's name, its tagline): it rises, fades one alpha step a frame at 60
/// frames a second, and goes 5 s after it appeared.
/// </summary>
public sealed class PickupName : Behaviour
{
    public const float LifeSeconds = 5f;

    /// <summary>Rise in world units a second (0.2 a frame at 60 frames a second).</summary>
    public const float RisePerSecond = 12f;

    /// <summary>Alpha steps (of 255) lost a second: one a frame at 60 frames a second.</summary>
    public const float FadePerSecond = 60f;

    /// <summary>The size of a name, and of the smaller tagline under it.</summary>
    public const float NameSize = 20f, TaglineSize = 10f;

    /// <summary>How far below the name the tagline floats.</summary>
    public const float TaglineDrop = 20f;

    /// <summary>A floating text: a world text drawn above the room and its mover.</summary>
    public static readonly Template Template = new("PickupName", Build);

    /// <summary>The colour the text shows; its alpha fades.</summary>
    public Color32 Color = Color32.White;

    public WorldText? Text;

    private float _alpha = 255f;

    /// <summary>Floats a text at a place in the room.</summary>
    public static PickupName Show(string text, Vector3 position, Color32 color, float size)
    {
        GameObject shown = GameObject.Instantiate(Template, position);
        PickupName name = shown.GetComponent<PickupName>()!;
        name.Color = color;
        name._alpha = color.A;
        if (name.Text is not null)
        {
            name.Text.Text = text;
            name.Text.FontSize = size;
            name.Text.Color = color;
        }
        return name;
    }

    /// <summary>An item's name in its rarity's colour and, 20 units lower, its tagline in white, both in front of the drop.</summary>
    public static void ShowItem(Item item, Vector3 dropPosition)
    {
        var front = new Vector3(dropPosition.X, dropPosition.Y, dropPosition.Z - 1f);
        Show(item.Name, front, Rarity.NameColor(item.Rarity), NameSize);
        Show(item.Text, front - new Vector3(0f, TaglineDrop, 0f), Color32.White, TaglineSize);
    }

    protected override void Awake()
    {
        Text ??= GetComponent<WorldText>();
        GameObject.Destroy(GameObject, LifeSeconds);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Position += new Vector3(0f, RisePerSecond * dt, 0f);
        if (_alpha > 0f)
        {
            _alpha = MathF.Max(0f, _alpha - FadePerSecond * dt);
        }
        Color = Color.WithAlpha((byte)MathF.Round(_alpha));
        if (Text is not null)
        {
            Text.Color = Color;
        }
    }

    private static GameObject Build()
    {
        var root = new GameObject("PickupName");
        WorldText text = root.AddComponent<WorldText>();
        text.SortingOrder = 40;
        root.AddComponent<PickupName>().Text = text;
        return root;
    }
}
