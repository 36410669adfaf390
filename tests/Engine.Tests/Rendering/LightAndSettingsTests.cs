/*
 * Checks that the render registry's light and renderer sets follow activity, enabled state and
 * destruction, and that fog visibility follows its formula. The registry is fetched once per test
 * and then asked again after each change, so its sets must be live views and not snapshots.
 */
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Tests.RenderingTests;

public class LightAndSettingsTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    [Fact]
    public void A_light_counts_only_while_its_object_is_active_in_the_hierarchy_and_it_is_enabled()
    {
        var registry = RenderRegistry.Of(_host.World);
        var room = _host.World.CreateObject("SleepingRoom");
        var lamp = _host.World.CreateObject("Lamp", room).AddComponent<Light>();
        var hall = _host.World.CreateObject("Hall").AddComponent<Light>();
        Assert.Equal(2, registry.Lights.Count);

        // Only the parent is switched off. The lamp's own object and Enabled flag stay as they
        // were, so it must drop out through the hierarchy, while the hall light outside the room
        // stays.
        room.SetActive(false);
        Assert.False(registry.Lights.Contains(lamp));
        Assert.True(registry.Lights.Contains(hall));

        room.SetActive(true);
        Assert.True(registry.Lights.Contains(lamp));

        lamp.Enabled = false;
        // The lamp is disabled but its room is active again, which leaves only the hall light.
        Assert.Single(Walk(registry.Lights));

        _host.World.Destroy(hall.SceneObject);
        _host.Frame();
        Assert.Empty(Walk(registry.Lights));
    }

    [Fact]
    public void Renderers_of_a_deactivated_level_root_leave_the_draw_list_and_come_back()
    {
        var registry = RenderRegistry.Of(_host.World);
        var level = _host.World.CreateObject("Level2");
        var cot = _host.World.CreateObject("Cot", level).AddComponent<MeshRenderer>();
        var face = _host.World.CreateObject("Face", level).AddComponent<SkinnedMeshRenderer>();
        // Plain and skinned mesh renderers share one set, so a level root takes both out and
        // brings both back.
        Assert.Equal(2, registry.Renderers.Count);

        level.SetActive(false);
        Assert.Equal(0, registry.Renderers.Count);

        level.SetActive(true);
        Assert.True(registry.Renderers.Contains(cot));
        Assert.True(registry.Renderers.Contains(face));
    }

    [Theory]
    [InlineData(FogMode.Linear, 0f, 1f)]
    [InlineData(FogMode.Linear, 15f, 0.5f)]
    [InlineData(FogMode.Linear, 40f, 0f)]
    [InlineData(FogMode.Exponential, 10f, 0.36788f)]
    [InlineData(FogMode.ExponentialSquared, 10f, 0.36788f)]
    public void Fog_visibility_follows_its_mode(FogMode mode, float distance, float expected)
    {
        // Linear fog fades from 1 at FogStart to 0 at FogEnd: at 15 it is (20 - 15) / (20 - 10) =
        // 0.5. The exponential modes ignore those bounds: density 0.1 at distance 10 gives e^-1 =
        // 0.36788, and squaring the product of 1 changes nothing.
        var fog = new RenderSettings { FogEnabled = true, FogMode = mode, FogStart = 10, FogEnd = 20, FogDensity = 0.1f };
        Assert.Equal(expected, fog.Visibility(distance), 4);

        // With fog off, visibility is 1 at each tested distance, including 40, where linear fog
        // gave 0.
        fog.FogEnabled = false;
        Assert.Equal(1f, fog.Visibility(distance));
    }

    /// <summary>
    /// Copies the set through its own enumerator, so the assertions cover enumeration as well as
    /// Count and Contains.
    /// </summary>
    private static List<Light> Walk(LiveSet<Light> set)
    {
        var list = new List<Light>();
        foreach (var l in set) list.Add(l);
        return list;
    }
}
