using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Furniture;
using NightNursery.Game.Art.Meshes;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Art.Tv;
using NightNursery.Game.Interaction;
using NightNursery.Engine.Math;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// The things in a room that move or glow by themselves, placed where the room's list puts their
/// piece and kept out of the room's merged meshes: the television playing its pictures with its
/// light on the room, pulsing night lights, the control room's monitors that flicker and show the
/// cameras, the blinking console lamp, the cupboard doors that swing by themselves, and a ceiling
/// light that drops out now and then. Night lights count as the room's lights (switching the room's
/// lights off puts them out); the rest belong to the room itself.
/// </summary>
internal static class LiveProps
{
    public const string CupboardDoorName = "Cupboard Door";
    public const string TvName = "TV Set";
    public const string TvLightName = "TV Light";
    public const string NightLightName = "Night Light";

    /// <summary>Night lights: a warm orange one and a cool blue one.</summary>
    public static readonly Color WarmGlow = new(1.0f, 0.62f, 0.35f), BlueGlow = new(0.55f, 0.7f, 1.0f);

    private readonly record struct Frame(Vector3 Origin, float Yaw)
    {
        public Quaternion Turn => Rotations.Euler(0f, Yaw, 0f);

        public Vector3 Point(Vector3 local) => Origin + Vector3.Transform(local, Turn);
    }

    public static void Place(RoomPlan room, SceneObject obj, SceneObject lights, BuildingLook look)
    {
        float floor = Storeys.FloorY(room.Storey);
        int n = 0;
        foreach (var p in room.Furniture)
        {
            var f = new Frame(new Vector3(p.X, floor + p.Y, p.Z), p.Yaw);
            switch (p.Kind)
            {
                case PieceKind.Tv: Television(obj, lights, f, room.Storey); break;
                case PieceKind.NightLight: NightLamp(obj, lights, f, room.Storey, WarmGlow, n++); break;
                case PieceKind.NightLightBlue: NightLamp(obj, lights, f, room.Storey, BlueGlow, n++); break;
                case PieceKind.MonitorWall: Monitors(obj, f, room.Storey); break;
            }
        }
        foreach (var c in room.Cupboards) CupboardDoor(obj, room, c, look);
        if (room.FlickeringLight) Flicker(lights, room);
    }

    /// <summary>The closet behind each cupboard opening and the frame round it, baked with the room.</summary>
    public static void CupboardShells(Kit k, RoomPlan room)
    {
        foreach (var c in room.Cupboards)
        {
            var (at, yaw) = Walls.Face(room, c.Side, c.At);
            var wall = k.At(at, yaw);
            Cupboard.Shell(wall, Walls.Thickness);
            Door.FrameAround(wall.At(new Vector3(0, 0, Walls.Thickness / 2)), Cupboard.Width, Door.Height, Walls.Thickness);
        }
    }

    /// <summary>The set on its cabinet; the light it throws on the room goes out with the room's lights.</summary>
    private static void Television(SceneObject room, SceneObject lights, Frame f, Storey storey)
    {
        var world = room.World;
        // the set stands on its cabinet, pulled a little off the wall for its aerial
        var tv = TvSet.Build(world, room, f.Point(new Vector3(0f, TvCorner.CabinetHeight, -0.04f)), f.Turn, TvName);
        OnStorey(tv, storey);
        var show = tv.GetComponentInChildren<TVShow>()!;
        var wash = world.CreateObject(TvLightName, lights);
        wash.Transform.Position = tv.Transform.TransformPoint(new Vector3(-0.08f, 0.45f, -0.9f));
        var light = wash.AddComponent<Light>();
        LightRecipes.Apply(light, LightKind.Screen);
        light.Range = 5f;
        light.RenderingLayers = StoreyLayers.LitBy(storey);
        wash.AddComponent(new ScreenWash { Show = show, Light = light, Brightness = 1.3f });
    }

