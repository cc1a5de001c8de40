using Rungun.Engine;
using Rungun.Items;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Save;
using Rungun.Weapons;

namespace Rungun.Content.Scenes;

/// <summary>
/// The objects that live as long as the program: "MainGameController" (run state, item catalogue, weapons, save file) and
/// "AudioManager". The main menu always brings them; a second copy removes itself at creation. A scene
/// started straight from the command line brings them when they are missing.
/// </summary>
public static class PersistentObjects
{
    public static void Build(bool onlyWhenMissing)
    {
        GameObject? existing = GameObject.Find(ObjectNames.MainGameController);
        if (existing is null)
        {
            var host = new GameObject(ObjectNames.MainGameController);
            host.AddComponent<MainGameController>();
            host.AddComponent<ItemController>();
            host.AddComponent<SaveController>();
            // The weapon controller reads the held weapons as it is made: whatever scene brings it (the game's own,
            // or one started on its own) gets them, with the art's fire points when the content registered them.
            WeaponObjects.RegisterHeldWeapons(GameRuntime.Current.Resources, art: null);
            WeaponController weapons = host.AddComponent<WeaponController>();
            ShotTemplates.Give(weapons);
            PickupTemplates.Give(weapons);
            CompanionTemplates.Give(weapons);
            host.AddComponent<UnlockManager>();
        }
        else if (!onlyWhenMissing)
        {
            // The copy only has to remove itself; it carries no weapon or save component that would touch the
            // shared weapon state or read the save file before it goes.
            new GameObject(ObjectNames.MainGameController).AddComponent<MainGameController>();
        }
        if (!onlyWhenMissing || GameObject.Find(ObjectNames.AudioManager) is null)
        {
            var audio = new GameObject(ObjectNames.AudioManager);
            audio.AddComponent<AudioManager>().Sounds = AudioManager.SoundsFromResources();
        }
    }
}
