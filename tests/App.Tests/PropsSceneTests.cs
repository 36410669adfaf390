using NightNursery.App.RenderCheck;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;

namespace NightNursery.App.Tests;

/// <summary>The bench's toy room: merged per material in squares, it leaves a fraction of the draws of its 300 props.</summary>
public sealed class PropsSceneTests
{
    private static (int Renderers, int Triangles) Load(string name, Action<NightNursery.Engine.Scenes.SceneBuilder> build)
    {
        var host = HeadlessHost.Create();
        host.World.Scenes.Register(name, build);
        host.World.Scenes.LoadNow(name);
        host.Frames(1);
        int renderers = 0, triangles = 0;
        foreach (var r in RenderRegistry.Of(host.World).Renderers)
        {
            if (r.DrawMesh is not { } mesh) continue;
            renderers++;
            triangles += mesh.TriangleCount;
        }
        return (renderers, triangles);
    }

    [Fact]
    public void The_merged_room_draws_in_a_third_of_the_calls_at_most_and_keeps_every_triangle()
    {
        var merged = Load(RenderPropsScene.Name, RenderPropsScene.BuildMerged);
        var unmerged = Load(RenderPropsScene.UnmergedName, RenderPropsScene.BuildUnmerged);
        Assert.True(unmerged.Renderers >= RenderPropsScene.PropCount, $"the unmerged room has only {unmerged.Renderers} renderers");
        // one mesh per paint in each 2.5 m square the props stand in: a shadow view draws only the squares it reaches
        Assert.InRange(merged.Renderers, 1, unmerged.Renderers / 3);
        Assert.Equal(unmerged.Triangles, merged.Triangles);
    }
}
