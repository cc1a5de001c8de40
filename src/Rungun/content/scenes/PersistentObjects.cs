using Rungun.Engine;

namespace Rungun;

/// <summary>
/// The objects that live as long as the program: "MainGameController" (run state, weapons, save file) and
/// "AudioManager". The main menu always brings them; a second copy removes itself at creation. A scene
/// started straight from the command line brings them when they are missing.
/// </summary>
public static class PersistentObjects
{
    public static void Build(bool onlyWhenMissing)
    {
        GameObject? existing = GameObject.Find(MainGameController.OBJECT_NAME);
        if (existing is null)
        {
            var host = new GameObject(MainGameController.OBJECT_NAME);
            host.AddComponent<MainGameController>();
            host.AddComponent<SaveController>();
            host.AddComponent<WeaponController>();
        }
        else if (!onlyWhenMissing)
        {
            // The copy only has to remove itself; it carries no weapon or save component that would touch the
            // shared weapon state or read the save file before it goes.
            new GameObject(MainGameController.OBJECT_NAME).AddComponent<MainGameController>();
        }
        if (!onlyWhenMissing || GameObject.Find(AudioManager.OBJECT_NAME) is null)
        {
            var audio = new GameObject(AudioManager.OBJECT_NAME);
            audio.AddComponent<AudioManager>().sounds = AudioManager.SoundsFromResources();
        }
    }
}
