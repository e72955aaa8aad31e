namespace Nightward.Engine.Rendering;

/// <summary>
/// Everything the host draws this frame: the live renderers, lights, cameras, lines and
/// particle systems, kept up to date as components switch on and off, so the host never walks
/// the scene. <see cref="Version"/> changes whenever a list changes.
/// </summary>
public sealed class RenderRegistry
{
    readonly List<MeshRenderer> _renderers = [];
    readonly List<Light> _lights = [];
    readonly List<Camera> _cameras = [];
    readonly List<LineRenderer> _lines = [];
    readonly List<ParticleSystem> _particles = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    public int Version { get; private set; }

    /// <summary>The live cameras, lowest depth first (drawn first); equal depths keep the order they came live in.</summary>
    public List<Camera> CamerasInDrawOrder()
    {
        var list = new List<Camera>(_cameras.Count);
        CamerasInDrawOrder(list);
        return list;
    }

    /// <summary>The same into a list the caller keeps, so a frame's drawing allocates nothing.</summary>
    public void CamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        // Insertion keeps equal depths in registry order (List.Sort is not stable); cameras are few.
        foreach (var cam in _cameras)
        {
            var at = into.Count;
            while (at > 0 && into[at - 1].Depth > cam.Depth) at--;
            into.Insert(at, cam);
        }
    }

    /// <summary>The live camera tagged "MainCamera", else the first live camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.Owner.CompareTag("MainCamera")) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(MeshRenderer r) => AddTo(_renderers, r);
    internal void Remove(MeshRenderer r) => RemoveFrom(_renderers, r);
    internal void Add(Light l) => AddTo(_lights, l);
    internal void Remove(Light l) => RemoveFrom(_lights, l);
    internal void Add(Camera c) => AddTo(_cameras, c);
    internal void Remove(Camera c) => RemoveFrom(_cameras, c);
    internal void Add(LineRenderer l) => AddTo(_lines, l);
    internal void Remove(LineRenderer l) => RemoveFrom(_lines, l);
    internal void Add(ParticleSystem p) => AddTo(_particles, p);
    internal void Remove(ParticleSystem p) => RemoveFrom(_particles, p);

    void AddTo<T>(List<T> list, T item) where T : class
    {
        if (list.Contains(item)) return;
        list.Add(item);
        Version++;
    }

    void RemoveFrom<T>(List<T> list, T item) where T : class
    {
        if (list.Remove(item)) Version++;
    }
}
