/*
 * Checks the record of HUD widgets that the level's builder fills, and that the level's
 * controllers hold the very same objects. The constructor loads the level and finds the record, so
 * each test starts from a fresh level. Widget and CollectMissing walk the record by reflection:
 * the first fetches one entry by its path, the second lists the paths of the empty ones. Identity
 * is checked with Assert.Same, because an equal-looking widget found elsewhere would not be the
 * one on screen.
 */
using System.Reflection;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Tests.Run;

namespace Rungun.Tests.Content.Scenes;

/// <summary>The level's HUD: what its builder records, under which names, and what the level's controllers bind from it.</summary>
public sealed class LevelHudTests : IDisposable
{
    private readonly GameFixture _fixture = new();
    private readonly LevelHudWidgets _hud;

    public LevelHudTests()
    {
        _fixture.Load(GameScenes.Level);
        // Fails at once with a clear message when the level has no record, instead of a null
        // reference in each test.
        _hud = LevelHudWidgets.Find() ?? throw new InvalidOperationException("the level has no HUD record");
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The left value is a path within the record and the right one the object's name in the scene.
    /// The two often differ, as with BossBar and BossHealthBG, so a renamed property needs a change
    /// only on the left.
    /// </summary>
    [Theory]
    [InlineData("KeysText", "KeysText")]
    [InlineData("GoldText", "GoldText")]
    [InlineData("BossBar", "BossHealthBG")]
    [InlineData("BossHealth", "BossHealth")]
    [InlineData("BossName", "BossName")]
    [InlineData("MapButton", "MapBTN")]
    [InlineData("SlotA.Button", "WeaponSlotA")]
    [InlineData("SlotA.Weapon", "WeaponA")]
    [InlineData("SlotA.AmmoIcon", "ImgA")]
    [InlineData("SlotA.LevelText", "LvlA")]
    [InlineData("SlotA.ClipBar", "BarA")]
    [InlineData("SlotA.ExperienceBar", "ExpA")]
    [InlineData("SlotA.LevelUp", "LvlUpA")]
    [InlineData("SlotB.Button", "WeaponSlotB")]
    [InlineData("SlotB.Weapon", "WeaponB")]
    [InlineData("SlotB.AmmoIcon", "ImgB")]
    [InlineData("SlotB.LevelText", "LvlB")]
    [InlineData("SlotB.ClipBar", "BarB")]
    [InlineData("SlotB.ExperienceBar", "ExpB")]
    [InlineData("SlotB.LevelUp", "LvlUpB")]
    [InlineData("ActiveSlot", "ActiveSlot")]
    [InlineData("ReserveBars.0", "A1bar")]
    [InlineData("ReserveBars.1", "A2bar")]
    [InlineData("ReserveBars.2", "A3bar")]
    [InlineData("ReserveBars.3", "A4bar")]
    [InlineData("ShootButton", "ShootBTN")]
    [InlineData("JumpButton", "JumpBTN")]
    [InlineData("CashInfo", "CashInfo")]
    [InlineData("CashText", "CashText")]
    [InlineData("Thanks", "Thanks")]
    [InlineData("WatchAdPrompt", "WatchAdPrompt")]
    public void TheRecordHoldsEachWidgetUnderItsSceneName(string widget, string objectName)
    {
        object? value = Widget(_hud, widget);
        // The record holds both plain objects and components, so either is reduced to the object
        // that carries the name. An empty entry ends in the exception, which names the widget.
        GameObject owner = value switch
        {
            GameObject o => o,
            Component c => c.GameObject,
            _ => throw new InvalidOperationException($"{widget} is {value?.GetType().Name ?? "missing"}"),
        };
        Assert.Equal(objectName, owner.Name);
        // Looking the name up in the scene must lead to the same object, so a second object that
        // was found first under that name would fail here. Inactive ones are included because
        // parts of the HUD can be hidden.
        Assert.Same(owner, GameObject.FindIncludingInactive(objectName));
    }

    [Fact]
    public void TheBuilderFillsEveryWidgetOfTheRecord()
    {
        var missing = new List<string>();
        // The paths are gathered in a list so that a failure shows all the empty entries at once.
        CollectMissing(_hud, "", missing);
        Assert.Empty(missing);
    }

    [Fact]
    public void TheLevelControllersBindTheirWidgetsFromTheRecordWithoutAMissingLine()
    {
        GameController level = Game.Level!;
        // The controller must hold this very record; the lines after it then compare the single
        // widgets taken from it.
        Assert.Same(_hud, level.Hud);
        Assert.Same(_hud.KeysText, level.KeysText);
        Assert.Same(_hud.GoldText, level.GoldText);
        Assert.Same(_hud.MapButton, level.MapButton);
        Assert.Same(_hud.CashInfo, level.CashInfo);
        Assert.Same(_hud.Thanks, level.Thanks);
        Assert.Same(_hud.WatchAdPrompt, level.WatchAdPrompt);
        // The boss's widgets are reached through the game state rather than through the level
        // controller.
        Assert.Same(_hud.BossBar, Game.State.BossBar);
        Assert.Same(_hud.BossHealth, Game.State.BossHealthBar);
        Assert.Same(_hud.BossName, Game.State.BossName);

        var weapons = Game.Weapons!;
        Assert.Same(_hud.SlotA.ClipBar, weapons.AmmoBarA);
        Assert.Same(_hud.SlotB.ClipBar, weapons.AmmoBarB);
        Assert.Same(_hud.SlotA.ExperienceBar, weapons.ExperienceBarA);
        Assert.Same(_hud.SlotB.ExperienceBar, weapons.ExperienceBarB);
        Assert.Same(_hud.SlotA.LevelText, weapons.LevelTextA);
        Assert.Same(_hud.SlotB.LevelText, weapons.LevelTextB);
        Assert.Same(_hud.SlotA.AmmoIcon, weapons.AmmoIconA);
        Assert.Same(_hud.SlotB.AmmoIcon, weapons.AmmoIconB);
        Assert.Same(_hud.SlotA.Weapon, weapons.WeaponA);
        Assert.Same(_hud.SlotB.Weapon, weapons.WeaponB);
        Assert.Same(_hud.SlotA.Button, weapons.SlotA);
        Assert.Same(_hud.SlotB.Button, weapons.SlotB);
        Assert.Same(_hud.SlotA.LevelUp, weapons.LevelUpA);
        Assert.Same(_hud.SlotB.LevelUp, weapons.LevelUpB);
        Assert.Same(_hud.ActiveSlot, weapons.ActiveSlot);
        Assert.Same(_hud.ShootButton, weapons.ShootButton);
        // Equal compares the arrays element by element, so the bars must match in order while the
        // array itself may be another one.
        Assert.Equal(_hud.ReserveBars, weapons.AmmoBars);

        // The player's parts are found too: the level places the player with them.
        foreach (string widget in new[] { "BarA", "BarB", "A1bar", "A4bar", "ImgB", "LvlUpA", "WeaponSlotA", "ShootBTN", "ActiveSlot",
            "ReloadBar", "ReloadText", "PlayerHand", "ShootPart", "ShootPartBlue", "PRShootPart", "FireThrowerShootPart", "ShootPartHyper",
            "ShootPartEnergy" })
        {
            // Checking name by name makes a failure say which widget is missing; the two broader
            // checks after the loop catch any name not listed here.
            Assert.False(Log.Contains($"\"{widget}\" not found"), widget);
        }
        Assert.False(Log.Contains("not found"));
        Assert.False(Log.Contains("has no"));
    }

    [Fact]
    public void TheCashPopUpWritesTheBalanceIntoTheRecordsText()
    {
        // The starting balance is set by hand so that the text shows the new total, 40 + 16 = 56,
        // and not just the amount added.
        Game.Weapons!.Cash = 40;
        GameController.AddCash(16);
        Assert.True(_hud.CashInfo!.ActiveSelf);
        Assert.Equal("56", _hud.CashText!.Text);
    }

    /// <summary>A widget by its path in the record: a property, a slot's property ("SlotA.ClipBar") or a reserve bar ("ReserveBars.2").</summary>
    private static object? Widget(object record, string path)
    {
        object? value = record;
        foreach (string part in path.Split('.'))
        {
            // Each step replaces the value: an array takes the part as an index, anything else as
            // a property name. "ReserveBars.2" first reads the ReserveBars property and then
            // element 2. A null in the middle of a path or an unknown property throws, while a
            // null at the end is returned to the caller.
            value = value is Array array
                ? array.GetValue(int.Parse(part, System.Globalization.CultureInfo.InvariantCulture))
                : value!.GetType().GetProperty(part)!.GetValue(value);
        }
        return value;
    }

    private static void CollectMissing(object record, string prefix, List<string> missing)
    {
        // DeclaredOnly leaves out what the record inherits as a component, whose properties may
        // rightly be null and are not widgets.
        foreach (PropertyInfo property in record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            object? value = property.GetValue(record);
            string path = prefix + property.Name;
            switch (value)
            {
                case null:
                    missing.Add(path);
                    break;
                case WeaponSlotWidgets slot:
                    // A slot is a record of its own, so its properties are checked in the same way
                    // with the slot's path in front, giving entries such as "SlotA.ClipBar".
                    CollectMissing(slot, path + ".", missing);
                    break;
                case Array array:
                    for (int i = 0; i < array.Length; i++)
                    {
                        if (array.GetValue(i) is null)
                        {
                            // An array that exists can still have empty places, so each one is
                            // reported by index, as in "ReserveBars.2".
                            missing.Add(path + "." + i);
                        }
                    }
                    break;
            }
        }
    }
}
