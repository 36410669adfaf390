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
        ["changed, rising"] = (7, w => Named(w, "L7DiaperBaby") is not null, w => Named(w, "L7DiaperBaby")),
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
                yield return ($"{from.Name} – {part.Name}", MeshSurface.Of(from).GapTo(MeshSurface.Of(part)));
                break;
            }
        }
    }
}
