/*
 * Checks the generated art through the paths by which it is looked up: that expected sprites,
 * clips, events and attachment points exist, and that the pixels behind them are neither blank nor
 * duplicated. Most tests read the shared ArtLibrary.Current. Those about repeatable builds and
 * late page making call ArtLibrary.Build for fresh sets, because reading a page's Image can change
 * whether it is made. Two private helpers read a sprite's region out of its page, one to find a
 * visible pixel and one to turn the whole region into a comparable string.
 */
using Rungun.Content.Art;
using Rungun.Engine;

namespace Rungun.Tests.Content.Art;

public class ArtLibraryTests
{
    /// <summary>
    /// Lists the sprite paths that must exist, and each becomes a test case of its own. The
    /// numbered families start at 0 and have no gaps, so weapons run from 0 to 41 and items from 0
    /// to 65. A change in the size of a family needs its loop bound changed here, and also in the
    /// icon and fire point tests, which repeat 66 and 42.
    /// </summary>
    public static TheoryData<string> NamedPaths()
    {
        var data = new TheoryData<string>
        {
            "Heart", "HeartHalf", "HeartEmpty", "HeartNo", "WillFull", "WillHalf",
            "Map/Icons/Boss", "Map/Icons/Cleared", "Map/Icons/Chest", "Map/Icons/Shop", "Map/Icons/Deal",
            "Map/Icons/Padlock", "Map/Icons/BloodChest", "Map/Icons/Shrine",
            "Pickups/Key", "Pickups/HealthPack", "Pickups/AmmoPack", "Pickups/CashPack", "Pickups/Coin",
            "LootBox/Closed", "LootBox/Open", "Chests/Blood/Closed", "Chests/Blood/Open",
        };
        for (int r = 0; r < 4; r++)
        {
            data.Add("Chests/" + r + "/Closed");
            data.Add("Chests/" + r + "/Open");
            data.Add("UI/SlotBackground/" + r);
            data.Add("UI/AmmoIcons/" + r);
        }
        for (int i = 0; i < 6; i++)
        {
            data.Add("Shrines/" + i);
        }
        for (int i = 0; i < 42; i++)
        {
            data.Add("Weapons/Icons/" + i);
            data.Add("Weapons/IconsSmall/" + i);
            data.Add("Weapons/Sprites/" + i);
        }
        for (int i = 0; i < 66; i++)
        {
            data.Add("Items/" + i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedPaths))]
    public void NamedSpriteIsRegistered(string path)
    {
        Sprite? s = ArtLibrary.Current.Sprite(path);
        Assert.NotNull(s);
        // Being registered is not enough: a sprite whose region is wholly transparent would pass
        // the null check and still show nothing.
        Assert.True(HasOpaquePixel(s!), $"{path} is blank");
    }

    [Theory]
    [InlineData("Weapons/Animations/3/Flicker")]
    [InlineData("Pickups/CoinSpin")]
    [InlineData("Player/Commando/Run")]
    [InlineData("Player/Gunslinger/Idle")]
    [InlineData("Player/Subject/Jump")]
    [InlineData("Player/Medic/Hurt")]
    [InlineData("Player/Hunter/Death")]
    public void NamedClipIsRegistered(string path)
    {
        Assert.NotNull(ArtLibrary.Current.Clip(path));
    }

    [Theory]
    [InlineData("Commando")]
    [InlineData("Gunslinger")]
    [InlineData("Subject")]
    [InlineData("Medic")]
    [InlineData("Hunter")]
    public void EveryClassHasItsClipsAndTheRollEndsItself(string name)
    {
        foreach (string clip in new[] { "Idle", "Run", "Jump", "Fall", "Roll", "Hurt", "Death" })
        {
            Assert.NotNull(ArtLibrary.Current.Clip("Player/" + name + "/" + clip));
        }
        // The roll must not loop and must carry StopRolling on its last frame, so a clip of 6
        // frames needs it on frame 5. An event on an earlier frame only would fail here.
        AnimationClip roll = ArtLibrary.Current.Clip("Player/" + name + "/Roll")!;
        Assert.False(roll.Loop);
        Assert.Contains(roll.Events, e => e.Event == "StopRolling" && e.Frame == roll.Frames.Length - 1);
        AnimationClip death = ArtLibrary.Current.Clip("Player/" + name + "/Death")!;
        Assert.Contains(death.Events, e => e.Event == "CreateGameOverScreen");
    }

