using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Tests.Economy;

/// <summary>A stand-in player that keeps its health as the player does: forced damage takes health, will is spent first otherwise.</summary>
internal sealed class HealthPlayer : Behaviour, IPlayer
{
    public int MaxHealth { get; set; }
    public int CurHealth { get; set; }
    public int CurWill { get; set; }
    public bool LandMine { get; set; }
    public bool BasicShielding { get; set; }

    public void SetPlayerStartingHealth() => MaxHealth = CurHealth = 6;

    public void DamagePlayer(int damage, bool forceHealth)
    {
        if (!forceHealth)
        {
            int fromWill = Math.Min(CurWill, damage);
            CurWill -= fromWill;
            damage -= fromWill;
        }
        CurHealth = Math.Max(0, CurHealth - damage);
    }

    public void HealPlayer(int amount, bool will)
    {
        if (will)
        {
            CurWill += amount;
        }
        else
        {
            CurHealth = Math.Min(MaxHealth, CurHealth + amount);
        }
    }

    public void SetInvincible(bool invincible)
    {
    }

    /// <summary>Puts a health-keeping player in place of the level's stand-in.</summary>
    public static HealthPlayer Install(int max, int current, int will = 0)
    {
        var host = new GameObject("HealthPlayer");
        HealthPlayer player = host.AddComponent<HealthPlayer>();
        player.MaxHealth = max;
        player.CurHealth = current;
        player.CurWill = will;
        Game.Player = player;
        return player;
    }
}
