using Rungun.Content;
using Rungun.Engine;

namespace Rungun.PlayerCharacter;

/// <summary>
/// The player's animation for one class, from the class's clips under "Player/NAME/": running, standing while
/// the map is open, going up and coming down in the air, the roll (whose last frame ends it), a flinch on a
/// hit and the fall at death. A missing clip leaves its state without frames, so the game runs the same
/// without art.
/// </summary>
public static class PlayerAnimations
{
    public const string RunState = "Run";
    public const string IdleState = "Idle";
    public const string JumpState = "Jump";
    public const string FallState = "Fall";
    public const string RollState = "Roll";
    public const string HurtState = "Hurt";
    public const string DeathState = "Death";

    /// <summary>The animation of each class, by <see cref="Run.MainGameController.Classes"/>.</summary>
    public static AnimatorController[] BuildAll()
    {
        var all = new AnimatorController[Menus.ClassTexts.ArtNames.Length];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = Build("Player/" + Menus.ClassTexts.ArtNames[i]);
        }
        return all;
    }

    public static AnimatorController Build(string classFolder)
    {
        var controller = new AnimatorController(classFolder);
        controller.AddBool(AnimatorParameters.Roll)
            .AddBool(AnimatorParameters.Grounded, true)
            .AddBool(AnimatorParameters.Rising)
            .AddBool(AnimatorParameters.Moving, true)
            .AddBool(AnimatorParameters.Dead)
            .AddTrigger(AnimatorParameters.Hurt);

        AnimatorState run = controller.AddState(RunState, Clip(classFolder, RunState));
        AnimatorState idle = controller.AddState(IdleState, Clip(classFolder, IdleState));
        AnimatorState jump = controller.AddState(JumpState, Clip(classFolder, JumpState));
        AnimatorState fall = controller.AddState(FallState, Clip(classFolder, FallState));
        AnimatorState roll = controller.AddState(RollState, Clip(classFolder, RollState));
        AnimatorState hurt = controller.AddState(HurtState, Clip(classFolder, HurtState));
        AnimatorState death = controller.AddState(DeathState, Clip(classFolder, DeathState));

        controller.AddAnyStateTransition(death).WhenBool(AnimatorParameters.Dead, true);
        controller.AddAnyStateTransition(roll).WhenBool(AnimatorParameters.Roll, true);
        roll.AddTransition(run).WhenBool(AnimatorParameters.Roll, false);

        // A hit flinches the player wherever it is, except in a roll, which only its own last frame ends.
        foreach (AnimatorState from in new[] { run, idle, jump, fall })
        {
            from.AddTransition(hurt).OnTrigger(AnimatorParameters.Hurt);
        }
        hurt.AddTransition(run).AfterExitTime();

        run.AddTransition(jump).WhenBool(AnimatorParameters.Grounded, false).WhenBool(AnimatorParameters.Rising, true);
        run.AddTransition(fall).WhenBool(AnimatorParameters.Grounded, false).WhenBool(AnimatorParameters.Rising, false);
        run.AddTransition(idle).WhenBool(AnimatorParameters.Moving, false);
        idle.AddTransition(run).WhenBool(AnimatorParameters.Moving, true);
        idle.AddTransition(fall).WhenBool(AnimatorParameters.Grounded, false);
        jump.AddTransition(fall).WhenBool(AnimatorParameters.Rising, false);
        jump.AddTransition(run).WhenBool(AnimatorParameters.Grounded, true);
        fall.AddTransition(jump).WhenBool(AnimatorParameters.Rising, true);
        fall.AddTransition(run).WhenBool(AnimatorParameters.Grounded, true);
        return controller;
    }

    private static AnimationClip? Clip(string classFolder, string state) => Resources.Load<AnimationClip>(classFolder + "/" + state);
}
