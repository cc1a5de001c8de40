using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;

namespace Rungun.Items;

/// <summary>
/// The shrine room's altar, of a kind drawn when it appears. A tap on it (or the interact control while the
/// player stands at it) gives its gift and a curse, once: the shrine goes and its room keeps it used.
/// </summary>
public sealed class Shrine : Behaviour
{
    /// <summary>The player uses the shrine with the interact control when its feet are this close along the floor.</summary>
    public const float ReachHalfWidth = 30f;

    /// <summary>One look per kind, in the order of <see cref="ShrineType"/>.</summary>
    public Sprite?[] Looks = new Sprite?[6];

    public SpriteRenderer? Look;

    public ShrineType ShrineId;

    /// <summary>The kind was set by whoever placed the shrine, so none is drawn.</summary>
    public bool KindGiven;

    private bool _used;

    protected override void Start()
    {
        if (!KindGiven)
        {
            ShrineId = (ShrineType)Rng.Range(0, Looks.Length);
        }
        if (Look is not null && (int)ShrineId < Looks.Length)
        {
            Look.Sprite = Looks[(int)ShrineId];
        }
    }

    protected override void Update()
    {
        if (!_used && Input.GetButtonDown(Controls.Interact) && Time.TimeScale > 0f && !Game.Run.MapOpen && !Game.Run.GameOver
            && GameController.LivePlayer is { } player
            && MathF.Abs(player.Transform.Position.X - Transform.Position.X) <= ReachHalfWidth
            && MathF.Abs(player.Transform.Position.Y - Transform.Position.Y) <= 2f * ReachHalfWidth)
        {
            UseShrine();
        }
    }

    protected override void OnPointerTap() => UseShrine();

    /// <summary>The gift and the curse, then the shrine goes; its room remembers it was used.</summary>
    public void UseShrine()
    {
        if (_used)
        {
            return;
        }
        _used = true;
        Game.Weapons?.UseShrine(ShrineId);
        if (Game.Level?.GetComponent<MapGenerator>()?.SlotSelected is { } room)
        {
            room.ShrineUsed = true;
        }
        GameObject.Destroy(GameObject);
    }

    /// <summary>The altar standing on its feet, with a trigger to tap it.</summary>
    public static GameObject BuildTemplate()
    {
        var root = new GameObject("Shrine") { Layer = PhysicsLayers.Pickup };
        Shrine shrine = root.AddComponent<Shrine>();
        for (int i = 0; i < shrine.Looks.Length; i++)
        {
            shrine.Looks[i] = Resources.Load<Sprite>("Shrines/" + i);
        }
        SpriteRenderer look = root.AddComponent<SpriteRenderer>();
        look.Sprite = shrine.Looks[0];
        look.SortingOrder = 2;
        shrine.Look = look;
        Vector2 size = look.Sprite?.Size ?? new Vector2(32f, 48f);
        BoxCollider2D tap = root.AddComponent<BoxCollider2D>();
        tap.Size = size;
        tap.Offset = new Vector2(0f, size.Y / 2f);
        tap.IsTrigger = true;
        return root;
    }
}
