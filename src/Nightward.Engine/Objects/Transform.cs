/*
 * Keeps local position, rotation and scale as the source of truth and derives the world matrix and
 * rotation from them on demand. Local setters ignore invalid input, store the value and call
 * Touch, which marks this transform and its descendants stale. The next world read calls Refresh,
 * which pulls the parent's world values first and so works up the chain. World setters convert
 * their input into the parent's space and go through the local setters. Code that changes an
 * object's parent must also cause a Touch, since the cached values depend on it.
 */
using System.Numerics;

namespace Nightward.Engine.Objects;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived
/// and cached; changing a local value marks the object and its children stale.
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is set, the descendants are stale as well: refreshing a child refreshes its
    /// parent first. Touch relies on that to stop early.
    /// </summary>
    bool _stale = true;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    /// <summary>Bumped on every change of this transform or of a parent; lets caches notice movement.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (Valid(value)) { _localPosition = value; Touch(); } }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { if (Valid(value)) { _localRotation = Quaternion.Normalize(value); Touch(); } }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (Valid(value)) { _localScale = value; Touch(); } }
    }

    public Vector3 LocalEulerAngles
    {
        get => Objects.EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = Objects.EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _world; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // A parent scaled to zero on an axis has no inverse, and the result is then filled
            // with NaN. The Position setter's converted value fails validation in that case and
            // the old position stays.
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            if (!Valid(value)) return;
            var parent = Parent;
            // With an unrotated parent at (10, 0, 0) and scale 2, a world position of (14, 0, 0)
            // is stored as local (2, 0, 0).
            LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (!Valid(value)) return;
            var parent = Parent;
            // World rotation is parent times local, so the parent's inverse goes on the left to
            // recover the local part.
            LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * Quaternion.Normalize(value);
        }
    }

    public Vector3 EulerAngles
    {
        get => Objects.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Objects.EulerAngles.ToQuaternion(value);
    }

    /// <summary>Scale in the world, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Directions use the rotation alone, so position and scale have no effect and the length is
    /// kept, unlike TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetLocal(Vector3 position, Quaternion rotation)
    {
        // One invalid value rejects both, so the pair is never half applied.
        if (!Valid(position) || !Valid(rotation)) return;
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Touch();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool inWorld = false) =>
        LocalPosition += inWorld || Parent == null ? delta : Vector3.Transform(delta, Quaternion.Inverse(Parent.Rotation));

    /// <summary>Rotates by Euler degrees about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 degrees, bool inWorld = false)
    {
        // The right-hand factor of a quaternion product acts first. Putting q on the left
        // therefore turns about world axes, and on the right about the object's own.
        var q = Objects.EulerAngles.ToQuaternion(degrees);
        if (inWorld) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Turns about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        // Swings the offset from the point: 90 degrees about Y through the origin takes (1, 0, 0)
        // to (0, 0, -1). The rotation below then turns the object by the same amount.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the forward axis (-Z) toward a world point, keeping the given up as well as it can.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(Vector3.Normalize(dir), up ?? Vector3.UnitY);
    }

    /// <summary>A rotation whose forward (-Z) is <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        forward = Vector3.Normalize(forward);
        // An up vector within about 0.8 degrees of the forward line gives no usable sideways axis,
        // so another is chosen. Looking straight up with up = Y falls back to Z.
        if (MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(up))) > 0.9999f)
            up = MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        // The view matrix maps world to viewer, so its inverse holds the orientation whose -Z axis
        // is forward.
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, forward, up);
        Matrix4x4.Invert(view, out var world);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    /// <summary>
    /// Marks descendants only on the change from fresh to stale, which makes repeated setters
    /// cheap. A further touch before the next world read raises this transform's Version but not
    /// its descendants'.
    /// </summary>
    internal void Touch()
    {
        if (!_stale)
        {
            _stale = true;
            foreach (var child in Owner.ChildrenList) child.Transform.Touch();
        }
        Version++;
    }

    void Refresh()
    {
        if (!_stale) return;
        // Vectors are multiplied from the left, so the order reads scale, rotate, translate, with
        // the parent's matrix last.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        var parent = Parent;
        if (parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * parent.LocalToWorld;
            // Rotation is combined separately because scale in the matrix would distort one
            // extracted from it. Normalizing keeps rounding errors from growing down a deep
            // hierarchy.
            _worldRotation = Quaternion.Normalize(parent.Rotation * _localRotation);
        }
        _stale = false;
    }

    static bool Valid(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// The length test turns away an all-zero quaternion, which cannot be normalized.
    /// </summary>
    static bool Valid(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
