using System.Numerics;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Content.Scenes;

/// <summary>
/// The companions that fight on the player's side: the Hunter's pet (the weapon controller makes one for a
/// Hunter run) and the drone ally the player object carries. Art comes from "Allies/..."; without it the same
/// objects are built with empty animators.
/// </summary>
public static class CompanionTemplates
{
    public const string AllyName = "Ally";

    public const int PetOrder = 4, AllyOrder = 6;

    /// <summary>The pet's root stands where the weapon controller puts it; its body is drawn this far down, feet on the floor.</summary>
    public static readonly Vector3 PetBodyOffset = new(0f, -21f, 0f);

    /// <summary>The cannon on the pet's back.</summary>
    public static readonly Vector3 PetCannonOffset = new(-2f, -10f, -0.1f);

    /// <summary>The drone floats behind the player's head.</summary>
    public static readonly Vector3 AllyOffset = new(-12f, 30f, -0.2f);

    private const string Pet = "Allies/Pet/";

    public static readonly Template HunterPet = new("HunterPet", BuildPet);

    /// <summary>Gives the weapon controller the pet it makes for a Hunter run.</summary>
    public static void Give(WeaponController weapons) => weapons.HunterPetTemplate = HunterPet;

    private static GameObject BuildPet()
    {
        var controller = new AnimatorController("HunterPet");
        AnimatorState stay = controller.AddState(Enemies.HunterPet.StayAnimation, Resources.Load<AnimationClip>(Pet + "Stay"));
        controller.AddState(Enemies.HunterPet.MoveAnimation, Resources.Load<AnimationClip>(Pet + "Move"));
        AnimatorState generate = controller.AddState(Enemies.HunterPet.GenerateAnimation, Resources.Load<AnimationClip>(Pet + "Generate"));
        generate.AddTransition(stay).AfterExitTime();
        controller.DefaultState = stay;

        var root = new GameObject("HunterPet");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, keepWorldPosition: false);
        body.Transform.LocalPosition = PetBodyOffset;
        SpriteRenderer sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>(Pet + "Stay/0");
        sprite.SortingOrder = PetOrder;
        body.AddComponent<Animator>().Controller = controller;

        var cannon = new GameObject("Cannon");
        cannon.Transform.SetParent(root.Transform, keepWorldPosition: false);
        cannon.Transform.LocalPosition = PetCannonOffset;
        SpriteRenderer barrel = cannon.AddComponent<SpriteRenderer>();
        barrel.Sprite = Resources.Load<Sprite>(Pet + "Cannon");
        barrel.SortingOrder = PetOrder + 1;
        cannon.AddComponent<HunterPetCannon>();

        root.AddComponent<Enemies.HunterPet>();
        return root;
    }

    /// <summary>
    /// The drone ally, an inactive child of the player: built and ready, switched on by whatever gives the
    /// player a drone (<c>GameObject.SetActive(true)</c> on the child named "Ally").
    /// </summary>
    public static Ally AddAlly(GameObject player)
    {
        var drone = new GameObject(AllyName);
        drone.Transform.SetParent(player.Transform, keepWorldPosition: false);
        drone.Transform.LocalPosition = AllyOffset;
        SpriteRenderer sprite = drone.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>("Allies/Drone/0");
        sprite.SortingOrder = AllyOrder;
        if (Resources.Load<AnimationClip>("Allies/Drone") is { } clip)
        {
            drone.AddComponent<Animator>().Controller = EnemyTemplates.Looping("Ally", clip);
        }
        var muzzle = new GameObject("FirePoint");
        muzzle.Transform.SetParent(drone.Transform, keepWorldPosition: false);
        muzzle.Transform.LocalPosition = new Vector3(6f, -1f, 0f);
        ParticleEmitter flash = muzzle.AddComponent<ParticleEmitter>();
        flash.Sprite = Resources.Load<Sprite>("Effects/Particles/Spark");
        flash.PlayOnAwake = false;
        flash.Looping = false;
        flash.EmissionRate = 0f;
        flash.StartSpeedMin = 20f;
        flash.StartSpeedMax = 50f;
        flash.StartLifetimeMin = 0.06f;
        flash.StartLifetimeMax = 0.12f;
        flash.StartSizeMin = 1f;
        flash.StartSizeMax = 2f;
        flash.Spread = 30f;
        flash.EndAlpha = 0f;
        flash.SortingOrder = AllyOrder + 1;
        Ally ally = drone.AddComponent<Ally>();
        ally.FirePoint = muzzle.Transform;
        ally.Flash = flash;
        drone.SetActive(false);
        return ally;
    }
}
