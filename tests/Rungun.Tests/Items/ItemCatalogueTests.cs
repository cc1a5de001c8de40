/*
 * Checks the item catalogue at two levels. The narrow tests add an ItemController to a bare test
 * runtime and read its tables straight away, with no save loaded. The save tests boot the game
 * through GameFixture, load the main menu and look at the unlock flags after the save has been
 * read, on the statistics screen and after a save and reload. Item ids are positions in the
 * catalogue, so moving an entry breaks the id lists here.
 */
using Rungun.Content;
using Rungun.Content.Art;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Menus;
using Rungun.Tests.Run;

namespace Rungun.Tests.Items;

/// <summary>The 66 items: their order, texts, unlocks and deal types, icons, and the unlocks the save and the statistics see.</summary>
public sealed class ItemCatalogueTests
{
    /// <summary>
    /// Ids in ascending order, because they are compared in sequence with a filtered range from 0
    /// to 65.
    /// </summary>
    private static readonly int[] UnlockedFromStart =
        [0, 1, 2, 3, 12, 20, 21, 23, 24, 25, 27, 29, 30, 31, 32, 34, 38, 39, 40, 41, 42, 43, 44, 45, 59, 60, 61, 62, 63];

    [Fact]
    public void TheCatalogueHoldsSixtySixItemsWithTheirIconsInIdOrder()
    {
        using TestRuntime rt = TestRuntime.Create();
        // The art is registered before the component is added, since the icons are checked right
        // after that with no frame in between.
        ArtLibrary.RegisterAll(rt.Runtime.Resources.Register);
        ItemController items = new GameObject(ObjectNames.MainGameController).AddComponent<ItemController>();

        Assert.Equal(66, items.Items.Count);
        Assert.Equal(66, items.UnlockedItems.Length);
        for (int id = 0; id < 66; id++)
        {
            Assert.NotNull(items.Icons[id]);
            Assert.Same(ArtLibrary.Current.Sprite("Items/" + id), items.Icons[id]);
            Assert.Same(items.Icons[id], items.Items[id].Icon);
        }
        // Without a save the flags stay false, even for the starting items. They are filled when
        // the save is loaded, as the fresh save test shows.
        Assert.All(items.UnlockedItems, Assert.False);
        Assert.Same(items, Game.ItemUnlocks);
    }

    [Fact]
    public void TwentyNineItemsAreUnlockedFromTheStartAndEightAreDealItems()
    {
        using TestRuntime rt = TestRuntime.Create();
        ItemController items = new GameObject(ObjectNames.MainGameController).AddComponent<ItemController>();

        Assert.Equal(UnlockedFromStart, Enumerable.Range(0, 66).Where(items.IsUnlockedFromStart));
        // Item 38 is left out because it is unlocked from the start and still carries a condition
        // text, a row of dashes.
        Assert.All(UnlockedFromStart.Where(id => id != 38), id => Assert.Equal("", items.Items[id].UnlockCondition));
        Assert.All(Enumerable.Range(0, 66).Except(UnlockedFromStart), id => Assert.NotEqual("", items.Items[id].UnlockCondition));
        // Four steel and four mutation items make up the eight deal items.
        Assert.Equal([12, 20, 27, 53], Enumerable.Range(0, 66).Where(id => items.Items[id].Type == Item.Steel));
        Assert.Equal([38, 43, 44, 45], Enumerable.Range(0, 66).Where(id => items.Items[id].Type == Item.Mutation));
        // The two sequences must match, so an item has a health cost exactly when it has a deal
        // type.
        Assert.Equal(Enumerable.Range(0, 66).Where(id => items.Items[id].Type != ""), Enumerable.Range(0, 66).Where(id => items.Items[id].HpCost > 0));
    }

