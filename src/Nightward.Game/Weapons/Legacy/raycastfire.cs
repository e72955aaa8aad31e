using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Enemies;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>
/// The old weapon set's ray firer, on the camera: bullets go along its forward axis, spread over
/// its up and right axes, push what they hit, send "Damage" up the hit object and leave an impact
/// picked by the surface's tag. The drawn gun hands it its numbers.
/// </summary>
// The old weapon set's own lower-case name.
#pragma warning disable CS8981
public sealed class raycastfire : Component
#pragma warning restore CS8981
{
    public const string DamageMessage = "Damage";
    public const string NoDecalTag = "nodecal";

    public float inaccuracy = 0.02f;
    public float damage = 50f;
    public float range = 100f;
    public float force = 500f;
    public int projectilecount = 1;
    /// <summary>Reach and damage of a melee blow; the swung weapon sets them.</summary>
    public float meleeRange = 2f;
    public float meleeDamage = 60f;
    public int layerMask = FpsLayers.ShotMask;
    /// <summary>Impacts in the world at once; the oldest goes first.</summary>
    public int maxImpacts = 40;

    readonly Queue<SceneObject> _impacts = new();

    /// <summary>Bullets fired by this firer since it started (what the shot counter and tests read).</summary>
    public int bulletsFired { get; private set; }

    /// <summary>Fires <see cref="projectilecount"/> bullets.</summary>
    public void fire()
    {
        for (var i = 0; i < Math.Max(1, projectilecount); i++) firebullet();
    }

    /// <summary>One bullet along the forward axis, spread by <see cref="inaccuracy"/>.</summary>
    public void firebullet()
    {
        bulletsFired++;
        var t = Transform;
        var dir = t.Forward + t.Up * Random.Range(-inaccuracy, inaccuracy) + t.Right * Random.Range(-inaccuracy, inaccuracy);
        Shoot(t.Position, Vector3.Normalize(dir), range, damage, force);
    }

    /// <summary>A blow straight ahead within melee reach.</summary>
    public void fireMelee() => Shoot(Transform.Position, Transform.Forward, meleeRange, meleeDamage, force);

    void Shoot(Vector3 origin, Vector3 dir, float reach, float dmg, float push)
    {
        if (!World.Physics.Raycast(origin, dir, out var hit, reach, layerMask) || hit.Collider == null) return;
        // Our scale of force is newtons over one step; an impulse keeps a light target from flying off.
        hit.Body?.AddImpulseAtPosition(dir * push * 0.01f, hit.Point);
        var target = hit.Collider.Owner;
        target.SendMessageUpwards(DamageMessage, dmg);
        // The first-person kit's enemies take their damage through their own contract.
        if (hit.Collider.GetComponent<HitZone>() != null || hit.Collider.GetComponentInParent<CharacterDamage>() != null)
            DamageContract.Hit(hit.Collider, dmg, dir, origin, Transform, true, false);
        Impact(hit, SurfaceOf(target));
    }

    /// <summary>The surface a tag names; anything unknown counts as untagged.</summary>
    public static LegacySurface SurfaceOf(SceneObject target)
    {
        for (var o = target; o != null; o = o.Parent)
        {
            switch (o.Tag)
            {
                case "concrete": return LegacySurface.Concrete;
                case "metal": return LegacySurface.Metal;
                case "wood": return LegacySurface.Wood;
                case "water": return LegacySurface.Water;
                case "glass": return LegacySurface.Glass;
                case "flesh": return LegacySurface.Flesh;
                case NoDecalTag: return LegacySurface.None;
            }
        }
        return target.GetComponentInParent<CharacterDamage>() != null ? LegacySurface.Flesh : LegacySurface.Untagged;
    }

    void Impact(RayHit hit, LegacySurface surface)
    {
        if (surface == LegacySurface.None) return;
        var (colour, mark) = surface switch
        {
            LegacySurface.Metal => (new Colour(1f, 0.85f, 0.5f), new Colour(0.12f, 0.12f, 0.13f)),
            LegacySurface.Wood => (new Colour(0.55f, 0.4f, 0.25f), new Colour(0.15f, 0.1f, 0.06f)),
            LegacySurface.Water => (new Colour(0.7f, 0.8f, 0.9f), default),
            LegacySurface.Glass => (new Colour(0.85f, 0.95f, 1f), new Colour(0.5f, 0.55f, 0.6f)),
            LegacySurface.Flesh => (new Colour(0.5f, 0.02f, 0.02f), default),
            _ => (new Colour(0.6f, 0.58f, 0.55f), new Colour(0.08f, 0.08f, 0.08f)),
        };
        var o = World.CreateObject("Impact");
        o.Layer = FpsLayers.IgnoreRaycast;
        o.Transform.Position = hit.Point + hit.Normal * 0.01f;
        o.Transform.Rotation = LookAlong(hit.Normal);
        var puff = o.AddComponent<ParticleSystem>();
        puff.Looping = false;
        // Unset, a particle takes the default material's warning colour.
        puff.Material = new Material("Sparks", Colour.White) { Unlit = true };
        puff.EmissionRate = 0f;
        puff.Burst = surface == LegacySurface.Flesh ? 14 : 8;
        puff.StartSpeed = 1.6f;
        puff.StartLifetime = 0.45f;
        puff.StartSize = 0.05f;
        puff.SpreadAngle = 40f;
        puff.GravityModifier = surface == LegacySurface.Flesh ? 1f : 0.2f;
        puff.StartColour = colour;
        puff.Space = SimulationSpace.World;
        // A bullet hole stays on hard surfaces; a body is marked only by the spray.
        var keeps = mark.A > 0f && hit.Body is not { IsKinematic: false };
        if (keeps)
        {
            var hole = World.CreateObject("Hole", o);
            hole.Transform.LocalScale = new Vector3(0.06f, 0.06f, 0.004f);
            var r = hole.AddComponent<MeshRenderer>();
            r.SetShape(PrimitiveShape.Box);
            r.SharedMaterial = new Material("Bullet hole", mark);
            _impacts.Enqueue(o);
            while (_impacts.Count > maxImpacts) World.Destroy(_impacts.Dequeue());
        }
        else World.Destroy(o, 1f);
    }

    /// <summary>A rotation whose forward (−Z) points along <paramref name="normal"/>.</summary>
    static Quaternion LookAlong(Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        var up = MathF.Abs(n.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, n, up));
    }
}
