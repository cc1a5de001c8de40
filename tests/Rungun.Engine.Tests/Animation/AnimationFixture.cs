using System.Numerics;

namespace Rungun.Engine.Tests.Animation;

/// <summary>Sprites and clips for animation tests: each frame is its own named sprite.</summary>
internal static class AnimationFixture
{
    private static readonly Texture Sheet = new("sheet", new PixelImage(64, 8));

    public static Sprite Frame(string name) => new(name, Sheet, new PixelRect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));

    /// <summary>A clip of frames named "{name}0", "{name}1", ... each shown for <paramref name="frameTime"/>.</summary>
    public static AnimationClip Clip(string name, int frames, float frameTime, bool loop)
    {
        var sprites = new Sprite[frames];
        for (int i = 0; i < frames; i++)
        {
            sprites[i] = Frame(name + i);
        }
        return new AnimationClip(name, sprites, frameTime, loop);
    }
}

/// <summary>A behaviour whose operations animations call by name; it writes each call into a journal.</summary>
internal sealed class AnimationReceiver : Behaviour
{
    public readonly List<string> Calls = new();
    public Action? OnAttack;

    public void Attack()
    {
        Calls.Add("Attack");
        OnAttack?.Invoke();
    }

    public void StopRolling() => Calls.Add("StopRolling");

    public void Entered() => Calls.Add("Entered");

    public void Left() => Calls.Add("Left");

    private void Hidden() => Calls.Add("Hidden");

    public void Throws() => throw new InvalidOperationException("boom");
}

/// <summary>A state callback that notes enter and leave on the object's receiver.</summary>
internal sealed class NoteState : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorState state) =>
        animator.GetComponent<AnimationReceiver>()?.Calls.Add("enter:" + state.Name);

    public override void OnStateExit(Animator animator, AnimatorState state) =>
        animator.GetComponent<AnimationReceiver>()?.Calls.Add("exit:" + state.Name);
}
