using System.Numerics;
using Nightward.Engine;

namespace Nightward.Desktop.Launch;

/// <summary>
/// A route's map of a place: named spots on its floors and the straight ways between them, so a
/// step can ask for a spot and be walked there round walls and furniture from wherever it stands.
/// </summary>
public sealed class WayGraph
{
    readonly Dictionary<string, Vector3> _spots = [];
    readonly Dictionary<string, List<string>> _ways = [];
    readonly Dictionary<(string, string), Func<World, bool>> _gates = [];

    /// <summary>Spots further apart in height than this are on different floors.</summary>
    const float FloorGap = 1.5f;

    /// <summary>Adds a spot (at its floor's height) joined by straight ways to spots already added.</summary>
    public WayGraph Spot(string name, Vector3 at, params string[] ways)
    {
        _spots[name] = at;
        _ways.TryAdd(name, []);
        foreach (var other in ways)
        {
            if (!_spots.ContainsKey(other)) throw new ArgumentException($"No spot '{other}' to join '{name}' to.", nameof(ways));
            _ways[name].Add(other);
            _ways[other].Add(name);
        }
        return this;
    }

    /// <summary>Makes the way between two spots passable only while <paramref name="open"/> holds (a door that must be opened first).</summary>
    public WayGraph Gate(string a, string b, Func<World, bool> open)
    {
        if (!_ways[a].Contains(b)) throw new ArgumentException($"No way between '{a}' and '{b}'.", nameof(b));
        _gates[(a, b)] = _gates[(b, a)] = open;
        return this;
    }

    public Vector3 this[string name] => _spots[name];


    /// <summary>
    /// The spots to walk through from where the player stands to the named one: from the nearest
    /// spot of the same floor in the open, by the fewest metres.
    /// </summary>
    public List<Vector3> Path(World world, string to)
    {
        if (Start(world) is not { } start) return [_spots[to]];
        var from = Search(world, start, to);
        var path = new List<Vector3>();
        for (var s = to; ; s = from[s])
        {
            path.Add(_spots[s]);
            if (s == start || !from.ContainsKey(s)) break;
        }
        path.Reverse();
        return path;
    }

    /// <summary>
    /// The way to run from something at <paramref name="away"/>: of the ways out from the player's
    /// spot, those keeping <paramref name="clearance"/> metres from it all along (or, if none does,
    /// the ones keeping the most), to a spot out of its sight (<paramref name="hidden"/>) a few metres
    /// off, near rather than far: the far corners of a house are its dead ends. Spots that
    /// <paramref name="refuge"/> names (where a chase can go round in a loop) come first.
    /// </summary>
    public List<Vector3> Flight(World world, Vector3 away, float clearance, Func<Vector3, bool> hidden, Func<string, bool> refuge)
    {
        if (Pilot.Body(world) is not { } body || Start(world) is not { } start) return [];
        var flat = away with { Y = 0f };
        var at = body.Transform.Position with { Y = 0f };
        float Gap(Vector3 a, Vector3 b) => SegmentDistance(flat, a with { Y = 0f }, b with { Y = 0f });
        // The widest way to each spot: the one whose nearest pass by the creature is furthest from it.
        var widest = new Dictionary<string, float> { [start] = Gap(at, _spots[start]) };
        var from = new Dictionary<string, string>();
        var open = new PriorityQueue<string, float>();
        open.Enqueue(start, -widest[start]);
        while (open.TryDequeue(out var s, out var negative))
        {
            if (-negative < widest[s]) continue;
            foreach (var next in _ways[s])
            {
                if (_gates.TryGetValue((s, next), out var gate) && !gate(world)) continue;
                var w = MathF.Min(widest[s], Gap(_spots[s], _spots[next]));
                if (widest.TryGetValue(next, out var known) && known >= w) continue;
                widest[next] = w;
                from[next] = s;
                open.Enqueue(next, -w);
            }
        }
        // Never the spot the player is on: standing is no flight.
        float Score(string s)
        {
            var spot = _spots[s] with { Y = 0f };
            return MathF.Min(widest[s], clearance) * 100f + (hidden(_spots[s]) ? 30f : 0f) + MathF.Min(Vector3.Distance(spot, flat), 8f) * 2f - Vector3.Distance(spot, at) * 0.5f;
        }
        // A refuge (a spot with two ways out) first, if one is reachable.
        var goal = widest.Keys.Where(s => widest.Count == 1 || Vector3.Distance(_spots[s] with { Y = 0f }, at) > 0.6f)
            .OrderByDescending(s => refuge(s) && widest[s] >= clearance).ThenByDescending(Score).First();
        var path = new List<Vector3>();
        for (var s = goal; ; s = from[s])
        {
            path.Add(_spots[s]);
            if (s == start) break;
        }
        path.Reverse();
        return path;
    }

    static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    /// <summary>The spot of the player's floor a way starts at: the nearest in the open.</summary>
    string? Start(World world)
    {
        if (Pilot.Body(world) is not { } body) return null;
        var feet = body.Transform.Position.Y - 1f;
        return _spots.Where(s => MathF.Abs(s.Value.Y - feet) < FloorGap)
            .OrderBy(s => Pilot.Clear(world, s.Value) ? 0 : 1).ThenBy(s => Pilot.Distance(world, s.Value)).Select(s => s.Key).FirstOrDefault();
    }

    /// <summary>The shortest ways out from a spot through open gates, as far as the goal: each spot's way in.</summary>
    Dictionary<string, string> Search(World world, string start, string to)
    {
        var cost = new Dictionary<string, float> { [start] = 0f };
        var from = new Dictionary<string, string>();
        var open = new PriorityQueue<string, float>();
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out var at, out var c))
        {
            if (at == to) break;
            if (c > cost[at]) continue;
            foreach (var next in _ways[at])
            {
                if (_gates.TryGetValue((at, next), out var gate) && !gate(world)) continue;
                var n = c + Vector3.Distance(_spots[at], _spots[next]);
                if (cost.TryGetValue(next, out var known) && known <= n) continue;
                cost[next] = n;
                from[next] = at;
                open.Enqueue(next, n);
            }
        }
        return from;
    }
}
