using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Game.Sounds;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Scenes.Rigs;

namespace Nightward.Game.Scenes.Creatures;

/// <summary>
/// The horror kit's creatures in the enemy figures' bodies: the figure keeps its shape, walk
/// cycle, voice, capsule and navigation agent; its brain is the creature state machine.
/// </summary>
public static class CreatureCast
{
    /// <summary>A figure with no brain at all (a scare's prop).</summary>
    public static SceneObject Figure(Engine.World world, EnemyKind kind, string name, Vector3 at, float yawDegrees = 0f, SceneObject? parent = null)
    {
        var template = EnemyFigures.CreateTemplate(world, kind, name + " figure");
        var o = world.Instantiate(template, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f), parent);
        o.Name = name;
        StripKitBrain(o);
        if (o.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
        if (o.GetComponent<CharacterController>() is { } capsule) capsule.Enabled = false;
        return o;
    }

    /// <summary>A body lying on its back, food for a hungry creature.</summary>
    public static CreatureFood Body(Engine.World world, string name, Vector3 at, float yawDegrees = 0f, SceneObject? parent = null)
    {
        var holder = world.CreateObject(name, parent);
        holder.Transform.Position = at;
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var body = Figure(world, EnemyKind.Zombie, name + " remains", Vector3.Zero, 0f, holder);
        body.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        return holder.AddComponent<CreatureFood>();
    }

    /// <summary>A zombie of the state machine (or the roamer, in its own body) with a bite on its jaw, walking the network (idle without one).</summary>
    public static Nox_AIZombieStateMachine Zombie(Engine.World world, string name, Vector3 at, Nox_AIWaypointNetwork? network, float yawDegrees = 0f,
        Engine.Rendering.ParticleSystem? blood = null, EnemyKind kind = EnemyKind.Zombie)
    {
        var o = world.Instantiate(EnemyFigures.CreateTemplate(world, kind, name + " figure"), at,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        o.Name = name;
        var voiceClips = o.GetComponent<EnemyAI>()!;
        var z = o.AddComponent<Nox_AIZombieStateMachine>();
        (z.alertSound, z.attackSound, z.hurtSound) = (voiceClips.alertSound, voiceClips.attackSound, voiceClips.hurtSound);
        z.deathSound = o.GetComponent<CharacterDamage>()?.dieSound;
        StripKitBrain(o);
        z.waypointNetwork = network;
        z.eyeHeight = 1.6f;
        var jaw = world.CreateObject("Jaw", o);
        jaw.Transform.LocalPosition = new Vector3(0, 1.45f, -0.75f);
        var bite = jaw.AddComponent<BoxCollider>();
        bite.IsTrigger = true;
        bite.Size = new Vector3(0.7f, 0.8f, 1.1f);
        var biteHurt = jaw.AddComponent<Nox_AIDamageTrigger>();
        biteHurt.damageAmount = 14f;
        biteHurt.bloodParticles = blood;
        z.biteColliders.Add(bite);
        // The swing is the animation's: it commits to it and does not turn or chase until it ends.
        var swing = o.AddComponent<Nox_CinematicEnabler>();
        swing.State = "Attack";
        swing.OnEnter = true;
        return z;
    }

    /// <summary>The siren-headed monster: it stands, and spits at the player it sees within 15 m.</summary>
    public static Nox_AIZombieStateMachine SirenHead(Engine.World world, string name, Vector3 at, Transform target, float yawDegrees = 0f)
    {
        var o = world.Instantiate(EnemyFigures.CreateTemplate(world, EnemyKind.SirenHead, name + " figure"), at,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        o.Name = name;
        var clips = o.GetComponent<EnemyAI>()!;
        var z = o.AddComponent<Nox_AIZombieStateMachine>();
        z.alertSound = clips.alertSound;
        z.hurtSound = clips.hurtSound;
        StripKitBrain(o);
        z.health = 300f;
        z.eyeHeight = 2.6f;
        z.sightRange = 24f;
        z.fieldOfView = 120f;
        z.attackRange = 15f;
        z.attackInterval = 2.6f;
        z.runSpeed = 0f;
        z.walkSpeed = 0f;
        z.attackMessage = nameof(SirenheadAttack.OnSpit);
        var spit = o.AddComponent<SirenheadAttack>();
        spit.SirenHeadMouth = Descendant(o, EnemyFigures.SirenMouth)?.Transform ?? o.Transform;
        spit.Target = target;
        spit.screamsound = o.GetComponent<SoundSource>();
        spit.ScreamSound = world.Audio.Synth.Get(SoundPresets.Scream());
        spit.SlimeBall = SlimeBall(world);
        return z;
    }

    /// <summary>The scene's one blood burst, moved to each bite as it lands.</summary>
    public static Engine.Rendering.ParticleSystem Blood(Engine.World world)
    {
        var o = world.CreateObject("Blood");
        var p = o.AddComponent<Engine.Rendering.ParticleSystem>();
        p.PlayOnEnable = false;
        p.Looping = false;
        p.EmissionRate = 0f;
        p.Material = new Engine.Rendering.Material("Blood", Engine.Rendering.Colour.White) { Unlit = true };
        p.StartColour = new Engine.Rendering.Colour(0.55f, 0.02f, 0.02f);
        p.StartSize = 0.07f;
        p.StartSpeed = 2.5f;
        p.StartLifetime = 0.7f;
        p.SpreadAngle = 55f;
        p.GravityModifier = 1f;
        return p;
    }

    static SceneObject SlimeBall(Engine.World world)
    {
        var ball = world.CreateTemplate("Slime ball");
        var r = ball.AddComponent<Engine.Rendering.MeshRenderer>();
        r.SetShape(Engine.Rendering.PrimitiveShape.Sphere);
        r.SharedMaterial = Dressing.SetDressing.Glow(new Engine.Rendering.Colour(0.45f, 0.85f, 0.2f), 1.4f);
        ball.Transform.LocalScale = new Vector3(0.35f);
        var effect = ball.AddComponent<Nox_ProjectileEffect>();
        effect.damage = 12f;
        effect.speed = 9f;
        return ball;
    }

    static SceneObject? Descendant(SceneObject o, string name)
    {
        foreach (var child in o.Children)
        {
            if (child.Name == name) return child;
            if (Descendant(child, name) is { } found) return found;
        }
        return null;
    }

    // The kit's own enemy brain and health would fight the state machine for the body.
    static void StripKitBrain(SceneObject o)
    {
        foreach (var c in new Component?[] { o.GetComponent<EnemyAI>(), o.GetComponent<CharacterDamage>(), o.GetComponent<BodyRemover>(), o.GetComponent<SirenCall>() })
        {
            if (c == null) continue;
            c.Enabled = false;
            o.World.Destroy(c);
        }
    }
}
