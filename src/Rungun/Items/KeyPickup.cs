using Rungun.Content.Audio;
using Rungun.Engine;

namespace Rungun.Items;

/// <summary>A key lying in a room (named apart from the keyboard's keys): one more for chests and locked rooms (the keys label follows on the level's next frame).</summary>
public sealed class KeyPickup : Pickup
{
    public static readonly Color32 TextColor = new(255, 210, 80);

    protected override string Sound => SoundLibrary.KeyPickup;

    protected override string Label => "+1 key";

    protected override Color32 LabelColor => TextColor;

    protected override void Give() => Game.Run.Keys = Counts.Add(Game.Run.Keys, 1);
}
