using Rungun.Bosses;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Save;

namespace Rungun.App;

/// <summary>Starts the game in a runtime: content, scenes and the first scene.</summary>
public static class GameHost
{
    /// <summary>Register content and scenes and load the first scene; returns an error text or null.</summary>
    public static string? Boot(GameRuntime runtime, LaunchOptions launch)
    {
        GameContent.Load(runtime);
        GameScenes.RegisterAll(runtime);
        if (runtime.DataFolderProblem is { } problem)
        {
            // Once, where the player looks: the runtime has logged it and counted it among the errors.
            Console.Error.WriteLine(problem);
            DataFolderNotice.Show(problem);
        }
        string? scene = GameScenes.MainMenu;
        if (launch.Scene is not null)
        {
            scene = GameScenes.Named(launch.Scene);
            if (scene is null || !runtime.Scenes.IsRegistered(scene))
            {
                return $"there is no scene named '{launch.Scene}'; the scenes are {string.Join(", ", GameScenes.Startable)}";
            }
        }
        if (launch.Class is not null)
        {
            if (ClassTexts.Parse(launch.Class) is not { } chosen)
            {
                return $"there is no class named '{launch.Class}' (Commando, Gunslinger, Subject, Medic, Hunter)";
            }
            if (launch.Scene is null)
            {
                // A class names a run, and a run is played in the level.
                scene = GameScenes.Level;
            }
            else if (scene != GameScenes.Level)
            {
                return $"--class starts a run, which is played in the Level scene, not in {scene}; leave out --scene or use --scene Level";
            }
            Game.State.LaunchClass = chosen;
            Game.Run.SelectedClass = chosen;
        }
        if (launch.Boss is { } floor)
        {
            if (floor > BossRoomLaunch.Floors)
            {
                return $"--boss needs a floor from 1 to {BossRoomLaunch.Floors}; '{floor}' is not one";
            }
            Game.State.LaunchBossFloor = floor - 1;
        }
        runtime.Scenes.Load(scene);
        return null;
    }
}