    [Fact]
    public void NoSpriteIsBlank()
    {
        var blank = new List<string>();
        foreach (string path in ArtLibrary.Current.Paths)
        {
            // Clips and other assets are skipped, as only a Sprite has a region to scan. Paths are
            // collected first so that one failure lists all the blank sprites.
            if (ArtLibrary.Current.Assets[path] is Sprite s && !HasOpaquePixel(s))
            {
                blank.Add(path);
            }
        }
        Assert.Empty(blank);
    }

    [Theory]
    [InlineData("Bosses/Rat/Entrance", "Shake")]
    [InlineData("Bosses/Rat/Entrance", "Spawn")]
    [InlineData("Bosses/Rat/Tail/Strike", "CreateAttack")]
    [InlineData("Bosses/Rat/Tail/Strike", "SetToIdle")]
    [InlineData("Bosses/Rat/ShockWave", "EnableCollider")]
    [InlineData("Bosses/Rat/ShockWave", "CreateNextWave")]
    [InlineData("Bosses/Rat/ShockWave", "Destroy")]
    [InlineData("Bosses/Plant/Close", "ClosedAttack")]
    [InlineData("Bosses/Pig/Leave", "MovingAwayAnimationEnded")]
    [InlineData("Bosses/Pig/Return", "ComeBack")]
    [InlineData("Enemies/OOZE/Attack", "Attack")]
    [InlineData("Enemies/RAT/Attack", "ChangeToWalk")]
    [InlineData("Enemies/ZOMBIEFAT/Attack", "Shoot")]
    [InlineData("Enemies/BLOOD_FLOWER/Attack", "Shoot")]
    [InlineData("Enemies/WARPIG/Death", "Remove")]
    [InlineData("Effects/Player/0", "SetToNull")]
    [InlineData("Effects/Player/6", "SetToNull")]
    [InlineData("LootBox/Opening", "CreateLoot")]
    [InlineData("Rooms/Door/Opening", "ShowTip")]
    public void ClipsThatDriveGameCodeCarryTheirEvents(string clip, string eventName)
    {
        AnimationClip? c = ArtLibrary.Current.Clip(clip);
        Assert.NotNull(c);
        Assert.Contains(c!.Events, e => e.Event == eventName);
        // Looping is ruled out because a second pass would raise the same events again, for
        // example CreateLoot twice from one opening.
        Assert.False(c.Loop, $"{clip} loops, so its events would repeat");
    }

    [Fact]
    public void EveryFloorHasFourBackgroundLayersOfEachKindAndThreePlatforms()
    {
        for (int f = 0; f < 3; f++)
        {
            for (int i = 0; i < 4; i++)
            {
                // Layer size is checked on kind A, while kind B and the platforms need only exist.
                // Layers count from 0 to 3 but platforms from 1 to 3.
                Sprite a = ArtLibrary.Current.Sprite($"Rooms/{f}/A/{i}")!;
                Assert.Equal((640, 360), (a.Region.Width, a.Region.Height));
                Assert.NotNull(ArtLibrary.Current.Sprite($"Rooms/{f}/B/{i}"));
            }
            for (int k = 1; k <= 3; k++)
            {
                Assert.NotNull(ArtLibrary.Current.Sprite($"Rooms/{f}/Platforms/{k}"));
            }
        }
    }

