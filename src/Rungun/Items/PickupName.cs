using System.Numerics;
using Rungun.Engine;

namespace Rungun.Items;

/// <summary>
/// A floating text over something just picked up (a weapon's or an item's name, a hint): it rises and fades
/// in its colour and removes itself after five seconds. Names are coloured by the rarity of what was taken.
/// </summary>
public sealed class PickupName : Behaviour
{
    public const float Lifetime = 5f;

    /// <summary>Rise in world units and fade in alpha steps (of 255) per second: 0.2 and 1 a frame at 60 frames a second.</summary>
    public const float RisePerSecond = 12f, FadePerSecond = 60f;

    /// <summary>The platform's grey of a common name.</summary>
    public static readonly Color32 Common = Color32.FromFloats(0.5f, 0.5f, 0.5f);

    private static readonly Color32[] RarityColors = [Common, new(55, 90, 255), new(150, 0, 200), new(255, 192, 0)];

    /// <summary>The colour of the text; its alpha falls as the text fades.</summary>
    public Color32 Col = Color32.White;

    private WorldText? _text;
    private float _alpha = -1f;

    /// <summary>The name colour of a rarity 0 (common) to 3 (legendary); none for another value.</summary>
    public static Color32? RarityColor(int rarity) => rarity >= 0 && rarity < RarityColors.Length ? RarityColors[rarity] : null;

    protected override void Awake()
    {
        _text = GetComponent<WorldText>();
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
        if (_text is not null)
        {
            _text.Color = Col;
        }
    }
}
