/*
 * Builds the toy room twice in headless worlds, merged and unmerged, and compares what each would
 * draw. Load counts the renderers and their triangles, so no window or graphics card takes part.
 */
using NightNursery.App.RenderCheck;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;

namespace NightNursery.App.Tests;

/// <summary>The bench's toy room: merged per material it leaves a handful of draws for its 300 props.</summary>
public sealed class PropsSceneTests
{
    private static (int Renderers, int Triangles) Load(string name, Action<NightNursery.Engine.Scenes.SceneBuilder> build)
    {
        var host = HeadlessHost.Create();
        host.World.Scenes.Register(name, build);
        host.World.Scenes.LoadNow(name);
        host.Frames(1);
        int renderers = 0, triangles = 0;
        foreach (var r in RenderRegistry.For(host.World).Renderers)
        {
            // Renderers without a mesh to draw add nothing to either count.
            if (r.DrawMesh is not { } mesh) continue;
            renderers++;
            triangles += mesh.TriangleCount;
        }
        return (renderers, triangles);
    }

    [Fact]
    public void The_merged_room_draws_in_at_most_ten_calls_and_keeps_every_triangle()
    {
        var merged = Load(RenderPropsScene.Name, RenderPropsScene.BuildMerged);
        var unmerged = Load(RenderPropsScene.UnmergedName, RenderPropsScene.BuildUnmerged);
        // Without this check, an unmerged room that came out nearly empty would make the small
        // merged count meaningless.
        Assert.True(unmerged.Renderers >= RenderPropsScene.PropCount, $"the unmerged room has only {unmerged.Renderers} renderers");
        Assert.InRange(merged.Renderers, 1, 10);
        // Equal totals show that merging joined the meshes without losing or doubling a triangle.
        Assert.Equal(unmerged.Triangles, merged.Triangles);
    }
}
