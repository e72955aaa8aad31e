using System.Numerics;
using Nightward.Engine.Rendering;
using ModelMaterial = Nightward.Engine.Rendering.Material;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// The scene's static renderers merged by look (see <see cref="Appearance"/>). Merged again when a scene becomes
/// live, or when a merged renderer goes away or takes a material of its own; static renderers
/// that appear later are drawn one by one until then.
/// </summary>
public sealed class StaticBatches : IDisposable
{
    /// <summary>
    /// Side of the cells batches are split into, in metres: about a lamp's reach, so a batch is
    /// lit by the few lights near it and a scene's draw calls stay in the tens.
    /// </summary>
    public const float CellSize = 8f;

    readonly GpuMeshes _meshes;
    readonly Dictionary<MeshRenderer, (ModelMaterial Material, int Version)> _merged = new(ReferenceEqualityComparer.Instance);
    readonly List<(ModelMaterial Material, DrawItem Item)> _batches = [];
    readonly List<DrawItem> _items = [];
    readonly HashSet<MeshRenderer> _live = new(ReferenceEqualityComparer.Instance);
    bool _dirty = true;
    int _registryVersion = -1;

    public StaticBatches(GpuMeshes meshes) => _meshes = meshes;

    public int Count => _batches.Count;

    /// <summary>The batches as draw items, with their materials' current colour and texture.</summary>
    public IReadOnlyList<DrawItem> Items => _items;

    public void MarkDirty() => _dirty = true;

    public bool Holds(MeshRenderer r) => _merged.ContainsKey(r);

    public void Update(RenderRegistry reg, TextureCache textures)
    {
        if (!_dirty && reg.Version != _registryVersion)
        {
            _live.Clear();
            foreach (var r in reg.Renderers) _live.Add(r);
            foreach (var r in _merged.Keys)
                if (!_live.Contains(r)) { _dirty = true; break; }
        }
        _registryVersion = reg.Version;
        if (!_dirty)
            foreach (var (r, (m, version)) in _merged)
                if (!ReferenceEquals(r.DrawnMaterial(0), m) || m.Version != version || r.Mesh == null) { _dirty = true; break; }
        if (_dirty) Rebuild(reg);

        _items.Clear();
        foreach (var (m, item) in _batches)
        {
            var i = item;
            i.Texture = textures.Get(m.Texture, m.TextureSeed);
            i.Colour = SceneRenderer.ToColor(m.Colour);
            i.Emission = new Vector3(m.EmissionColour.R, m.EmissionColour.G, m.EmissionColour.B);
            i.Unlit = m.Unlit;
            i.Blend = m.Blend;
            _items.Add(i);
        }
    }

    void Rebuild(RenderRegistry reg)
    {
        _dirty = false;
        Free();
        var pieces = new List<StaticPiece<Appearance>>();
        var first = new Dictionary<Appearance, ModelMaterial>();
        foreach (var r in reg.Renderers)
        {
            if (!r.Static || r.Mesh == null) continue;
            var m = r.DrawnMaterial(0);
            // A pictured surface has its own texture and texture transform: it is drawn on its own.
            if (m.Picture != null) continue;
            _merged[r] = (m, m.Version);
            var key = Appearance.Of(m, r.Owner.Layer);
            first.TryAdd(key, m);
            pieces.Add(new StaticPiece<Appearance>(r.Mesh, r.WorldMatrix, key, m.Tiling, m.TextureOffset));
        }
        var lights = new List<LightInfo>();
        foreach (var l in reg.Lights)
            if (l.Kind != LightKind.Directional && LightInfo.From(l) is { IsDark: false } info) lights.Add(info);
        foreach (var (key, geometry) in StaticBatcher.Merge(pieces, CellSize, (centre, radius) => LightsReaching(lights, centre, radius)))
        {
            var (min, max) = geometry.Bounds();
            var layer = key.Layer;
            _batches.Add((first[key], new DrawItem
            {
                Mesh = _meshes.Upload(geometry),
                Transform = Matrix4x4.Identity,
                Uv = new Vector4(1f, 1f, 0f, 0f),
                Layer = layer,
                Centre = (min + max) * 0.5f,
                Radius = (max - min).Length() * 0.5f,
                Batch = true,
                CastShadows = true,
            }));
        }
    }

    /// <summary>Which of the lights reach a sphere, as one number (equal sets, equal numbers).</summary>
    static long LightsReaching(List<LightInfo> lights, Vector3 centre, float radius)
    {
        var hash = unchecked((long)14695981039346656037UL);
        for (var i = 0; i < lights.Count; i++)
            if (ObjectLighting.Reaches(lights[i], centre, radius, out _)) hash = unchecked((hash ^ (i + 1)) * 1099511628211L);
        return hash;
    }

    void Free()
    {
        foreach (var (_, item) in _batches) _meshes.Free(item.Mesh);
        _batches.Clear();
        _merged.Clear();
    }

    public void Dispose() => Free();
}
