using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>
/// The scene's walking graph: its child objects are nodes placed in open floor (doorways, corners,
/// room centres); two nodes are linked when an enemy-sized sphere can travel between them. Paths
/// are found with A* over the links, entered and left at the nearest nodes in clear view.
/// </summary>
public sealed class NavGraph : Component
{
    /// <summary>Nodes farther apart than this are never linked.</summary>
    public float maxLinkDistance = 14f;

    /// <summary>Radius of the sphere swept to test a link or a straight walk.</summary>
    public float clearance = 0.3f;

    /// <summary>Height above the floor at which walks are tested (over kerbs, under tables).</summary>
    public float testHeight = 0.6f;

    public int obstacleMask = FpsLayers.SightMask;

    readonly List<Vector3> _nodes = [];
    readonly List<List<int>> _links = [];
    bool _built;

    public IReadOnlyList<Vector3> Nodes { get { Build(); return _nodes; } }

    public IReadOnlyList<int> LinksOf(int node) { Build(); return _links[node]; }

    /// <summary>Rebuilds the links (after the level changed).</summary>
    public void Rebuild()
    {
        _built = false;
        Build();
    }

    void Build()
    {
        if (_built) return;
        _built = true;
        _nodes.Clear();
        _links.Clear();
        foreach (var child in Owner.Children) _nodes.Add(child.Transform.Position);
        for (var i = 0; i < _nodes.Count; i++) _links.Add([]);
        for (var i = 0; i < _nodes.Count; i++)
            for (var j = i + 1; j < _nodes.Count; j++)
            {
                if (Vector3.Distance(_nodes[i], _nodes[j]) > maxLinkDistance || !IsClear(_nodes[i], _nodes[j])) continue;
                _links[i].Add(j);
                _links[j].Add(i);
            }
    }

    /// <summary>Whether an enemy could walk straight from one point to the other (both at floor level).</summary>
    public bool IsClear(Vector3 from, Vector3 to, float ignoreLast = 0f)
    {
        var a = from + new Vector3(0, testHeight, 0);
        var b = to + new Vector3(0, testHeight, 0);
        var d = b - a;
        var len = d.Length() - ignoreLast;
        if (len <= 1e-3f) return true;
        return !World.Physics.SphereCast(a, clearance, d, out _, len, obstacleMask);
    }

    /// <summary>
    /// Waypoints from one point to another, ending at the goal: straight when clear, otherwise
    /// through the graph. Empty when the graph offers no way; the caller then walks straight.
    /// </summary>
    public List<Vector3> FindPath(Vector3 from, Vector3 to, float ignoreLast = 0f)
    {
        Build();
        var path = new List<Vector3>();
        if (IsClear(from, to, ignoreLast) || _nodes.Count == 0)
        {
            path.Add(to);
            return path;
        }
        var start = NearestVisible(from, 0f);
        var goal = NearestVisible(to, ignoreLast);
        if (start < 0 || goal < 0) return path;
        var route = AStar(start, goal);
        if (route == null) return path;
        // Skip leading nodes the walker can already go past in a straight line.
        var first = 0;
        while (first + 1 < route.Count && IsClear(from, _nodes[route[first + 1]])) first++;
        for (var i = first; i < route.Count; i++) path.Add(_nodes[route[i]]);
        path.Add(to);
        return path;
    }

    int NearestVisible(Vector3 p, float ignoreLast)
    {
        var order = new List<(float, int)>(_nodes.Count);
        for (var i = 0; i < _nodes.Count; i++) order.Add((Vector3.DistanceSquared(p, _nodes[i]), i));
        order.Sort(static (x, y) => x.Item1.CompareTo(y.Item1));
        var tries = 0;
        foreach (var (_, i) in order)
        {
            if (IsClear(_nodes[i], p, ignoreLast)) return i;
            if (++tries >= 8) break;
        }
        return -1;
    }

    List<int>? AStar(int start, int goal)
    {
        var count = _nodes.Count;
        var g = new float[count];
        var came = new int[count];
        var closed = new bool[count];
        Array.Fill(g, float.PositiveInfinity);
        Array.Fill(came, -1);
        g[start] = 0f;
        var open = new PriorityQueue<int, float>();
        open.Enqueue(start, Vector3.Distance(_nodes[start], _nodes[goal]));
        while (open.TryDequeue(out var n, out _))
        {
            if (n == goal) break;
            if (closed[n]) continue;
            closed[n] = true;
            foreach (var m in _links[n])
            {
                var cost = g[n] + Vector3.Distance(_nodes[n], _nodes[m]);
                if (cost >= g[m]) continue;
                g[m] = cost;
                came[m] = n;
                open.Enqueue(m, cost + Vector3.Distance(_nodes[m], _nodes[goal]));
            }
        }
        if (float.IsPositiveInfinity(g[goal])) return null;
        var route = new List<int>();
        for (var n = goal; n != -1; n = came[n]) route.Add(n);
        route.Reverse();
        return route;
    }
}
