using Rungun.Engine;

namespace Rungun.Autoplay;

/// <summary>
/// Puts the bot in the player's seat: the bot, not the keyboard, mouse or gamepad, fills each frame's input,
/// and the backend it wraps draws (a window) or does nothing (headless).
/// </summary>
public sealed class AutoplayBackend(IBackend inner, AutoplayBot bot) : IBackend
{
    public AutoplayBot Bot { get; } = bot;

    public void PollInput(GameRuntime runtime) => Bot.Drive(runtime, runtime.Time.UnscaledDeltaTime);

    public void Render(GameRuntime runtime) => inner.Render(runtime);
}
