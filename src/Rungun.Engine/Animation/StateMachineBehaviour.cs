namespace Rungun.Engine;

/// <summary>
/// Code attached to a state of a controller, called when an animator enters or leaves that state. A
/// controller is shared by every animator that uses it, so keep per-object data on the object (reach it
/// through the animator), not in fields here.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorState state)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorState state)
    {
    }
}