    [Fact]
    public void ItemAndWeaponIconsAreAllDifferent()
    {
        // One dictionary serves all three families, so an item icon is also compared with weapon
        // icons, and a large weapon icon with the small ones. It maps a fingerprint to the path
        // that first had it, which lets the message name both sprites.
        var seen = new Dictionary<string, string>();
        foreach (string prefix in new[] { "Items/", "Weapons/Icons/", "Weapons/IconsSmall/" })
        {
            int n = prefix == "Items/" ? 66 : 42;
            for (int i = 0; i < n; i++)
            {
                string key = Fingerprint(ArtLibrary.Current.Sprite(prefix + i)!);
                Assert.False(seen.TryGetValue(key, out string? other), $"{prefix}{i} looks exactly like {other}");
                seen[key] = prefix + i;
            }
        }
    }

    [Fact]
    public void EveryHeldWeaponHasAFirePointAtItsFrontInsideTheSprite()
    {
        for (int i = 0; i < 42; i++)
        {
            Sprite s = ArtLibrary.Current.Sprite("Weapons/Sprites/" + i)!;
            var p = ArtLibrary.Current.Point("Weapons/Sprites/" + i, "FirePoint");
            Assert.NotNull(p);
            // The limits fit a point measured from the sprite's centre. For a sprite 40 wide and
            // 16 high, X must lie from 8 to 20 and Y from -8 to 8, which puts the point towards
            // the right-hand end and within the sprite.
            float halfW = s.Region.Width / 2f, halfH = s.Region.Height / 2f;
            Assert.InRange(p!.Value.X, halfW * 0.4f, halfW);
            Assert.InRange(p.Value.Y, -halfH, halfH);
        }
    }

    /// <summary>
    /// Builds two separate sets and compares paths, page count, page pixels, then regions and
    /// pivots. Anything in the build that varied between runs, such as an unseeded random number or
    /// an unstable order, could show up here.
    /// </summary>
    [Fact]
    public void BuildingTwiceGivesTheSamePixelsAndRegions()
    {
        ArtSet a = ArtLibrary.Build(), b = ArtLibrary.Build();
        Assert.Equal(a.Paths, b.Paths);
        Assert.Equal(a.Pages.Count, b.Pages.Count);
        for (int p = 0; p < a.Pages.Count; p++)
        {
            Assert.True(a.Pages[p].Image.Pixels.AsSpan().SequenceEqual(b.Pages[p].Image.Pixels), $"page {p} differs");
        }
        foreach (string path in a.Paths)
        {
            if (a.Assets[path] is Sprite sa)
            {
                Sprite sb = (Sprite)b.Assets[path];
                Assert.Equal(sa.Region, sb.Region);
                Assert.Equal(sa.Pivot, sb.Pivot);
            }
        }
    }

    [Fact]
    public void RegisterAllHandsOverEveryPathOnce()
    {
        var got = new Dictionary<string, object>();
        // Dictionary.Add throws on a repeated key, so a path handed over twice fails at once, and
        // the count then shows that none was left out.
        ArtLibrary.RegisterAll((path, asset) => got.Add(path, asset));
        Assert.Equal(ArtLibrary.Current.Paths.Count, got.Count);
        AnimatorController slot = Assert.IsType<AnimatorController>(got["Weapons/Animations/3"]);
        // The controller must play the very clip object registered under its own path, not an
        // equal copy.
        Assert.Same(got["Weapons/Animations/3/Flicker"], slot.DefaultState!.Clip);
        Assert.IsType<Sprite>(got["Items/0"]);
    }

    [Fact]
    public void OnlyTheInterfacePageIsMadeWithTheSetAndTheWorldsPagesWhenRead()
    {
        // A fresh set is needed, since other tests may already have read pages of the shared one
        // and so caused them to be made.
        ArtSet set = ArtLibrary.Build();
        // Without a second page the check over Skip(1) would pass on an empty sequence and prove
        // nothing.
        Assert.True(set.Pages.Count > 1);
        Assert.True(set.Pages[0].IsMade);
        Assert.All(set.Pages.Skip(1), page => Assert.False(page.IsMade, $"{page.Name} was made before anything read it"));

        // Reading a world page builds the art once more and makes every world page from it, each sprite in its place.
        _ = set.Pages[1].Image;
        Assert.True(set.Pages[1].IsMade);
        ArtSet shared = ArtLibrary.Current;
        // Starts at 1 because page 0 was made with the set. Comparing with the shared set shows
        // that pages made late hold the same pixels in the same places.
        for (int p = 1; p < set.Pages.Count; p++)
        {
            Assert.True(set.Pages[p].Image.Pixels.AsSpan().SequenceEqual(shared.Pages[p].Image.Pixels), $"page {p} differs");
        }
    }

