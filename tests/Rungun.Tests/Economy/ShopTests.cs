/*
 * Checks the shop's stock, prices, selection and purchases on a running level. Slots share one
 * numbering: three weapons from 0, three items from FirstItemSlot, then ammo, health and key;
 * WeaponsInSlots and ItemsInSlots count from 0 within their own group. The tests build a
 * RewardLevel, run a frame, set gold, difficulty or stock in Game.Run and the controller, then
 * select a slot and buy by call, key or tap. A purchase takes gold, clears the slot's Selectable
 * flag and moves the selection to the nearest lower slot still for sale, if there is one.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;
using Rungun.Tests.Rewards;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Economy;

/// <summary>The floor's shop: its stock, its prices, and what buying takes and gives.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// Found by name on each access, so it needs a live level; repeated uses within a test reach
    /// the same controller.
    /// </summary>
    private static ShopController Shop => GameFixture.Get<ShopController>(ObjectNames.ShopController);

    /// <summary>
    /// Starts at 1, so weapon 0 is never picked. First throws if no weapon has the rarity, which
    /// fails the test early.
    /// </summary>
    private static int FirstOf(IReadOnlyList<Weapon> weapons, int rarity) => Enumerable.Range(1, weapons.Count - 1).First(i => weapons[i].Rarity == rarity);

    /// <summary>
    /// An empty Type means an ordinary item; those with a type, such as Item.Steel, are left out.
    /// </summary>
    private static int FirstItem(ItemController items, int rarity) =>
        Enumerable.Range(0, items.Items.Count).First(i => items.Items[i].Rarity == rarity && items.Items[i].Type.Length == 0);

    [Fact]
    public void OnTheThirdFloorPricesGrowThreefoldAndCoolGlassesTakeAQuarterOff()
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        ShopController shop = Shop;
        // Difficulty counts floors from 0, so 2 is the third floor and prices are multiplied by 3:
        // a key at 25 costs 75.
        Game.Run.Difficulty = 2;
        shop.WeaponsInSlots[0] = FirstOf(level.Weapons.Weapons, Rarity.Legendary);
        shop.ItemsInSlots[0] = FirstItem(level.Items.Items, Rarity.Common);

        Assert.Equal(480, shop.PriceOf(0));
        // Takes a slot number, not an index into ItemsInSlots: item 0 set above sits in slot
        // FirstItemSlot.
        Assert.Equal(75, shop.PriceOf(ShopController.FirstItemSlot));
        Assert.Equal(30, shop.PriceOf(ShopController.AmmoSlot));
        Assert.Equal(90, shop.PriceOf(ShopController.HealthSlot));
        Assert.Equal(75, shop.PriceOf(ShopController.KeySlot));

        Game.Run.PlayerItems!.Add(ItemIds.CoolGlasses);
        shop.ActiveSlot = ShopController.KeySlot;
        // Works out the price and texts for the active slot, so the slot and the glasses must be
        // set first. A quarter off 75 is 56.25, shown as 56.
        shop.SetDescription();
        Assert.Equal(56, shop.Price);
        Assert.Equal("56", shop.PriceText!.Text);
        Assert.Equal("Key", shop.NameText!.Text);
        Assert.Equal("Extra key", shop.DescriptionText!.Text);
    }

    [Fact]
    public void BuyingWithTooLittleGoldIsRefusedWithAReasonAndNothingIsLost()
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        ShopController shop = Shop;
        Game.Run.Difficulty = 0;
        // One gold short of the first floor's price, where the multiplier is 1; the exact price is
        // tried further down and must be enough.
        Game.Run.Gold = ShopController.KeyPrice - 1;
        Game.Run.Keys = 0;
        shop.ActiveSlot = ShopController.KeySlot;

        Assert.False(shop.CanBuy);
        shop.Buy();

        Assert.Equal(ShopController.KeyPrice - 1, Game.Run.Gold);
        Assert.Equal(0, Game.Run.Keys);
        Assert.True(shop.Selectable[ShopController.KeySlot]);
        Assert.Equal(ShopController.NotEnoughGold, shop.ReasonText!.Text);

        Game.Run.Gold = ShopController.KeyPrice;
        shop.Buy();
        Assert.Equal(0, Game.Run.Gold);
        Assert.Equal(1, Game.Run.Keys);
        Assert.False(shop.Selectable[ShopController.KeySlot]);

        // The sale moved the selection away, so it is put back on the sold key by hand.
        shop.ActiveSlot = ShopController.KeySlot;
        // Plenty of gold, so that being sold out is the only reason left for a refusal.
        Game.Run.Gold = 500;
        shop.Buy();
        Assert.Equal(500, Game.Run.Gold);
        Assert.Equal(1, Game.Run.Keys);
        Assert.Equal(ShopController.SoldOut, shop.ReasonText.Text);
    }

    [Fact]
    public void WithFewerThanThreeItemsLeftTheShopOffersWhatThereIsAndTheRestCannotBeBought()
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        bool[] unlocked = level.Items.Items.UnlockedItems;
        Array.Clear(unlocked);
        unlocked[ItemIds.Horseshoe] = true;
        // A dropped item is not offered again, so the list is emptied to keep the horseshoe a
        // candidate.
        Game.Run.PlayerItemsDropped.Clear();

        Shop.ResetShop();

        // Slots without an item hold -1, while ItemsInShop lists just the real ones.
        Assert.Equal([ItemIds.Horseshoe, -1, -1], Shop.ItemsInSlots);
        Assert.Equal([ItemIds.Horseshoe], Game.Run.ItemsInShop!);
        Assert.Equal([true, false, false], Shop.Selectable[3..6]);
    }

    [Fact]
    public void TheThreeItemsDifferAndAnItemOnSaleNeverComesFromAChest()
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        // Stock and chest picks are random, so a single try could pass by luck; this makes 20
        // fills with 10 picks each.
        for (int fill = 0; fill < 20; fill++)
        {
            Shop.ResetShop();
            Assert.Equal(3, Shop.ItemsInSlots.Distinct().Count());
            // Three different values could still include one -1, so an empty slot is ruled out
            // separately.
            Assert.DoesNotContain(-1, Shop.ItemsInSlots);
            for (int i = 0; i < 10; i++)
            {
                int chosen = level.Rewards.ChooseItem();
                Assert.DoesNotContain(chosen, Shop.ItemsInSlots);
            }
        }
    }

    [Fact]
    public void ABoughtItemIsTakenAtOnceAndTheSelectionMovesToTheNearestLowerSlotForSale()
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        ShopController shop = Shop;
        Game.Run.Difficulty = 0;
        Game.Run.Gold = 10000;
        int item = shop.ItemsInSlots[1];
        // With slot 3 marked as sold, the nearest lower slot after buying slot 4 is 2, the last
        // weapon.
        shop.Selectable[3] = false;
        shop.Moving = false;
        shop.SelectSlot(4);

        shop.Buy();

        Assert.Contains(item, Game.Run.PlayerItems!);
        // Besides being owned, the item must count as dropped, which keeps it out of later stock.
        Assert.Contains(item, Game.Run.PlayerItemsDropped);
        Assert.False(shop.Selectable[4]);
        Assert.Equal(2, shop.ActiveSlot);
    }

    [Fact]
    public void AfterTheFirstWeaponIsBoughtTheBuyButtonStaysOffUntilAnotherSlotIsChosen()
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        ShopController shop = Shop;
        Game.Run.Gold = 10000;
        int weapon = shop.WeaponsInSlots[0];
        shop.ActiveSlot = 0;

        shop.Buy();

        // The weapon may land in either hand. If B holds it the comparison is trivially true;
        // otherwise A has to hold it.
        Assert.Equal(weapon, Game.Run.WeaponInSlotB == weapon ? weapon : Game.Run.WeaponInSlotA);
        Assert.Equal(0, shop.ActiveSlot);
        Assert.False(shop.CanBuy);
        // Gives the selection's movement time to finish, which the next check confirms before
        // another slot is chosen.
        level.Items.Fixture.Frames(300);
        Assert.False(shop.Moving);
        shop.SelectSlot(1);
        Assert.True(shop.CanBuy);
    }

    [Fact]
    public void TheStallKeysMoveTheSelectionOverSoldGoodsAndTheInteractControlBuysIt()
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        ShopController shop = Shop;
        shop.Layout!.SetActive(true);
        Game.Run.Gold = 10000;
        Game.Run.Keys = 0;
        // Health lies between ammo and key, so marking it sold makes the next key press skip over
        // it.
        shop.Selectable[ShopController.HealthSlot] = false;
        shop.Moving = false;
        shop.SelectSlot(ShopController.AmmoSlot);

        // The player runs on its own, so where it stands does not matter: the selection does.
        level.Items.PlacePlayer(shop.Slots[0]!.Transform.Position.X, -130f);
        level.Items.Fixture.Key(Key.Right);
        Assert.Equal(ShopController.KeySlot, shop.ActiveSlot);
        // The key is the last slot, and the selection stops there without wrapping round.
        level.Items.Fixture.Key(Key.Right);
        Assert.Equal(ShopController.KeySlot, shop.ActiveSlot);
        level.Items.Fixture.Key(Key.F);

        Assert.Equal(1, Game.Run.Keys);
        Assert.False(shop.Selectable[ShopController.KeySlot]);
        // Buying the key moves the selection down past the sold health to ammo.
        Assert.Equal(ShopController.AmmoSlot, shop.ActiveSlot);
        // The pad's left button steps from ammo to the last item, across the border between the
        // two groups.
        level.Items.Fixture.Frame(i => i.SetGamepadButton(GamepadButton.DPadLeft, true));
        Assert.Equal(ShopController.FirstItemSlot + 2, shop.ActiveSlot);
    }

    [Fact]
    public void ThePressThatTakesADropLyingInTheShopBuysNothing()
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        ShopController shop = Shop;
        shop.Layout!.SetActive(true);
        Game.Run.Gold = 10000;
        Game.Run.Keys = 0;
        shop.Moving = false;
        shop.SelectSlot(ShopController.KeySlot);
        // The player walks by an item left lying in the shop (the weapon a purchase swapped out lies the same way).
        level.Items.PlacePlayer(0f, -100f);
        ItemDrop lying = level.Items.Drop(ItemIds.Pizza, new Vector3(0f, -90f, 0f));
        // A frame must pass so that the drop notices the player beside it before the key is
        // pressed.
        level.Items.Fixture.Frame();

        // The same key picks up drops and buys goods, and a drop within reach takes the press.
        level.Items.Fixture.Key(Key.F);

        Assert.Equal([ItemIds.Pizza], Game.Run.PlayerItems!);
        Assert.True(lying.IsDestroyed);
        Assert.Equal((10000, 0), (Game.Run.Gold, Game.Run.Keys));
        Assert.True(shop.Selectable[ShopController.KeySlot]);

        // Away from the drops, the press buys the selected goods again.
        level.Items.PlacePlayer(200f, -100f);
        level.Items.Fixture.Frame();
        level.Items.Fixture.Key(Key.F);
        Assert.Equal(1, Game.Run.Keys);
    }

    [Fact]
    public void ATapOnGoodsSelectsThemAndATapOnTheButtonBuysThem()
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        ShopController shop = Shop;
        shop.Layout!.SetActive(true);
        // Lets the opened layout settle before slot positions are read for the taps.
        level.Items.Fixture.Frames(200);
        Game.Run.Gold = 10000;
        Game.Run.Keys = 0;

        level.Items.Tap(shop.Slots[ShopController.KeySlot]!.Transform.Position);
        Assert.Equal(ShopController.KeySlot, shop.ActiveSlot);
        // The button is found by its name under the layout, so renaming that object breaks this
        // test.
        level.Items.Tap(shop.Layout.Transform.Find("Buy")!.Position);

        Assert.Equal(1, Game.Run.Keys);
    }
}
