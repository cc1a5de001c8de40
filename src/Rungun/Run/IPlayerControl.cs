
namespace Rungun.Run;

/// <summary>The player's movement as the on-screen jump button drives it.</summary>
public interface IPlayerControl
{
    void BtnJumpPress();

    void BtnJumpRelease();
}
