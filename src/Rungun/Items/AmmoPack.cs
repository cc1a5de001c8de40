using Rungun.Content.Audio;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Items;

/// <summary>An ammunition pack: ammunition restored with power 10, with the ammunition effect on the player.</summary>
public sealed class AmmoPack : Pickup
{
    public const int Power = 10;

    public static readonly Color32 TextColor = new(230, 210, 110);

    protected override string Sound => SoundLibrary.AmmoPackPickup;

    protected override string Label => "Ammo";

    protected override Color32 LabelColor => TextColor;

    protected override void Give() => GameController.RestoreAmmo(Power);
}
