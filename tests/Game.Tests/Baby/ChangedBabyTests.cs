using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Baby;

/// <summary>
/// The diaper night shows the baby changed: from the changing table on (rising off it, chased,
/// back in its cot) it wears the fresh nappy on its own hips, the onesie's top left over it. The
/// nappy wraps both hip joints, and no onesie shows below the nappy's waist or through it: every
/// bit of onesie lower than the nappy's top quarter lies inside the nappy, out of sight.
/// </summary>
public sealed class ChangedBabyTests
{
    [Theory]
    [InlineData("L7DiaperBaby")]
    [InlineData("L7FlyingBaby")]
    [InlineData("L7HappyBaby")]
    public void The_changed_baby_wears_the_nappy_on_its_hips_with_no_onesie_below_or_through_it(string figure)
    {
        var w = new GameplayWorld(7).LoadIndoor();
        var play = new AutoplaySession(AutoplayPlans.For(7)!);
        w.World.AddSystem(play);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        int looked = 0;
        for (int frame = 0; frame < 60 * 200 && play.Outcome == AutoplayOutcome.Running && looked < 12; frame++)
        {
            w.Host.Frames(1);
            if (frame % 10 != 0 || w.World.Scenes.Find(figure) is not { } baby) continue;
            looked++;
            foreach (var fault in Faults(baby)) faults.Add(fault);
        }
        Assert.True(looked > 0, $"night 7 never showed {figure} ({play.Outcome} {play.Reason})");
        Assert.True(faults.Count == 0, $"{figure}:\n" + string.Join("\n", faults));
    }

    private static IEnumerable<string> Faults(SceneObject baby)
    {
        var onesie = BabyMaterials.Shared.Onesie;
        var hips = Find(baby.Transform, BabyBones.Hips)!;
        var hipsMesh = Find(hips, "HipsMesh")!.SceneObject;
        if (hipsMesh.GetComponentsInChildren<MeshRenderer>().Any(r => ReferenceEquals(r.SharedMaterial, onesie)))
        {
            yield return "the onesie still covers its hips";
        }
        var nappy = MeshSurface.Of(hipsMesh);
        foreach (var side in new[] { "Left", "Right" })
        {
            if (!nappy.Contains(Find(hips, side + "UpperLeg")!.Position)) yield return $"the {side.ToLowerInvariant()} hip joint is outside the nappy";
        }
        // heights in the hips' own space, so the pose does not matter
        var ys = nappy.Points.Select(p => hips.InverseTransformPoint(p).Y).ToList();
        float waist = ys.Max() - (ys.Max() - ys.Min()) * 0.25f;
        foreach (var r in baby.GetComponentsInChildren<MeshRenderer>())
        {
            if (!ReferenceEquals(r.SharedMaterial, onesie) || r.Mesh is not { } mesh) continue;
            var t = r.SceneObject.Transform;
            int showing = mesh.Vertices.Count(v =>
            {
                var p = t.TransformPoint(v);
                return hips.InverseTransformPoint(p).Y < waist && !nappy.Contains(p);
            });
            if (showing > 0) yield return $"{showing} points of onesie on {t.Parent?.SceneObject.Name} show below the nappy's waist";
        }
    }

    private static Transform? Find(Transform under, string name)
    {
        foreach (var c in under.Children)
        {
            if (c.SceneObject.Name == name) return c;
            if (Find(c, name) is { } deeper) return deeper;
        }
        return null;
    }
}
