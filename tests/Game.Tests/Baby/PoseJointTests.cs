using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Levels;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Baby;

/// <summary>
/// Joints hold in every pose the nights show: over each pose, played in its night by the night's
/// plan, every limb part and the part it hangs from (upper arm and forearm, shin and foot, body and
/// sleeve) stay joined: the nearest points of their surfaces are under a centimetre apart.
/// </summary>
public sealed class PoseJointTests
{
    public const float MaxGap = 0.01f;

    // what a figure holds or wears loose is not one of its limbs
    private static readonly HashSet<string> Held = ["LapLizard", "L6 Receiver At Ear", "L9HeldReceiver"];

    private delegate SceneObject? Figure(GameplayWorld w);

    private static SceneObject? Named(GameplayWorld w, string name) => w.World.Scenes.Find(name);

    private static T? Script<T>(GameplayWorld w, int night) where T : Component => w.Indoor.Levels.Roots[night - 1].GetComponent<T>();

    private static bool Drawing(GameplayWorld w, string camera) => RenderRegistry.Of(w.World).DrawingCamera?.SceneObject.Name == camera;

    // the pose's moment in its night, and the figure that holds it then
    private static readonly Dictionary<string, (int Night, Func<GameplayWorld, bool> Moment, Figure Figure)> Poses = new()
    {
        ["sitting"] = (1, w => w.World.Time.GameTime > 0.5, w => w.Indoor.Baby.Root),
        ["idle, carried"] = (3, w => w.Indoor.Player.Interaction.Held?.SceneObject == w.Indoor.Baby.Root, w => w.Indoor.Baby.Root),
        ["crying"] = (2, w => w.World.Time.GameTime > 0.5 && Named(w, "L2Baby") is not null, w => Named(w, "L2Baby")),
        ["flying evil"] = (5, w => w.Indoor.Fly.Root.ActiveInHierarchy, w => w.Indoor.FlyBaby.Root),
        ["scream"] = (8, w => Drawing(w, "NurseCamera") && Script<L8Script>(w, 8)?.nurse.GetComponentInChildren<Animator>()?.CurrentState == "Scream", w => Script<L8Script>(w, 8)?.nurse),
        ["armchair sit"] = (6, w => Drawing(w, "L6 Baby Scene Camera"), w => w.Indoor.Baby.Root),
        ["phone call"] = (6, w => Script<L6Script>(w, 6)?.callScene.ActiveSelf == true, w => Named(w, "L6 Desk Nurse")),
        ["dance"] = (5, w => Drawing(w, "DanceCamera"), w => Script<L5Script>(w, 5)?.babyDancingScene),
        ["happy baby"] = (8, w => Script<L8Script>(w, 8)?.happyBaby.ActiveSelf == true, w => Script<L8Script>(w, 8)?.happyBaby),
    };

    public static TheoryData<string> Names => new(Poses.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_joint_holds_in_the_pose(string pose)
    {
        var (night, moment, figure) = Poses[pose];
        var w = new GameplayWorld(night).LoadIndoor();
        var play = new AutoplaySession(AutoplayPlans.For(night)!);
        w.World.AddSystem(play);
        var worst = new Dictionary<string, float>();
        int looked = 0;
        for (int frame = 0; frame < 60 * 200 && play.Outcome == AutoplayOutcome.Running && looked < 15; frame++)
        {
            w.Host.Frames(1);
            if (frame % 6 != 0 || !moment(w) || figure(w) is not { } who) continue;
            looked++;
            foreach (var (pair, gap) in Gaps(who))
            {
                if (!worst.TryGetValue(pair, out float g) || gap > g) worst[pair] = gap;
            }
        }
        Assert.True(looked > 0, $"night {night} never showed '{pose}' ({play.Outcome} {play.Reason})");
        Assert.NotEmpty(worst);
        var open = worst.Where(kv => kv.Value >= MaxGap).Select(kv => $"{kv.Key}: {kv.Value * 100f:0.0} cm").ToList();
        Assert.True(open.Count == 0, $"{pose}: joints open\n" + string.Join("\n", open));
    }

    /// <summary>Each limb part with the part it hangs from, and the gap between their surfaces.</summary>
    internal static IEnumerable<(string Pair, float Gap)> Gaps(SceneObject figure)
    {
        var parts = new Dictionary<Transform, SceneObject>();
        foreach (var r in figure.GetComponentsInChildren<MeshRenderer>())
        {
            var part = r.SceneObject.Transform.Parent?.SceneObject;
            if (part is null || !r.SceneObject.ActiveInHierarchy || Held.Contains(part.Name)) continue;
            // a baby's shape hangs under its bone as "<bone>Mesh"; a nurse's part is its own bone
            var bone = part.Name.EndsWith("Mesh", StringComparison.Ordinal) && part.Transform.Parent is { } b ? b : part.Transform;
            parts.TryAdd(bone, part);
        }
        foreach (var (bone, part) in parts)
        {
            for (var up = bone.Parent; up is not null && !ReferenceEquals(up, figure.Transform.Parent); up = up.Parent)
            {
                if (!parts.TryGetValue(up, out var from)) continue;
                yield return ($"{from.Name} – {part.Name}", Gap(Points(from), Points(part)));
                break;
            }
        }
    }

    private sealed record Surface(List<Vector3> Points, List<(Vector3 A, Vector3 B, Vector3 C)> Triangles);

    private static Surface Points(SceneObject part)
    {
        var points = new List<Vector3>();
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        foreach (var child in part.Transform.Children)
        {
            if (child.SceneObject.GetComponent<MeshRenderer>() is not { Mesh: { } mesh }) continue;
            var v = mesh.Vertices;
            var world = new Vector3[v.Length];
            for (int i = 0; i < v.Length; i++) world[i] = child.TransformPoint(v[i]);
            points.AddRange(world);
            var ix = mesh.Indices;
            for (int i = 0; i + 2 < ix.Length; i += 3) triangles.Add((world[ix[i]], world[ix[i + 1]], world[ix[i + 2]]));
        }
        return new Surface(points, triangles);
    }

    /// <summary>
    /// How far apart two closed shapes are: 0 when a point of either lies inside the other (their
    /// surfaces cross, or one is sunk into the other), else the nearest distance between them.
    /// </summary>
    private static float Gap(Surface a, Surface b)
    {
        float best = float.MaxValue;
        foreach (var (from, to) in new[] { (a, b), (b, a) })
        {
            foreach (var q in to.Points)
            {
                float d = Nearest(from, q, out bool inside);
                if (inside) return 0f;
                best = MathF.Min(best, d);
            }
        }
        return best;
    }

    // the nearest point of a surface to q, and whether q lies behind the face it is nearest to
    private static float Nearest(Surface s, Vector3 q, out bool inside)
    {
        float best = float.MaxValue;
        inside = false;
        foreach (var (a, b, c) in s.Triangles)
        {
            var p = Closest(q, a, b, c);
            float d = Vector3.DistanceSquared(p, q);
            if (d >= best) continue;
            best = d;
            var n = Vector3.Cross(b - a, c - a);
            inside = Vector3.Dot(q - p, n) < 0f;
        }
        return MathF.Sqrt(best);
    }

    // the closest point of triangle abc to p
    private static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
