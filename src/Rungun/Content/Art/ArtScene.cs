/*
 * Composes a still picture of a room, boss fight or map screen out of packed sprites, with no game
 * running. Render picks one of three layouts by scene number, and each layout places sprites by
 * resource path through one shared drawing function, which looks the path up in the art set and
 * passes it to Stamp. Later sprites cover earlier ones, so the order of the calls is the layering:
 * backgrounds, platforms, figures, then interface. The finished image is doubled in size at the
 * end.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// A still of one room of a floor at the game's camera scale (640x360 world units at 2x): background
/// layers, platforms, the player with a gun, enemies, shots, pickups and the heart row. For judging how
/// the families read together; the contact sheet shows "Scene/N" this way.
/// </summary>
internal static class ArtScene
{
    /// <summary>0 to 2: a fight on that floor; 3 to 5: that floor's boss room; 6: the map screen.</summary>
    public static PixelImage Render(ArtSet art, int scene)
    {
        var img = new PixelImage(RoomArt.Width, RoomArt.Height);
        void S(string path, float x, float y, bool flip = false)
        {
            // The lookup also gives null when the path belongs to a clip or controller, so that
            // throws just like an unknown path.
            Sprite s = art.Sprite(path) ?? throw new InvalidOperationException($"scene {scene} names a missing sprite '{path}'");
            Stamp(img, s, x, y, flip);
        }
        // The higher range has to be tested first, since 6 would also pass the boss test and then
        // index past the three boss layouts.
        if (scene >= 6)
        {
            MapScreen(S);
            return Scale2(img);
        }
        if (scene >= 3)
        {
            BossRoom(S, scene - 3);
            return Scale2(img);
        }
        // A negative scene falls back to floor 0; the upper bound already holds here.
        int floor = Math.Clamp(scene, 0, 2);
        S($"Rooms/{floor}/A/{1 + floor % 3}", 0, 0);
        S($"Rooms/{floor}/B/{1 + (floor + 1) % 3}", 0, 0);
        (int X, int Y)[] layout = { (-200, 36), (-60, 0), (100, 36), (120, -20), (-180, -54), (0, -54) };
        for (int i = 0; i < layout.Length; i++)
        {
            S($"Rooms/{floor}/Platforms/{2 + i % 2}", layout[i].X, layout[i].Y);
        }
        S("Rooms/Door/Closed", 282, -130);
        string[] classes = CharacterArt.Classes;
        // Floors 0, 1 and 2 take classes 0, 2 and 4 for the gunner and 1, 3 and 0 for the runner,
        // so at least five classes must exist.
        string hero = "Player/" + classes[floor * 2 % 5];
        S(hero + "/Idle/0", -150, -130);
        // The hand point is an offset from the sprite's pivot, so adding it to the hero's position
        // gives the gun's place. A hero without that point is drawn unarmed.
        if (art.Point(hero + "/Idle/0", "Hand") is { } hand)
        {
            S("Weapons/Sprites/" + (floor == 0 ? 1 : floor == 1 ? 9 : 14), -150 + hand.X + 9, -130 + art.Sprite(hero + "/Idle/0")!.Size.Y * 0 + hand.Y + 1);
        }
        S("Player/" + classes[(floor * 2 + 1) % 5] + "/Run/2", -230, -54 + 6);
        S("Effects/Muzzle/Default/0", -124, -116);
        S("Shots/0", -100, -117);
        S("Shots/0", -60, -118);
        S("Shots/" + (floor == 0 ? 7 : floor == 1 ? 3 : 15), 10, 12);
        S("Trails/0/1", -108, -117);
        string[][] foes =
        {
            new[] { "OOZE", "RAT", "SMOKE" },
            new[] { "BLOOD_FLOWER", "SMOKE", "ZOMBIEFAT" },
            new[] { "WARPIG", "ZOMBIEFAT", "RAT" },
        };
        S($"Enemies/{foes[floor][0]}/Walk/1", 40, -130, flip: true);
        // Added to a platform's y, the 6 lifts a figure from the platform's pivot; the runner,
        // health pack and chest use the same lift.
        S($"Enemies/{foes[floor][1]}/Walk/2", 100, 36 + 6, flip: true);
        S($"Enemies/{foes[floor][2]}/Walk/0", 190, -130, flip: true);
        if (floor == 2)
        {
            S("Enemies/WARPIG/Guns/0", 32, -114, flip: true);
        }
        S("Effects/Hit/0/1", 36, -118);
        S("Enemies/Projectiles/Bullet", -20, -100);
        S("Pickups/Coin", -20, -125);
        S("Pickups/Coin", -8, -126);
        S("Pickups/HealthPack", 120, -20 + 6);
        S("Chests/" + (floor + 1) + "/Closed", -60, 0 + 6);
        S("Items/" + (floor * 20 + 5), -200, 36 + 20);
        for (int i = 0; i < 8; i++)
        {
            S(i < 5 ? "Heart" : i == 5 ? "HeartHalf" : i == 6 ? "WillFull" : "HeartEmpty", -300 + i * 13, 165);
        }
        S("UI/SlotBackground/1", 230, 150);
        S("Weapons/Icons/" + (floor == 0 ? 1 : 9), 230, 150);
        S("UI/SlotBackground/2", 266, 150);
        S("Weapons/Icons/3", 266, 150);
        S("UI/Controls/Shoot", 270, -90);
        return Scale2(img);
    }

    /// <summary>
    /// Expects floor 0 to 2, as the layouts are indexed without a clamp. Optional arguments don't
    /// survive the conversion to a delegate, so each call spells out the flip.
    /// </summary>
    private static void BossRoom(Action<string, float, float, bool> s, int floor)
    {
        s($"Rooms/{floor}/A/{3 - floor}", 0, 0, false);
        s($"Rooms/{floor}/B/{1 + floor}", 0, 0, false);
        (int X, int Y)[][] layouts =
        {
            new[] { (80, -116), (-123, -48), (0, 22), (-225, 28) },
            new[] { (-200, -40), (-200, 80), (200, -40), (200, 80) },
            new[] { (0, 0), (-240, -50), (240, -50) },
        };
        foreach ((int x, int y) in layouts[floor])
        {
            s($"Rooms/{floor}/Platforms/2", x, y, false);
        }
        s("Player/Commando/Idle/0", -200, -130, false);
        // Only the drawing delegate is passed in, so the hand point can't be looked up and the gun
        // sits at a fixed offset of (13, 12) from the player.
        s("Weapons/Sprites/1", -200 + 9 + 4, -130 + 12, false);
        switch (floor)
        {
            case 0:
                s("Bosses/Rat/Tail/Strike/2", 246, -118, false);
                s("Bosses/Rat/Idle/0", 220, -86, false);
                s("Bosses/Rat/Slime/0", 120, -100, false);
                s("Bosses/Rat/Slime/1", 60, -90, false);
                for (int i = 0; i < 4; i++)
                {
                    s("Bosses/Rat/ShockWave/" + (i + 1), 150 - i * 16, -130, false);
                }
                break;
            case 1:
                s("Bosses/Plant/Idle/0", 0, 64, false);
                s("Bosses/Plant/Face/Open/3", 0, 64, false);
                // Twelve thorns stand 30 degrees apart around the boss at (0, 64). The horizontal
                // radius cycles through 60, 70 and 80, which makes the ring uneven: thorn 2, at 60
                // degrees, lands at x = 80 * 0.5 = 40.
                for (int i = 0; i < 12; i++)
                {
                    float a = i / 12f * MathF.Tau;
                    s("Bosses/Plant/Thorn", MathF.Cos(a) * (60 + i % 3 * 10), 64 + MathF.Sin(a) * 60, false);
                }
                s("Bosses/Plant/WallPlant/Walk/0", -300, 20, false);
                s("Bosses/Plant/WallPlant/Walk/1", -300, -70, false);
                break;
            default:
                s("Bosses/Pig/Idle/0", 200, -86, false);
                s("Bosses/Pig/Gun", 200 - 40, -86 + 6, false);
                s("Enemies/WARPIG/Walk/1", 60, -130, true);
                s("Enemies/WARPIG/Guns/1", 52, -114, true);
                s("Bosses/Pig/Bullet", 100, -20, false);
                s("Bosses/Pig/Bullet", 40, -10, false);
                s("Effects/SmallExplosion/2", -100, -110, false);
                break;
        }
        s("UI/Bar/BossBack", 0, 160, false);
        s("UI/Bar/Boss", 0, 160, false);
    }

    private static void MapScreen(Action<string, float, float, bool> s)
    {
        s("Rooms/0/A/0", 0, 0, false);
        s("UI/MapPanel", 0, 0, false);
        string[] icons = { "Boss", "Chest", "Shop", "Deal", "Padlock", "BloodChest", "Shrine", "Cleared", "Unknown" };
        for (int y = 0; y < 5; y++)
        {
            for (int x = 0; x < 9; x++)
            {
                // Leaves gaps in the grid: row 0 loses columns 0 and 5, row 1 loses 1 and 6. Row 2
                // loses 2 and 7, so the current and selected rooms at columns 4 and 5 stay.
                if ((x * 7 + y * 3) % 5 == 0)
                {
                    continue;
                }
                float wx = -150 + x * 36, wy = 70 - y * 34;
                s(x == 4 && y == 2 ? "UI/MapRoomCurrent" : x == 5 && y == 2 ? "UI/MapRoomSelected" : "UI/MapRoom", wx, wy, false);
                // Values 9 to 12 have no icon and leave the room plain; the current room gets (4 +
                // 18) % 13 = 9.
                int k = (x + y * 9) % 13;
                if (k < icons.Length)
                {
                    s("Map/Icons/" + icons[k], wx, wy, false);
                }
            }
        }
        s("UI/Button", 200, -95, false);
        s("UI/Icons/Play", 200, -95, false);
    }

    /// <summary>Draws a sprite with its pivot at a world position (the view is centred on the room).</summary>
    private static void Stamp(PixelImage dst, Sprite s, float wx, float wy, bool flip)
    {
        int w = s.Region.Width, h = s.Region.Height;
        int left = (int)MathF.Round(RoomArt.Width / 2f + wx - s.Pivot.X * w);
        // World y points up and image y down, and the pivot is a fraction measured from the
        // sprite's bottom left. In a 640x360 image, a 20x30 sprite with pivot (0.5, 0) at (-150,
        // -130) starts at left 160, top 280, so its last row is 309.
        int top = (int)MathF.Round(RoomArt.Height / 2f - wy - (1 - s.Pivot.Y) * h);
        PixelImage src = s.Texture.Image;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int dx = left + x, dy = top + y;
                if (dx < 0 || dy < 0 || dx >= dst.Width || dy >= dst.Height)
                {
                    continue;
                }
                // Flipping reverses the columns within the sprite's own region; the rectangle it
                // covers stays the same.
                Color32 c = src[s.Region.X + (flip ? w - 1 - x : x), s.Region.Y + y];
                if (c.A == 0)
                {
                    continue;
                }
                Color32 under = dst[dx, dy];
                // Opaque pixels, and those landing on an empty one, are copied with their alpha.
                // Others are mixed by alpha, 51 giving 0.2, and the result is made opaque.
                dst[dx, dy] = c.A == 255 || under.A == 0 ? c : Palette.Mix(under, c with { A = 255 }, c.A / 255f) with { A = 255 };
            }
        }
    }

    private static PixelImage Scale2(PixelImage src)
    {
        var o = new PixelImage(src.Width * 2, src.Height * 2);
        for (int y = 0; y < o.Height; y++)
        {
            for (int x = 0; x < o.Width; x++)
            {
                // Integer division makes each source pixel a 2x2 block, without blending, so edges
                // stay sharp.
                o.Pixels[y * o.Width + x] = src.Pixels[(y / 2) * src.Width + x / 2];
            }
        }
        return o;
    }
}
