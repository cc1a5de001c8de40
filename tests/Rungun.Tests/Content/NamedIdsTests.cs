/*
 * Pins the strings that scenes, tags, animation clips and animators are matched by, so that a
 * changed, added or removed value fails a test. Expected lists the values for each holder class,
 * and EachNameKeepsItsValue reads the real constants by reflection and compares the two. The HUD
 * names that are grouped in arrays or slot objects are not string constants, so a separate test
 * compares them directly.
 */
using System.Reflection;
using Rungun.Content;

namespace Rungun.Tests.Content;

/// <summary>
/// The names objects, tags, clip events and animator parameters carry in the scenes are the game's own: each
/// constant keeps exactly its value, and none comes or goes unnoticed.
/// </summary>
public sealed class NamedIdsTests
{
    /// <summary>
    /// Each row pairs a holder class with its full list of values. A nested class such as
    /// ObjectNames.Hud needs its own row, because reflection on the outer type does not return the
    /// fields of the types inside it. Add a value here whenever a public string constant is added
    /// to one of these classes.
    /// </summary>
    public static TheoryData<Type, string[]> Expected() => new()
    {
        {
            typeof(ObjectNames),
            [
                "MainGameController", "AudioManager", "GameController", "ShopController", "DealController", "Player", "OnPlayerEffect",
                "BloodPart", "AmmoPart", "ReloadBar", "ReloadText", "PlayerHand", "ShootPart", "ShootPartBlue",
                "PRShootPart", "FireThrowerShootPart", "ShootPartHyper", "ShootPartEnergy", "Hand", "Aim",
                "ActiveEffects", "AbilitiesScreen", "SkillParticles", "CurseParticles", "ItemsMenu", "SlotSelector",
                "UnlockMessage", "CollectionScreen", "groundCheck", "JumpDust", "PickupRange",
            ]
        },
        {
            typeof(ObjectNames.Hud),
            [
                "HUD", "KeysText", "GoldText", "BossHealthBG", "BossHealth", "BossName", "MapBTN", "ActiveSlot",
                "WeaponSlots", "ReloadA", "ReloadB", "ShootBTN", "JumpBTN", "PauseBTN", "CashInfo", "CashText", "Thanks",
                "WatchAdPrompt", "SkillBTN", "SkillFill", "CurseText", "RollBTN", "Healthbar",
            ]
        },
        {
            typeof(Tags),
            ["Player", "GameController", "MainCamera", "Enemy", "DeadEnemy", "Projectile", "Drop", "Wall", "ground", "Weapon", "Hand"]
        },
        {
            typeof(AnimationEvents),
            [
                "StopRolling", "CreateGameOverScreen", "SetToNull", "Attack", "Shoot", "ChangeToWalk", "Remove", "Shake", "Spawn",
                "CreateAttack", "SetToIdle", "EnableCollider", "CreateNextWave", "Destroy", "ClosedAttack", "MovingAwayAnimationEnded",
                "ComeBack", "CreateLoot", "ShowTip",
            ]
        },
        { typeof(AnimatorParameters), ["selected", "Show", "LevelUp", "Shoot", "Play", "Opened", "Open", "Close", "DoorState", "roll", "grounded", "rising", "moving", "hurt", "dead"] },
        { typeof(GameScenes), ["MainMenu", "CharacterSelect", "Level", "Catalogue"] },
    };

    [Theory]
    [MemberData(nameof(Expected))]
    public void EachNameKeepsItsValue(Type holder, string[] values)
    {
        // IsLiteral keeps only true constants, so static readonly fields are passed over, as are
        // constants of other types. The value is read from the metadata without running any static
        // initializer.
        string[] constants = holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.FieldType == typeof(string))
            .Select(field => (string)field.GetRawConstantValue()!)
            .ToArray();
        // Both sides are sorted, so the order of declaration does not matter, but a missing, extra
        // or repeated value does. The ordinal comparison is case-sensitive: "ground" and "Ground"
        // would be different names. Only values are compared, not the constants' identifiers.
        Assert.Equal(values.Order(StringComparer.Ordinal), constants.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void TheHudsSlotAndReserveBarNamesKeepTheirValues()
    {
        // The order counts here, since a reserve bar is reached by its index.
        Assert.Equal(["A1bar", "A2bar", "A3bar", "A4bar"], ObjectNames.Hud.ReserveBars);
        Assert.Equal(new WeaponSlotNames("WeaponSlotA", "WeaponA", "ImgA", "LvlA", "BarA", "ExpA", "LvlUpA"), ObjectNames.Hud.SlotA);
        Assert.Equal(new WeaponSlotNames("WeaponSlotB", "WeaponB", "ImgB", "LvlB", "BarB", "ExpB", "LvlUpB"), ObjectNames.Hud.SlotB);
    }
}
