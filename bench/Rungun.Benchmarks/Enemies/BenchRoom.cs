/*
 * Supplies the room and the player that the enemy and boss benchmarks run in. Build lays out the
 * static colliders, scans them into a path grid and hands that grid to the current runtime's path
 * finder; AddPlayer then adds a target and publishes it as Game.Player. Both work on the current
 * runtime, so one must be created first.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;

namespace Rungun.Benchmarks.Enemies;

/// <summary>A player that stands where it is put and shrugs off every hit (nothing is recorded, so nothing is allocated).</summary>
internal sealed class StandingPlayer : Behaviour, IPlayer, IPlayerControl
{
    /// <summary>
    /// The only trace a hit leaves: health is untouched, so the player outlives a run of any
    /// length.
    /// </summary>
    public int Hits;

    public int MaxHealth { get; set; } = 10;
    public int CurHealth { get; set; } = 10;
    public int CurWill { get; set; }
    public bool Rolling => false;
    public bool LandMine { get; set; }
    public bool BasicShielding { get; set; }
    public bool GunslingerBelt { get; set; }
    public bool BionicLegs { get; set; }

    public void SetPlayerStartingHealth()
    {
    }

    public void DamagePlayer(int damage, bool forceHealth) => Hits++;

    public void HealPlayer(int amount, bool will)
    {
    }

    public void SetInvincible(bool invincible)
    {
    }

    public void BtnJumpPress()
    {
    }

    public void BtnJumpRelease()
    {
    }

    public void AddSpeed(float amount)
    {
    }

    public void KnockBack(float seconds)
    {
    }
}

/// <summary>A floor's room as the level builds it: the shell, the platforms of an enemy layout and its scanned path grid.</summary>
internal static class BenchRoom
{
    public static NavigationGrid Build(int layout)
    {
        // The layers are named and their collision matrix applied before the room's first collider
        // is made.
        PhysicsLayers.RegisterNames();
        PhysicsLayers.ApplyCollisionMatrix();
        RoomScene.Shell(out _);
        foreach (Vector2 at in RoomLayouts.EnemyRooms[layout])
        {
            var platform = new GameObject("Platform") { Tag = Tags.Ground };
            platform.Transform.Position = new Vector3(at, 0f);
            BoxCollider2D box = platform.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(96f, 9f);
            // With a height of 9 and this offset, the box reaches from 3 units below the
            // platform's position to 6 above it.
            box.Offset = new Vector2(0f, 1.5f);
        }
        var grid = new NavigationGrid(RoomBuilder.RoomMin, RoomBuilder.RoomMax, RoomBuilder.CellSize);
        // The scan reads the colliders present at this moment, so it has to follow the shell and
        // the platforms; a platform added later would be missing from the grid.
        grid.Scan(LayerMask.MaskOf(PhysicsLayers.Default), RoomBuilder.Clearance);
        PathFinder.Of(GameRuntime.Current).Grid = grid;
        return grid;
    }

    public static StandingPlayer AddPlayer(Vector2 feet)
    {
        var player = new GameObject(ObjectNames.Player) { Tag = Tags.Player, Layer = PhysicsLayers.Player };
        player.Transform.Position = new Vector3(feet, 0f);
        Rigidbody2D body = player.AddComponent<Rigidbody2D>();
        // Without gravity the body stays at the given spot instead of falling.
        body.GravityScale = 0f;
        player.AddComponent<BoxCollider2D>().Size = new Vector2(14f, 22f);
        StandingPlayer stand = player.AddComponent<StandingPlayer>();
        // Published through Game so that code looking for the player there finds this stand-still
        // one.
        Game.Player = stand;
        return stand;
    }
}
