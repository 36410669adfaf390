using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Platform.Haptics;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Tests.Kit;

/// <summary>
/// A floor at y = 0 with the kit's player standing at the origin facing +Z, its interaction HUD
/// and keypad panel on a canvas, recorded haptics, on a manual clock at 60 frames a second.
/// </summary>
internal sealed class KitWorld
{
    public KitWorld(bool vibrate = true)
    {
        Host = HeadlessHost.Create();
        GameManager.Instance.isVibrate = vibrate;
        Haptics.Install(World, Pulses);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Canvas = UIObjects.CreateCanvas(World, "InteractionCanvas");
        Rig = KitRig.Build(World, Vector3.Zero, 0f, Canvas);
        Frames(2);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public RecordingHaptics Pulses { get; } = new();
    public Canvas Canvas { get; }
    public KitRig Rig { get; }
    public InteractionManager Hands => Rig.Interaction;
    public SceneObject Player => Rig.Player;
    public VirtualInput Virtual => World.Input.Virtual;

    /// <summary>What the on-screen controls write.</summary>
    public IntentWriter Widgets => PlayerIntents.Of(World).Widgets;

    public void Frames(int n) => Host.Frames(n);

    public void Seconds(double s) => Host.RunFor(s);

    /// <summary>Presses one of the player's buttons for one frame, as the on-screen button does, and lets the frame that sees it run.</summary>
    public void Tap(string button)
    {
        Widgets.Tap(Enum.Parse<Intent>(button));
        Frames(2);
    }

    public SceneObject Box(string name, Vector3 position, Vector3 size, SceneObject? parent = null, bool trigger = false)
    {
        var o = World.CreateObject(name, parent);
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    /// <summary>A carryable box with a rigid body and a child collider (a limb), standing on the floor at <paramref name="at"/>.</summary>
    public Carryable Prop(string name, Vector3 at, string tag = "Untagged")
    {
        var o = Box(name, at, new Vector3(0.3f));
        o.Tag = tag;
        o.AddComponent(new Rigidbody { Mass = 2f });
        Box(name + "Limb", at + new Vector3(0.2f, 0f, 0f), new Vector3(0.1f), o);
        return o.AddComponent(new Carryable());
    }

    /// <summary>Turns the view to look at a point (no input involved).</summary>
    public void LookAt(Vector3 point)
    {
        ViewAim.LookAt(Rig, point);
        Frames(1);
    }
}
