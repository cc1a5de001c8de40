using Rungun.Content.Audio;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Items;

/// <summary>A cash pack: 10 persistent cash, shown on the level's cash panel.</summary>
public sealed class CashPack : Pickup
{
    public const int Cash = 10;

    public static readonly Color32 TextColor = new(110, 225, 110);

    protected override string Sound => SoundLibrary.CashPackPickup;

    protected override string Label => "+10 cash";

    protected override Color32 LabelColor => TextColor;

    protected override void Give() => GameController.AddCash(Cash);
}
