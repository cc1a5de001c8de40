using System.Numerics;
using Rungun.Engine;

namespace Rungun.Items;

/// <summary>
/// A floating text over something just picked up (a weapon's or an item's name and tagline, a hint): it rises
/// and fades in its colour, one alpha step a frame at 60 frames a second, and removes itself after five
/// seconds. Names are coloured by the rarity of what was taken.
/// </summary>
public sealed class PickupName : Behaviour
{
    public const float Lifetime = 5f;

    /// <summary>Rise in world units and fade in alpha steps (of 255) per second: 0.2 and 1 a frame at 60 frames a second.</summary>
    public const float RisePerSecond = 12f, FadePerSecond = 60f;

    /// <summary>
    /// The size of a name, and of the smaller tagline under it. The pixel font draws at whole multiples of its
    /// 10-unit line, so the tagline shows one world unit a font pixel, the name two.
    /// </summary>
    public const float NameSize = 20f, TaglineSize = 16f;

    /// <summary>How far below the name the tagline floats.</summary>
    public const float TaglineDrop = 20f;

    /// <summary>The platform's grey of a common name.</summary>
    public static readonly Color32 Common = Color32.FromFloats(0.5f, 0.5f, 0.5f);

    private static readonly Color32[] RarityColors = [Common, new(55, 90, 255), new(150, 0, 200), new(255, 192, 0)];

    /// <summary>A floating text: a world text drawn above the room, and its mover.</summary>
    public static readonly Template Template = new("PickupName", Build);

    /// <summary>The colour of the text; its alpha falls as the text fades.</summary>
    public Color32 Col = Color32.White;

    public WorldText? Text;

    private float _alpha = -1f;

    /// <summary>The name colour of a rarity 0 (common) to 3 (legendary); none for another value.</summary>
    public static Color32? RarityColor(int rarity) => rarity >= 0 && rarity < RarityColors.Length ? RarityColors[rarity] : null;

    /// <summary>Floats a text at a place in the room.</summary>
    public static PickupName Show(string text, Vector3 position, Color32 color, float size)
    {
        GameObject shown = GameObject.Instantiate(Template, position);
        PickupName name = shown.GetComponent<PickupName>()!;
        name.Col = color;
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
        GameObject.Destroy(GameObject, Lifetime);
    }

    protected override void Update()
    {
        if (_alpha < 0f)
        {
            _alpha = Col.A;
        }
        Transform.Position += new Vector3(0f, RisePerSecond * Time.DeltaTime, 0f);
        if (_alpha > 0f)
        {
            _alpha = MathF.Max(0f, _alpha - FadePerSecond * Time.DeltaTime);
            Col = Col.WithAlpha((byte)MathF.Round(_alpha));
        }
        if (Text is not null)
        {
            Text.Color = Col;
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