    /// <summary>
    /// A night light on its wall: the plate stays with the room, the glowing shade and its light are
    /// the room's lights, so they go out (and start their pulse afresh) with them.
    /// </summary>
    private static void NightLamp(SceneObject room, SceneObject lights, Frame f, Storey storey, Color glow, int index)
    {
        var world = lights.World;
        // each room's lights keep a rhythm of their own
        float on = 1.6f + (index % 3) * 0.35f + MathF.Abs(f.Origin.X % 1f) * 0.4f, off = 1.1f + (index % 2) * 0.4f;
        var lamp = NightLight.Build(world, room, f.Point(new Vector3(0f, 0.32f, 0f)), f.Turn, on, off, glow, NightLightName);
        OnStorey(lamp, storey);
        var pulse = lamp.GetComponentInChildren<EmissionM>()!;
        var glowing = world.CreateObject(NightLightName + " Glow", lights);
        glowing.Transform.Position = lamp.Transform.Position;
        glowing.Transform.Rotation = lamp.Transform.Rotation;
        pulse.SceneObject.Transform.SetParent(glowing.Transform);
        var shade = pulse.SceneObject.GetComponent<MeshRenderer>()!;
        // the shade glows as made; the pulse switches its own copy on and off
        shade.SharedMaterial!.EnableKeyword(Material.EmissionKeyword);
        var bulb = world.CreateObject(LightRecipes.NameOf(LightKind.NightLight), glowing);
        bulb.Transform.LocalPosition = new Vector3(0f, 0.04f, -0.22f);
        var light = bulb.AddComponent<Light>();
        LightRecipes.Apply(light, LightKind.NightLight);
        light.Color = glow;
        // close to the wall and low: a little brighter than a lamp at this reach, so the pool on the wall shows
        light.Intensity = 1.6f;
        light.RenderingLayers = StoreyLayers.LitBy(storey);
        bulb.AddComponent(new GlowLight { Shade = shade, Light = light, On = light.Intensity, Off = light.Intensity * 0.3f });
    }

    /// <summary>What each monitor shows, top row first: C a camera, X a faulty one that drops out now and then, S standing by.</summary>
    private static readonly string[] MonitorRows = ["CCXC", "SCCC", "XCSC"];

    /// <summary>Monitors that show the cameras in turn, two that drop out now and then, two standing by, and the console lamp that blinks.</summary>
    private static void Monitors(SceneObject room, Frame f, Storey storey)
    {
        var world = room.World;
        var feeds = CameraFeeds.Shared;
        var glass = MonitorWall.Monitor - new Vector2(0.04f, 0.04f);
        var tint = new Color(0.44f, 0.6f, 0.76f);
        var standby = new Material(new Color(0.02f, 0.03f, 0.05f), "Monitor Standby") { EmissionColor = tint * 0.3f };
        standby.EnableKeyword(Material.EmissionKeyword);
        int cameras = 0, faults = 0;
        for (int r = 0; r < MonitorWall.Rows; r++)
        {
            for (int c = 0; c < MonitorWall.Columns; c++)
            {
                char kind = MonitorRows[MonitorWall.Rows - 1 - r][c];
                var at = f.Point(MonitorWall.Screen(c, r) - new Vector3(0, 0, 0.004f));
                string name = $"Monitor {c + 1}-{r + 1}";
                if (kind == 'C')
                {
                    // each camera monitor starts on a different camera and keeps its own pace; a set shows eight pictures, so the cameras come round again
                    int first = cameras++;
                    var pictures = new Texture2D[TVShow.Pictures];
                    for (int i = 0; i < pictures.Length; i++) pictures[i] = feeds[(first + i) % feeds.Length];
                    var mat = new Material(Color.White, "Monitor Feed") { MainTexture = pictures[0], Unlit = true };
                    Glass(room, name, at, f.Turn, glass, mat, storey).AddComponent(new TVShow { texures = pictures, mat = mat, time = 2.6f + (first * 0.7f) % 2.1f });
                }
                else if (kind == 'X')
                {
                    var mat = new Material(new Color(0.03f, 0.04f, 0.05f), "Monitor Glass") { EmissionColor = tint };
                    float on = faults++ == 0 ? 3.2f : 4.6f, off = faults == 1 ? 0.18f : 0.3f;
                    Glass(room, name, at, f.Turn, glass, mat, storey).AddComponent(new EmissionM { firstDelay = on, secondDelay = off });
                }
                else Glass(room, name, at, f.Turn, glass, standby, storey);
            }
        }
        var lamp = new PropBuilder();
        var red = new Material(new Color(0.3f, 0.05f, 0.04f), "Alarm Lamp") { EmissionColor = new Color(1.0f, 0.15f, 0.08f) };
        lamp.For(red).Box(Vector3.Zero, new Vector3(0.03f, 0.02f, 0.03f));
        var alarm = lamp.Spawn(world, "Alarm Lamp", room, f.Point(MonitorWall.AlarmLamp), f.Turn);
        OnStorey(alarm, storey);
        alarm.GetComponentInChildren<MeshRenderer>()!.SceneObject.AddComponent(new EmissionM { firstDelay = 0.6f, secondDelay = 0.6f });
    }