    [Fact]
    public void TheInterfaceHasTheFirstPageToItselfWithTheFontsGlyphs()
    {
        ArtSet set = ArtLibrary.Current;
        Texture first = set.Pages[0];
        foreach (string path in set.Paths)
        {
            if (set.Assets[path] is Sprite sprite)
            {
                // Comparing the two truth values tests both directions: an interface sprite must
                // be on the first page, and any other sprite must not be.
                Assert.True(ArtLibrary.IsInterface(path) == ReferenceEquals(sprite.Texture, first), $"{path} is on {sprite.Texture.Name}");
            }
        }
        Assert.True(ArtLibrary.IsInterface("UI/Logo") && ArtLibrary.IsInterface("Player/Medic/Portrait"));
        Assert.False(ArtLibrary.IsInterface("Rooms/0/A/0"));

        // The font is drawn from the interface page: its glyphs were copied there pixel for pixel.
        Texture font = BitmapFont.Default.Atlas;
        Assert.Same(first, font.Host);
        // The font keeps its own coordinates, and this rectangle shifts them into the host page.
        // With the region at (100, 20), font pixel (3, 4) must equal page pixel (103, 24).
        PixelRect at = font.RegionInHost;
        for (int y = 0; y < font.Height; y++)
        {
            for (int x = 0; x < font.Width; x++)
            {
                Assert.Equal(font.Image[x, y], first.Image[at.X + x, at.Y + y]);
            }
        }
        // The set records the same placement as a pair of page index and region, so it has to
        // agree with what the font itself reports.
        Assert.Equal(set.FontPlacement, (0, at));
    }

    [Fact]
    public void ClipFramesAreSpritesOfTheAtlasPages()
    {
        ArtSet set = ArtLibrary.Current;
        foreach (object asset in set.Assets.Values)
        {
            if (asset is AnimationClip clip)
            {
                foreach (Sprite f in clip.Frames)
                {
                    // A frame whose texture is not one of the set's pages would have its region
                    // read from the wrong image.
                    Assert.Contains(f.Texture, set.Pages);
                }
            }
        }
    }

    /// <summary>
    /// Scans only the sprite's region of its page and stops at the first pixel whose alpha is not
    /// zero. Despite the name, a faint pixel of alpha 1 is enough.
    /// </summary>
    private static bool HasOpaquePixel(Sprite s)
    {
        PixelImage img = s.Texture.Image;
        for (int y = 0; y < s.Region.Height; y++)
        {
            for (int x = 0; x < s.Region.Width; x++)
            {
                if (img[s.Region.X + x, s.Region.Y + y].A != 0)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Writes the size and then each pixel as eight hex digits, row by row, so two sprites match
    /// only if size and pixels are all equal. The size prefix keeps a 2 by 8 sprite apart from a 4
    /// by 4 one with the same run of pixels.
    /// </summary>
    private static string Fingerprint(Sprite s)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append(s.Region.Width).Append('x').Append(s.Region.Height).Append(':');
        PixelImage img = s.Texture.Image;
        for (int y = 0; y < s.Region.Height; y++)
        {
            for (int x = 0; x < s.Region.Width; x++)
            {
                // Pixels is one flat array for the whole page, so the row is multiplied by the
                // page's width, not the sprite's.
                sb.Append(img.Pixels[(s.Region.Y + y) * img.Width + s.Region.X + x].ToString("x8"));
            }
        }
        return sb.ToString();
    }
}
