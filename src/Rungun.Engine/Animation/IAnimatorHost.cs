namespace Rungun.Engine;

/// <summary>What a playing state machine asks of the object it animates.</summary>
internal interface IAnimatorHost
{
    void ShowSprite(Sprite sprite);

    /// <summary>A state with motion began: remember where the object stands.</summary>
    void BeginMotion();

    void ApplyMotion(MotionTrack track, float time);

    /// <summary>Calls the named operation of the object's behaviours (clip events, enter and leave calls).</summary>
    void Call(string operation);

    void EnterBehaviour(StateMachineBehaviour behaviour, AnimatorState state);

    void ExitBehaviour(StateMachineBehaviour behaviour, AnimatorState state);
}
