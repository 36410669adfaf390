using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Kit;
using NightNursery.Engine.UI;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Tests.Autoplay;

/// <summary>
/// The whole nursery with every leaf door a closed kit door, and the kit's player just inside the
/// front door facing in, on a manual clock at 60 frames a second. No night runs in it.
/// </summary>
internal sealed class AutoplayWorld
{
    public AutoplayWorld(bool withHud = false)
    {
        Host = HeadlessHost.Create();
        var root = World.CreateObject("Scene");
        Building = NurseryBuilding.Build(root);
        foreach (var d in Building.Doors)
        {
            if (d.Hinge is null) continue;
            Doors[d.Name] = d.Object.AddComponent(new SwingingDoor { Hinge = d.Hinge.Transform, OpenAngle = 95f, LeafWidth = d.Plan.Width });
        }
        var start = Building.Nav.Node(Building.FrontDoorInside).Position;
        var centre = Building.Nav.Centre("Reception").Position;
        float yaw = MathF.Atan2(centre.X - start.X, centre.Z - start.Z) * 180f / MathF.PI;
        Canvas? prompts = null;
        if (withHud)
        {
            Hud = HudBuilder.Build(World);
            Hud.MobileControls.SetActive(true);
            prompts = Hud.InteractionCanvas;
        }
        Rig = KitRig.Build(World, start, yaw, prompts);
        Host.Frames(2);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public NurseryBuilding Building { get; }
    public KitRig Rig { get; }
    public Scenes.Hud.Hud? Hud { get; }
    public Dictionary<string, SwingingDoor> Doors { get; } = [];
    public SceneObject Player => Rig.Player;

    /// <summary>A carryable box on the floor with a rigid body.</summary>
    public Carryable Prop(string name, Vector3 at)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
        o.AddComponent(new Rigidbody { Mass = 1f });
        return o.AddComponent(new Carryable());
    }

    /// <summary>Plays the plan to its end (or for at most <paramref name="seconds"/> of game time).</summary>
    public AutoplaySession Play(AutoplayPlan plan, float seconds = 240f)
    {
        var session = new AutoplaySession(plan);
        World.AddSystem(session);
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames && session.Outcome == AutoplayOutcome.Running; i++) Host.Frames(1);
        return session;
    }
}
