using System.Numerics;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// The walkable skeleton of the building: room centres, both sides of every door, the stair's ends
/// and landing, joined by straight walks that nothing blocks (a room's centre to each of its door
/// sides and stair ends, a door's two sides to each other, the stair's flights). Shortest paths by
/// walking distance.
/// </summary>
public sealed class NavGraph
{
    private readonly List<NavNode> _nodes = [];
    private readonly List<List<(int To, float Cost)>> _edges = [];
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);

    public IReadOnlyList<NavNode> Nodes => _nodes;

    public int EdgeCount => _edges.Sum(e => e.Count) / 2;

    public NavNode Add(string name, NavNodeKind kind, Vector3 position, string? room)
    {
        if (_byName.ContainsKey(name)) throw new ArgumentException($"A node is already named \"{name}\".", nameof(name));
        var n = new NavNode(_nodes.Count, name, kind, position, room);
        _nodes.Add(n);
        _edges.Add([]);
        _byName[name] = n.Index;
        return n;
    }

    public void Link(NavNode a, NavNode b)
    {
        float cost = Vector3.Distance(a.Position, b.Position);
        _edges[a.Index].Add((b.Index, cost));
        _edges[b.Index].Add((a.Index, cost));
    }

    public NavNode Node(string name) =>
        _byName.TryGetValue(name, out int i) ? _nodes[i] : throw new KeyNotFoundException($"No navigation node is named \"{name}\".");

    public bool TryNode(string name, out NavNode node)
    {
        bool ok = _byName.TryGetValue(name, out int i);
        node = ok ? _nodes[i] : null!;
        return ok;
    }

    /// <summary>The centre node of a room.</summary>
    public NavNode Centre(string room) => Node(CentreName(room));

    public static string CentreName(string room) => room;

    public IEnumerable<NavNode> Neighbours(NavNode n) => _edges[n.Index].Select(e => _nodes[e.To]);

    /// <summary>The node nearest to a point on the same floor (within 1.5 m of its height).</summary>
    public NavNode Nearest(Vector3 p)
    {
        NavNode? best = null;
        float bestD = float.MaxValue;
        foreach (var n in _nodes)
        {
            if (MathF.Abs(n.Position.Y - p.Y) > 1.5f) continue;
            float d = Vector3.DistanceSquared(n.Position, p);
            if (d < bestD)
            {
                bestD = d;
                best = n;
            }
        }
        return best ?? throw new InvalidOperationException($"No navigation node near {p}.");
    }

    /// <summary>The shortest walk from one node to another, both included; empty when there is none.</summary>
    public IReadOnlyList<NavNode> Path(NavNode from, NavNode to)
    {
        ArgumentNullException.ThrowIfNull(from);
        var distance = new float[_nodes.Count];
        var next = new int[_nodes.Count];
        TowardsFrom(to, distance, next);
        if (float.IsPositiveInfinity(distance[from.Index])) return [];
        var path = new List<NavNode>();
        for (int at = from.Index; at != -1; at = next[at]) path.Add(_nodes[at]);
        return path;
    }

    /// <summary>
    /// Every node's walking distance to <paramref name="to"/> (+∞ where none leads there) and the next
    /// node on its way there (−1 at <paramref name="to"/> and where none leads there), filled into the
    /// given arrays, one entry a node.
    /// </summary>
    public void TowardsFrom(NavNode to, float[] distance, int[] next)
    {
        ArgumentNullException.ThrowIfNull(to);
        Array.Fill(distance, float.PositiveInfinity);
        Array.Fill(next, -1);
        distance[to.Index] = 0f;
        var open = new PriorityQueue<int, float>();
        open.Enqueue(to.Index, 0f);
        while (open.TryDequeue(out int u, out float du))
        {
            if (du > distance[u]) continue;
            foreach (var (v, c) in _edges[u])
            {
                float nd = du + c;
                if (nd < distance[v])
                {
                    distance[v] = nd;
                    next[v] = u;
                    open.Enqueue(v, nd);
                }
            }
        }
    }

    /// <summary>The length of the shortest walk, or +∞.</summary>
    public float Distance(NavNode from, NavNode to)
    {
        var p = Path(from, to);
        if (p.Count == 0) return float.PositiveInfinity;
        float d = 0f;
        for (int i = 1; i < p.Count; i++) d += Vector3.Distance(p[i - 1].Position, p[i].Position);
        return d;
    }
}
