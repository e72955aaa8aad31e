using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Nightward.Engine.Objects;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Nightward.Engine.Physics;

/// <summary>
/// The game's physics: colliders, bodies and joints of the live scenes kept in a solver world,
/// stepped once per fixed physics step, and the queries (rays, sweeps, overlaps). Each step syncs
/// what game code moved, solves, writes dynamic poses back to their transforms, then delivers
/// trigger and collision calls to the live components of both objects.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem, IWorldService<PhysicsWorld>, IDisposable, IBroadPhaseFilter
{
    static PhysicsWorld IWorldService<PhysicsWorld>.Create(Engine.World world) => new(world);

    readonly Engine.World _world;
    readonly Jitter2.World _solver = new();
    readonly List<BodyLink> _links = [];
    readonly List<Joint> _joints = [];
    readonly List<Collider> _triggers = [];
    readonly Dictionary<ulong, ColliderShape> _shapesById = [];
    readonly LayerPairTable _layerPairs = new();
    readonly HashSet<PairKey> _ignoredPairs = [];
    readonly HashSet<(ulong, ulong)> _jointedBodies = [];
    Dictionary<PairKey, bool> _overlaps = [];
    Dictionary<PairKey, bool> _overlapsNext = [];
    readonly List<ContactEvent> _contacts = [];
    readonly HashSet<(ulong, ulong)> _contactsThisStep = [];
    readonly List<IDynamicTreeProxy> _queryHits = [];
    readonly Action<Arbiter> _onBeginCollide;
    bool _linksOrderDirty;
    bool _inStep;
    long _syncedFrame = -1;

    internal PhysicsWorld(Engine.World world)
    {
        _world = world;
        _solver.Gravity = new JVector(0, -9.81f, 0);
        _solver.BroadPhaseFilter = this;
        _solver.DynamicTree.Filter = TracksPair;
        _onBeginCollide = OnBeginCollide;
    }

    public Vector3 Gravity
    {
        get => _solver.Gravity.ToV();
        set { if (Finite(value, "Gravity")) _solver.Gravity = value.ToJ(); }
    }

    /// <summary>Number of solver bodies (one per rigid body, per static collider, per character).</summary>
    public int BodyCount => _links.Count;

    // Layers and pairs ------------------------------------------------------------------------------

    /// <summary>Colliders on these two layers pass through each other and report no trigger overlap.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!_layerPairs.Set(layerA, layerB, ignore))
            _world.Log.Warning($"IgnoreLayerCollision({layerA}, {layerB}) refused: layers are 0..31.");
    }

    public bool IsLayerCollisionIgnored(int layerA, int layerB) => _layerPairs.Ignores(layerA, layerB);

    /// <summary>These two colliders pass through each other (the ragdoll and the player's capsule).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        var key = PairKey.Of(a, b);
        if (ignore) _ignoredPairs.Add(key);
        else _ignoredPairs.Remove(key);
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => _ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey.Of(a, b));

    internal bool Ignores(Collider a, Collider b) =>
        _layerPairs.Ignores(a.Owner.Layer, b.Owner.Layer) || IsCollisionIgnored(a, b);

    /// <summary>
    /// Which overlapping shapes the broad phase keeps as pairs: none of one body, and only those
    /// with a dynamic body, as no other pair can collide. Animated limbs overlap each other and
    /// the floor all the time; tracking those pairs was much of the step. A body that turns
    /// dynamic has its pairs found again (<see cref="ApplyMotion"/>).
    /// </summary>
    static bool TracksPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a.RigidBody == b.RigidBody) return false;
        return a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic;
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        // The solver skips a pair with no dynamic body after asking; answering first spares the
        // lookups below for the many resting and animated pairs.
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic) return false;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger) return false;
        if (_jointedBodies.Count > 0 && _jointedBodies.Contains(BodyPair(a.RigidBody, b.RigidBody))) return false;
        return !Ignores(a.Collider, b.Collider);
    }

    // Registration ----------------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.Link != null) return;
        if (c is CharacterController cc)
        {
            var link = NewLink(cc.Owner, null, cc);
            Attach(link, c);
            return;
        }
        var rb = RigidBody.LiveBodyOf(c.Owner);
        if (rb?.Link != null) Attach(rb.Link, c);
        else Attach(NewLink(c.Owner, null, null), c);
    }

    internal void Remove(Collider c)
    {
        var link = c.Link;
        if (link == null) return;
        ForgetOverlaps(c);
        _triggers.Remove(c);
        link.Colliders.Remove(c);
        link.ShapesDirty = true;
        if (c.Shape != null) _shapesById.Remove(c.Shape.ShapeId);
        c.Link = null;
        if (link.Component == null && link.Colliders.Count == 0) RemoveLink(link);
        else RebuildShapes(link);
        c.Shape = null;
    }

    internal void Add(RigidBody rb)
    {
        if (rb.Link != null) return;
        var link = NewLink(rb.Owner, rb, null);
        rb.Link = link;
        rb.TakePending(link.Body);
        // Colliders of this object and its children that have no nearer body join this one.
        foreach (var c in rb.Owner.GetComponentsInChildren<Collider>())
        {
            if (c.Link == null || c is CharacterController || RigidBody.LiveBodyOf(c.Owner) != rb) continue;
            var old = c.Link;
            old.Colliders.Remove(c);
            if (old.Component == null && old.Colliders.Count == 0) RemoveLink(old);
            else old.ShapesDirty = true;
            Attach(link, c);
        }
        ApplyMotion(link);
        RebuildShapes(link);
    }

    internal void Remove(RigidBody rb)
    {
        var link = rb.Link;
        if (link == null) return;
        rb.Link = null;
        var colliders = link.Colliders.ToArray();
        foreach (var c in colliders)
        {
            if (c.Shape != null) _shapesById.Remove(c.Shape.ShapeId);
            c.Link = null;
            c.Shape = null;
        }
        link.Colliders.Clear();
        RemoveLink(link);
        // The colliders stay: they become static, or join a body further up.
        foreach (var c in colliders)
            if (c.IsLive) Add(c);
            else ForgetOverlaps(c);
    }

    internal void Add(Joint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void Remove(Joint joint)
    {
        _joints.Remove(joint);
        joint.Release();
    }

    static (ulong, ulong) BodyPair(JBody a, JBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    /// <summary>Bodies joined by a joint do not collide with each other (limbs overlap at their joints).</summary>
    internal void SetJointed(JBody a, JBody b, bool jointed)
    {
        if (jointed) _jointedBodies.Add(BodyPair(a, b));
        else _jointedBodies.Remove(BodyPair(a, b));
    }

    BodyLink NewLink(SceneObject owner, RigidBody? rb, CharacterController? cc)
    {
        var body = _solver.CreateRigidBody();
        var link = new BodyLink(body, owner, rb, cc);
        body.Tag = link;
        body.Damping = (0f, 0f);
        body.BeginCollide += _onBeginCollide;
        link.Depth = Depth(owner);
        SetPose(link, owner.Transform.Position, owner.Transform.Rotation);
        link.StepPosition = owner.Transform.Position;
        link.StepRotation = owner.Transform.Rotation;
        link.SyncedVersion = owner.Transform.Version;
        _links.Add(link);
        _linksOrderDirty = true;
        ApplyMotion(link);
        return link;
    }

    void RemoveLink(BodyLink link)
    {
        _links.Remove(link);
        link.Body.BeginCollide -= _onBeginCollide;
        foreach (var j in _joints) j.BodyRemoved(link.Body);
        _solver.Remove(link.Body);
    }

    void Attach(BodyLink link, Collider c)
    {
        c.Link = link;
        link.Colliders.Add(c);
        link.ShapesDirty = true;
        RebuildShapes(link);
    }

    static int Depth(SceneObject o)
    {
        var d = 0;
        for (var p = o.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    internal void ApplyMotion(BodyLink link)
    {
        var body = link.Body;
        var kind = link.Kind;
        var wasDynamic = body.MotionType == MotionType.Dynamic;
        body.MotionType = kind switch
        {
            BodyKind.Dynamic => MotionType.Dynamic,
            BodyKind.Kinematic => MotionType.Kinematic,
            _ => MotionType.Static,
        };
        if (kind == BodyKind.Dynamic)
        {
            var rb = link.Component!;
            body.AffectedByGravity = rb.UseGravity;
            body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
            body.SetActivationState(true);
            if (!wasDynamic)
                foreach (var s in link.Shapes) _solver.DynamicTree.Update(s);
        }
        else
        {
            body.AffectedByGravity = false;
            if (kind == BodyKind.Kinematic)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
        }
        // A dynamic body's pose was the solver's; from now the transform leads.
        link.SyncedVersion = link.Owner.Transform.Version;
    }

    /// <summary>Rebuilds a body's solver shapes from its colliders' current sizes and placement.</summary>
    void RebuildShapes(BodyLink link)
    {
        link.ShapesDirty = false;
        foreach (var s in link.Shapes) _shapesById.Remove(s.ShapeId);
        link.Shapes.Clear();
        link.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var ownerT = link.Owner.Transform;
        var ownerPos = ownerT.Position;
        var invRot = Quaternion.Inverse(ownerT.Rotation);
        link.BuiltScale = ownerT.LossyScale;
        foreach (var c in link.Colliders)
        {
            _triggers.Remove(c);
            var t = c.Transform;
            var scale = t.LossyScale;
            var baseShape = c is CharacterController cc ? cc.CreateShape() : c.CreateShape(scale);
            var centre = c is CharacterController ? Vector3.Zero : t.TransformPoint(c.Center);
            var local = Vector3.Transform(centre - ownerPos, invRot);
            if (c is CharacterController ch) local = ch.Center;
            var rot = c is CharacterController ? Quaternion.Identity : invRot * t.Rotation;
            var m = JMatrix.CreateFromQuaternion(rot.ToJ());
            var shape = new ColliderShape(c, baseShape, local.ToJ(), m);
            c.Shape = shape;
            c.BuiltSignature = c.Signature;
            link.Shapes.Add(shape);
            _shapesById[shape.ShapeId] = shape;
            if (c.IsTrigger) _triggers.Add(c);
        }
        if (link.Shapes.Count > 0) link.Body.AddShapes(link.Shapes, MassInertiaUpdateMode.Preserve);
        if (link.Kind == BodyKind.Dynamic || link.Component != null) link.Body.SetMassInertia(MathF.Max(link.Component?.Mass ?? 1f, 1e-4f));
        else link.Body.SetMassInertia(1f);
    }

    void SetPose(BodyLink link, Vector3 position, Quaternion rotation)
    {
        // Each pose setter refreshes the shapes' bounds and contacts; the orientation goes in
        // directly so that happens once, for both, when the position is set.
        link.Body.Data.Orientation = rotation.ToJ();
        link.Body.Position = position.ToJ();
    }

    /// <summary>
    /// Places a kinematic body as the pose setters would, but re-inserts a shape into the broad
    /// phase only when it left its enlarged tree box: the setters re-insert every shape every
    /// time, which for animated limbs snapped by a hair after each step was most of the step.
    /// </summary>
    void PlaceKinematic(BodyLink link, Vector3 position, Quaternion rotation, float dt)
    {
        var body = link.Body;
        ref var data = ref body.Data;
        data.Position = position.ToJ();
        data.Orientation = rotation.ToJ();
        body.ClearContactCache();
        var tree = _solver.DynamicTree;
        foreach (var s in link.Shapes)
        {
            s.UpdateWorldBoundingBox(0f);
            var box = s.WorldBoundingBox;
            if (!tree.Nodes[((IDynamicTreeProxy)s).NodePtr].ExpandedBox.Contains(in box)) tree.Update(s, dt);
        }
        body.SetActivationState(true);
    }

    // The step --------------------------------------------------------------------------------------

    void IWorldSystem.PhysicsStep(Engine.World world, float step) => Step(step);

    /// <summary>One fixed step: sync moved transforms, solve, write poses back, deliver contacts.</summary>
    public void Step(float dt)
    {
        if (_inStep || dt <= 0f) return;
        _inStep = true;
        try
        {
            if (_linksOrderDirty)
            {
                _links.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
                _linksOrderDirty = false;
            }
            foreach (var j in _joints) j.Build(this);
            SyncFromTransforms(dt, forQuery: false);
            _syncedFrame = _world.Clock.FrameCount;
            _contacts.Clear();
            _contactsThisStep.Clear();
            _solver.Step(dt, false);
            WriteBack(dt);
            FindTriggerOverlaps();
            DeliverTriggers();
            DeliverContacts();
        }
        finally
        {
            _inStep = false;
        }
    }

    /// <summary>Queries see what game code moved or resized earlier in the frame.</summary>
    void SyncForQuery()
    {
        if (_inStep || _syncedFrame == _world.Clock.FrameCount) return;
        _syncedFrame = _world.Clock.FrameCount;
        SyncFromTransforms(_world.Clock.PhysicsStep, forQuery: true);
    }

    void SyncFromTransforms(float dt, bool forQuery)
    {
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            foreach (var c in link.Colliders)
                if (c.BuiltSignature != c.Signature) { link.ShapesDirty = true; break; }
            var t = link.Owner.Transform;
            if (t.Version != link.SyncedVersion && t.LossyScale != link.BuiltScale) link.ShapesDirty = true;
            if (link.ShapesDirty) RebuildShapes(link);

            var kind = link.Kind;
            if (kind == BodyKind.Dynamic)
            {
                var rb = link.Component!;
                var damping = (DragFactor(rb.Drag, dt), DragFactor(rb.AngularDrag, dt));
                if (link.Body.Damping != damping) link.Body.Damping = damping;
                if (link.Body.AffectedByGravity != rb.UseGravity) link.Body.AffectedByGravity = rb.UseGravity;
            }
            if (t.Version == link.SyncedVersion) continue;
            link.SyncedVersion = t.Version;
            var pos = t.Position;
            var rot = t.Rotation;
            switch (kind)
            {
                case BodyKind.Kinematic when forQuery:
                    PlaceKinematic(link, pos, rot, dt);
                    link.SyncedVersion = -1;
                    break;
                case BodyKind.Kinematic:
                    // Carried by velocity from its pose at the last step, so the solver pushes what is
                    // in the way; snapped to the target after.
                    var body = link.Body;
                    if (link.Body.Position.ToV() != link.StepPosition || link.Body.Orientation.ToQ() != link.StepRotation)
                        PlaceKinematic(link, link.StepPosition, link.StepRotation, dt);
                    body.Velocity = ((pos - body.Position.ToV()) / dt).ToJ();
                    body.AngularVelocity = AngularVelocity(body.Orientation.ToQ(), rot, dt).ToJ();
                    body.SetActivationState(true);
                    link.Moving = true;
                    link.TargetPosition = pos;
                    link.TargetRotation = rot;
                    break;
                case BodyKind.Dynamic:
                    SetPose(link, pos, rot);
                    link.Body.SetActivationState(true);
                    break;
                default:
                    SetPose(link, pos, rot);
                    foreach (var s in link.Shapes)
                    {
                        s.UpdateWorldBoundingBox(0f);
                        _solver.DynamicTree.Update(s);
                    }
                    break;
            }
        }
    }

    static float DragFactor(float drag, float dt) => drag <= 0f ? 0f : Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);

    static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0) d = -d;
        var sin = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        if (sin < 1e-6f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sin, d.W);
        return new Vector3(d.X, d.Y, d.Z) / sin * (angle / dt);
    }

    void WriteBack(float dt)
    {
        // Parents first: writing a parent moves its children, which are then written themselves.
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (link.Moving)
            {
                link.Moving = false;
                link.Body.Velocity = JVector.Zero;
                link.Body.AngularVelocity = JVector.Zero;
                PlaceKinematic(link, link.TargetPosition, link.TargetRotation, dt);
                link.StepPosition = link.TargetPosition;
                link.StepRotation = link.TargetRotation;
                continue;
            }
            if (link.Kind != BodyKind.Dynamic || !link.Body.IsActive) continue;
            var t = link.Owner.Transform;
            var pos = link.Body.Position.ToV();
            var rot = link.Body.Orientation.ToQ();
            if (!JitterMath.Finite(pos) || !JitterMath.Finite(rot)) continue;
            t.Position = pos;
            t.Rotation = rot;
            link.SyncedVersion = t.Version;
        }
    }

    internal bool Finite(Vector3 v, string what)
    {
        if (JitterMath.Finite(v)) return true;
        _world.Log.Warning($"Physics: {what} refused, {v} is not a finite vector.");
        return false;
    }

    internal Jitter2.World Solver => _solver;

    public void Dispose() => _solver.Dispose();
}