    /// <summary>A flat screen facing −Z with the whole picture on it, the right way up as seen from the front.</summary>
    private static SceneObject Glass(SceneObject parent, string name, Vector3 at, Quaternion turn, Vector2 size, Material mat, Storey storey)
    {
        var b = new ShapeBuilder();
        float hx = size.X / 2f, hy = size.Y / 2f;
        var normal = -Vector3.UnitZ;
        int a = b.Vertex(new Vector3(hx, hy, 0), normal, new Vector2(1, 0));
        int c = b.Vertex(new Vector3(-hx, hy, 0), normal, new Vector2(0, 0));
        int d = b.Vertex(new Vector3(-hx, -hy, 0), normal, new Vector2(0, 1));
        int e = b.Vertex(new Vector3(hx, -hy, 0), normal, new Vector2(1, 1));
        b.Quad(a, e, d, c);
        var o = parent.World.CreateObject(name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = turn;
        o.AddComponent(new MeshRenderer { Mesh = b.Build(name), SharedMaterial = mat, RenderingLayers = StoreyLayers.Of(storey) });
        return o;
    }

    /// <summary>The cupboard's door, hung on the edge of its opening, swinging out into the room and back for ever.</summary>
    private static void CupboardDoor(SceneObject room, RoomPlan plan, CupboardPlan c, BuildingLook look)
    {
        var world = room.World;
        var (at, yaw) = Walls.Face(plan, c.Side, c.At);
        var door = world.CreateObject(CupboardDoorName, room);
        // the door's frame turned about so its +Z looks into the room: the swing to −50 opens it outwards
        door.Transform.Position = at + Vector3.Transform(new Vector3(0, 0, 0.04f), Rotations.Euler(0f, yaw, 0f));
        door.Transform.Rotation = Rotations.Euler(0f, yaw + 180f, 0f);
        var hinge = world.CreateObject("Hinge", door);
        hinge.Transform.LocalPosition = new Vector3(-Cupboard.Width / 2, 0f, 0f);
        var leaf = world.CreateObject(CupboardDoorName + " Leaf", hinge);
        var lb = new RoomBatch(Storeys.FloorY(plan.Storey));
        Door.Leaf(lb.Kit(), Cupboard.Width, Surface.Oak);
        lb.Flush(leaf, leaf, look, storey: plan.Storey);
        var col = leaf.AddComponent<BoxCollider>();
        col.Center = new Vector3(Cupboard.Width / 2, Door.Height / 2, 0f);
        col.Size = new Vector3(Cupboard.Width, Door.Height, Door.LeafThickness);
        hinge.AddComponent(new Doorbehaviour());
    }

    private static void Flicker(SceneObject lights, RoomPlan room)
    {
        string name = LightRecipes.NameOf(LightKind.Ceiling);
        foreach (var l in lights.GetComponentsInChildren<Light>(includeInactive: true))
        {
            if (l.SceneObject.Name != name) continue;
            l.SceneObject.AddComponent(new FlickerLight { Light = l, Seed = room.Name.Length * 31 + (int)room.Area.MinX });
            return;
        }
    }

    private static void OnStorey(SceneObject o, Storey storey)
    {
        foreach (var r in o.GetComponentsInChildren<Renderer>(includeInactive: true)) r.RenderingLayers = StoreyLayers.Of(storey);
    }
}
