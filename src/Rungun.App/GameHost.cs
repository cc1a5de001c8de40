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
        string scene = launch.Scene ?? GameScenes.MainMenu;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            return $"there is no scene named '{scene}'";
        }
        if (launch.Class is not null)
        {
            if (ClassTexts.Parse(launch.Class) is not { } chosen)
            {
                return $"there is no class named '{launch.Class}' (Commando, Gunslinger, Subject, Medic, Hunter)";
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
