using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with one material per slot. The host reads
/// <see cref="Mesh"/>, <see cref="DrawnMaterial"/> for each slot and the object's world matrix.
/// </summary>
public sealed class MeshRenderer : Component
{
    Material?[] _shared = new Material?[1];
    OwnedMaterials? _owned;

    public MeshData? Mesh;

    /// <summary>Never moves after the scene is built: the host may merge it with others of the same material.</summary>
    public bool Static;

    public bool CastShadows = true;

    public bool ReceiveShadows = true;

    public void SetShape(PrimitiveShape shape) => Mesh = Meshes.Of(shape);

    public int MaterialCount => _shared.Length;

    /// <summary>The slot-0 material as assigned, shared with every renderer that uses it.</summary>
    public Material? SharedMaterial
    {
        get => _shared[0];
        set => _shared[0] = value;
    }

    /// <summary>
    /// This renderer's own copy of its slot-0 material, made on first access (from the shared
    /// one, or the default), so tinting it leaves the other users of the shared one as they were.
    /// </summary>
    public Material Material
    {
        get => GetMaterial(0);
        set => SetMaterial(0, value);
    }

    /// <summary>Every slot's shared material (a copy of the array).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_shared.Clone();
        set => _shared = value.Length == 0 ? new Material?[1] : (Material?[])value.Clone();
    }

    /// <summary>Every slot's own copy, made where not made yet.</summary>
    public Material[] Materials
    {
        get
        {
            var list = new Material[_shared.Length];
            for (var i = 0; i < list.Length; i++) list[i] = GetMaterial(i);
            return list;
        }
    }

    public Material? GetSharedMaterial(int slot) => (uint)slot < (uint)_shared.Length ? _shared[slot] : null;

    public void SetSharedMaterial(int slot, Material? material)
    {
        if (slot < 0) throw new ArgumentOutOfRangeException(nameof(slot));
        if (slot >= _shared.Length) Array.Resize(ref _shared, slot + 1);
        _shared[slot] = material;
    }

    /// <summary>The slot's own copy, made on first access.</summary>
    public Material GetMaterial(int slot)
    {
        if (slot < 0) throw new ArgumentOutOfRangeException(nameof(slot));
        if (slot >= _shared.Length) Array.Resize(ref _shared, slot + 1);
        var owned = Owned();
        var current = _shared[slot];
        if (current != null && owned.Set.Contains(current)) return current;
        var copy = (current ?? Material.Default).Copy();
        owned.Set.Add(copy);
        _shared[slot] = copy;
        return copy;
    }

    /// <summary>Puts a material in the slot as this renderer's own: later reads of <see cref="Material"/> edit it directly.</summary>
    public void SetMaterial(int slot, Material material)
    {
        SetSharedMaterial(slot, material);
        Owned().Set.Add(material);
    }

    /// <summary>What the host draws in the slot: the assigned material, or the loud default.</summary>
    public Material DrawnMaterial(int slot = 0) => GetSharedMaterial(slot) ?? Material.Default;

    public Matrix4x4 WorldMatrix => Transform.LocalToWorld;

    // A template's clone must not treat its template's copies as its own; the record of owned
    // copies is keyed to the renderer that made them.
    OwnedMaterials Owned()
    {
        if (_owned == null || !ReferenceEquals(_owned.Owner, this)) _owned = new OwnedMaterials(this);
        return _owned;
    }

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);

    sealed class OwnedMaterials(MeshRenderer owner)
    {
        public readonly MeshRenderer Owner = owner;
        public readonly HashSet<Material> Set = new(ReferenceEqualityComparer.Instance);
    }
}
