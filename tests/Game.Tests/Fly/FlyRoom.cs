using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Tests.Controls;
using NightNursery.Game.Platform.Fly;

namespace NightNursery.Game.Tests.Fly;

/// <summary>
/// Two rooms side by side on a manual clock: room A (z −4..0) and room B (z 0..4), x −4..4, floor
/// top at y 0, ceiling at 2.6, walls 0.2 thick, and between them a wall with a door opening 1 m
/// wide and 2.1 m high centred on x = <see cref="DoorX"/>. The fly rig starts in room A.
/// </summary>
internal sealed class FlyRoom
{
    public const float DoorX = 1.5f;
    public const float DoorWidth = 1f;
    public const float DoorHeight = 2.1f;
    public const float Ceiling = 2.6f;
    public const float Half = 4f;

    public FlyRoom(Vector3? start = null, float yaw = 0f, double step = 1.0 / 60.0, bool doorway = true, HeadlessHost? host = null)
    {
        Host = host ?? HeadlessHost.Create(step);
        World = Host.World;
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(2 * Half + 1f, 1f, 2 * Half + 1f));
        Box("Ceiling", new Vector3(0f, Ceiling + 0.5f, 0f), new Vector3(2 * Half + 1f, 1f, 2 * Half + 1f));
        Box("WallWest", new Vector3(-Half - 0.1f, Ceiling / 2, 0f), new Vector3(0.2f, Ceiling, 2 * Half));
        Box("WallEast", new Vector3(Half + 0.1f, Ceiling / 2, 0f), new Vector3(0.2f, Ceiling, 2 * Half));
        Box("WallSouth", new Vector3(0f, Ceiling / 2, -Half - 0.1f), new Vector3(2 * Half, Ceiling, 0.2f));
        Box("WallNorth", new Vector3(0f, Ceiling / 2, Half + 0.1f), new Vector3(2 * Half, Ceiling, 0.2f));
        // the dividing wall: left of the door, right of it, and the lintel
        float left = DoorX - DoorWidth / 2, right = DoorX + DoorWidth / 2;
        Box("DividerLeft", new Vector3((-Half + left) / 2, Ceiling / 2, 0f), new Vector3(left + Half, Ceiling, 0.2f));
        Box("DividerRight", new Vector3((right + Half) / 2, Ceiling / 2, 0f), new Vector3(Half - right, Ceiling, 0.2f));
        Box("Lintel", new Vector3(DoorX, (DoorHeight + Ceiling) / 2, 0f), new Vector3(DoorWidth, Ceiling - DoorHeight, 0.2f));
        if (doorway)
        {
            var marker = World.CreateObject("Doorway");
            marker.Transform.Position = new Vector3(DoorX, DoorHeight / 2, 0f);
            marker.AddComponent(new FlyDoorway { Width = DoorWidth, Height = DoorHeight });
        }
        Rig = FlyRig.Build(World, start ?? new Vector3(-2f, 0.3f, -2.5f), yaw, active: true);
    }

    public HeadlessHost Host { get; }
    public World World { get; }
    public FlyRig Rig { get; }
    public FlyController Fly => Rig.Controller;
    public Vector3 Baby => Rig.Baby.Transform.Position;
    public VirtualInput Virtual => World.Input.Virtual;

    /// <summary>What the on-screen controls write.</summary>
    public IntentWriter Widgets => PlayerIntents.Of(World).Widgets;

    /// <summary>A finger held on the look pad.</summary>
    public SteadyLook Look => SteadyLook.Of(World);

    private readonly List<(string Name, Vector3 Min, Vector3 Max)> _walls = [];

    public SceneObject Box(string name, Vector3 centre, Vector3 size)
    {
        _walls.Add((name, centre - size / 2, centre + size / 2));
        var o = World.CreateObject(name);
        o.Transform.Position = centre;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    public void Frame() => Host.Frame();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>One frame's press of one of the player's buttons, as the on-screen button does.</summary>
    public void Tap(string button)
    {
        var intent = Enum.Parse<Intent>(button);
        Widgets.Press(intent);
        Frame();
        Widgets.Release(intent);
        Frame();
    }

    /// <summary>
    /// Flies as a player would: turns the orbit camera towards <paramref name="target"/> with the
    /// look pad and holds the stick forward, for at most <paramref name="seconds"/>, checking
    /// <paramref name="each"/> after every frame. Stops when within <paramref name="near"/> metres (flat).
    /// </summary>
    public bool FlyTowards(Vector3 target, double seconds, Action? each = null, float near = 0.3f, bool climbToTarget = false)
    {
        int frames = (int)(seconds / Host.StepSeconds);
        for (int i = 0; i < frames; i++)
        {
            var to = target - Baby;
            var flat = new Vector3(to.X, 0f, to.Z);
            if (flat.Length() < near) { Release(); return true; }
            float want = MathF.Atan2(flat.X, flat.Z) * Mathx.Rad2Deg;
            float err = Mathx.DeltaAngle(Rig.Orbit.Yaw, want);
            Look.Pad(Math.Clamp(err / 40f, -1f, 1f));
            Virtual.SetAxis(InputAxes.Vertical, MathF.Abs(err) < 45f ? 1f : 0.2f);
            if (climbToTarget)
            {
                Widgets.Hold(Intent.Jump, to.Y > 0.1f);
                Widgets.Hold(Intent.Crouch, to.Y < -0.1f);
            }
            Frame();
            each?.Invoke();
        }
        Release();
        return false;
    }

    public void Release()
    {
        Look.PerFrame = Vector2.Zero;
        Virtual.SetAxis(InputAxes.Vertical, 0f);
        Virtual.SetAxis(InputAxes.Horizontal, 0f);
        Widgets.Release(Intent.Jump);
        Widgets.Release(Intent.Crouch);
    }

    /// <summary>True when the baby's capsule lies wholly inside the rooms and clear of every wall (a centimetre of slack).</summary>
    public bool InsideTheBuilding(out string why)
    {
        var p = Baby;
        // the capsule stands round its centre, a little above the baby's origin
        var centre = Rig.Baby.Transform.TransformPoint(Fly.Motor.Center);
        float r = Fly.Motor.Radius, half = Fly.Motor.Height / 2 - r;
        why = $"baby at {p}";
        foreach (var (name, min, max) in _walls)
        {
            for (int k = 0; k <= 8; k++)
            {
                var q = centre + Vector3.UnitY * (-half + 2 * half * k / 8f);
                var nearest = Vector3.Clamp(q, min, max);
                if (Vector3.Distance(q, nearest) < r - 0.01f)
                {
                    why = $"baby at {p} inside {name}";
                    return false;
                }
            }
        }
        return MathF.Abs(p.X) < Half && MathF.Abs(p.Z) < Half && p.Y > 0f && p.Y < Ceiling;
    }
}
