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

    // the telephone calls: the moment, the nurse and the receiver in her right hand
    private static readonly Dictionary<string, (int Night, Func<GameplayWorld, bool> Moment, string Nurse, string Receiver)> Calls = new()
    {
        ["the desk call"] = (6, w => Drawing(w, "L6 Call Camera"), "L6 Desk Nurse", "L6 Receiver At Ear"),
        ["the call the baby hears"] = (9, w => Drawing(w, "L9DeskCamera"), "L9CallNurse", "L9HeldReceiver"),
    };

    public static TheoryData<string> CallNames => new(Calls.Keys);

    /// <summary>
    /// On the telephone her arm reads as an arm: upper arm a little longer than the forearm, the
    /// forearm and hand together about half as long again as the upper arm (as people are made), the
    /// receiver in her hand, and the elbow hanging below the shoulder rather than raised to her ear.
    /// </summary>
    [Theory]
    [MemberData(nameof(CallNames))]
    public void The_arm_on_the_telephone_holds_the_receiver_from_a_low_elbow_in_natural_proportions(string call)
    {
        var (night, moment, nurseName, receiverName) = Calls[call];
        var w = new GameplayWorld(night).LoadIndoor();
        var play = new AutoplaySession(AutoplayPlans.For(night)!);
        w.World.AddSystem(play);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        int looked = 0;
        for (int frame = 0; frame < 60 * 200 && play.Outcome == AutoplayOutcome.Running && looked < 10; frame++)
        {
            w.Host.Frames(1);
            if (frame % 6 != 0 || !moment(w) || Named(w, nurseName) is not { } nurse || Named(w, receiverName) is not { } receiver) continue;
            looked++;
            var figure = nurse.Transform;
            var upper = Child(figure, "RightUpperArm");
            var lower = Child(upper, "RightLowerArm");
            var hand = Child(lower, "RightHand");
            var shoulder = figure.InverseTransformPoint(upper.Position);
            var elbow = figure.InverseTransformPoint(lower.Position);
            var wrist = figure.InverseTransformPoint(hand.Position);
            var fingers = MeshSurface.Of(hand.SceneObject).Points.Max(p => Vector3.Distance(figure.InverseTransformPoint(p), elbow));
            float arm = Vector3.Distance(shoulder, elbow), forearm = Vector3.Distance(elbow, wrist);
            if (arm / forearm is < 1.05f or > 1.4f) faults.Add($"upper arm {arm * 100f:0} cm to forearm {forearm * 100f:0} cm");
            if (fingers / arm is < 1.3f or > 1.7f) faults.Add($"elbow to finger tips {fingers * 100f:0} cm for an upper arm of {arm * 100f:0} cm");
            if (elbow.Y > shoulder.Y - 0.05f) faults.Add($"the elbow at {elbow.Y:0.00} m, not below the shoulder at {shoulder.Y:0.00} m");
            float grip = MeshSurface.Of(hand.SceneObject).GapTo(MeshSurface.Of(receiver));
            if (grip >= MaxGap) faults.Add($"the receiver {grip * 100f:0.0} cm from her hand");
        }
        Assert.True(looked > 0, $"night {night} never showed {call} ({play.Outcome} {play.Reason})");
        Assert.True(faults.Count == 0, $"{call}:\n" + string.Join("\n", faults));
    }

    private static Transform Child(Transform parent, string name) =>
        parent.Children.FirstOrDefault(c => c.SceneObject.Name == name) ?? throw new InvalidOperationException($"{parent.SceneObject.Name} has no {name}");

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