    /// <summary>
    /// The columns are id, name, rarity, text, description, unlock condition and health cost, in
    /// the order of the test's parameters. Strings are compared character for character, so a
    /// change of spelling in the catalogue has to be made here as well.
    /// </summary>
    public static TheoryData<int, string, int, string, string, string, int> Entries() => new()
    {
        { 0, "Chicken leg", 0, "Tasty! More health!", "Gives extra health slot", "", 0 },
        { 11, "+1", 2, "Increased damage", "Slightly increases damage of all weapons", "Reach level 20 in bullet wapons", 0 },
        { 23, "Pionty end", 0, "Faster projectiles", "Projectiles move faster", "", 0 },
        { 38, "Third hand", 3, "Where did it come from?", "Chance to shoot your others weapons projectile", new string('-', 35), 8 },
        { 53, "Exoskeleton", 2, "It's so heavy", "Steel hearts increase your damage", "Kill 500 enemies as medic", 6 },
        { 58, "Cursed mind", 2, "### BEGONE! ###", "The more cursed you are the more damage you deal", "Get curse level to 5 or more", 0 },
        { 64, "Super virus", 2, "...", "Poison burn curse and Freeze enemies when damaged", "Get three different viruses in one run", 0 },
        { 65, "Rats tail", 2, "Look at this!", "HP up, poison effect is stronger, higher firerate", "Kill first boss without taking damage", 0 },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void EntriesKeepTheirTextsExactly(int id, string name, int rarity, string text, string description, string condition, int hpCost)
    {
        using TestRuntime rt = TestRuntime.Create();
        Item item = new GameObject(ObjectNames.MainGameController).AddComponent<ItemController>().Items[id];
        // Comparing whole tuples puts all the fields into one failure message, not just the first
        // that differs.
        Assert.Equal((name, rarity, text, description, condition, hpCost),
            (item.Name, item.Rarity, item.Text, item.Description, item.UnlockCondition, item.HpCost));
    }

    [Fact]
    public void ThirdHandIsUnlockedDespiteItsDashesAndTheExoskeletonLockedDespiteItsDeal()
    {
        using TestRuntime rt = TestRuntime.Create();
        // Unlocked can't be worked out from an empty condition or from the deal type: the hand has
        // a condition text and is unlocked, while the exoskeleton has a deal type and is locked.
        ItemController items = new GameObject(ObjectNames.MainGameController).AddComponent<ItemController>();
        Assert.True(items.Items[ItemIds.ThirdHand].Unlocked);
        Assert.False(items.Items[ItemIds.Exoskeleton].Unlocked);
        Assert.Equal((Item.Steel, 6), (items.Items[ItemIds.Exoskeleton].Type, items.Items[ItemIds.Exoskeleton].HpCost));
    }

    [Fact]
    public void AFreshSaveUnlocksTheStartingItemsAndTheStatisticsCountTheRealCatalogue()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        ItemController items = GameFixture.Get<ItemController>(ObjectNames.MainGameController);
        // Here the flags have come through the loading of a fresh save, and they must agree with
        // the catalogue's own starting list.
        Assert.Equal(UnlockedFromStart, Enumerable.Range(0, 66).Where(id => items.UnlockedItems[id]));

        // The screen is opened by its button and given a frame before its text is read: 29
        // starting items out of 66.
        fx.Click("StatsBTN");
        fx.Frame();

        Assert.Equal("29/66", GameFixture.Get<StatsController>("StatsScreen").ItemsUnlocked!.Text);
    }

    [Fact]
    public void UnlocksWrittenToTheSaveComeBackAtTheNextStart()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        ItemController items = GameFixture.Get<ItemController>(ObjectNames.MainGameController);
        items.UnlockedItems[ItemIds.Medal] = true;
        // The item flags are written by the weapon controller's save call, so this test also
        // covers that link.
        Game.Weapons!.SavePlayerStats();

        // The flag is cleared in memory first, so that only the saved data can bring it back.
        items.UnlockedItems[ItemIds.Medal] = false;
        GameFixture.Get<Rungun.Save.SaveController>(ObjectNames.MainGameController).LoadPlayerData();

        Assert.True(items.UnlockedItems[ItemIds.Medal]);
        // The 29 starting items and the medal make 30, so loading neither drops nor adds another
        // unlock.
        Assert.Equal(30, items.UnlockedItems.Count(u => u));
    }

    /// <summary>
    /// One row for each rarity from 0 to 3, with alpha expected to be fully opaque.
    /// </summary>
    [Theory]
    [InlineData(0, 128, 128, 128)]
    [InlineData(1, 55, 90, 255)]
    [InlineData(2, 150, 0, 200)]
    [InlineData(3, 255, 192, 0)]
    public void NamesFloatInTheirRaritysColour(int rarity, byte r, byte g, byte b) =>
        Assert.Equal(new Color32(r, g, b, 255), Rarity.NameColor(rarity));
}
