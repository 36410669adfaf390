using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// Leaves out of the drawing pass the rooms the drawing camera cannot see: at the end of each frame
/// it takes the rooms the camera is in or close to, spreads through every open door and archway
/// (and between the stair hall and the landing over the stair well), and marks the renderers of
/// every other room culled. A camera outside every room sees them all, and so does everything
/// when this component is off. Only rooms are culled: the doors, the player, the babies and the
/// nights' own objects are always drawn.
/// </summary>
public sealed class RoomCulling : Behaviour
{
    /// <summary>How far outside a room's walls a camera still counts as in it (a camera in a wall or a doorway).</summary>
    public const float Margin = 0.4f;

    private BuiltRoom[] _rooms = [];
    private Renderer[][] _renderers = [];
    private (int A, int B, BuiltDoor Door)[] _doors = [];
    private int _stairFoot = -1, _stairTop = -1;
    private ulong _shown = ulong.MaxValue;

    /// <summary>The rooms drawn this frame, one bit per room in the building's order.</summary>
    public ulong Shown => _shown;

    public ulong All => _rooms.Length >= 64 ? ulong.MaxValue : (1UL << _rooms.Length) - 1;

    /// <summary>Is the room of this name drawn?</summary>
    public bool IsShown(string room)
    {
        for (int i = 0; i < _rooms.Length; i++)
        {
            if (_rooms[i].Name == room) return (_shown & (1UL << i)) != 0;
        }
        throw new KeyNotFoundException($"No room is named \"{room}\".");
    }

    internal void Wire(NurseryBuilding building)
    {
        _rooms = [.. building.Rooms];
        if (_rooms.Length > 64) throw new InvalidOperationException("Room culling keeps one bit per room: at most 64 rooms.");
        _renderers = new Renderer[_rooms.Length][];
        for (int i = 0; i < _rooms.Length; i++)
        {
            _renderers[i] = [.. _rooms[i].Object.GetComponentsInChildren<Renderer>(includeInactive: true),
                .. _rooms[i].Lights.GetComponentsInChildren<Renderer>(includeInactive: true)];
        }
        var doors = new List<(int, int, BuiltDoor)>();
        foreach (var d in building.Doors)
        {
            if (d.Front is { } f && d.Back is { } b) doors.Add((Array.IndexOf(_rooms, f), Array.IndexOf(_rooms, b), d));
        }
        _doors = [.. doors];
        _stairFoot = Array.FindIndex(_rooms, r => r.Name == building.Plan.StairFoot);
        _stairTop = Array.FindIndex(_rooms, r => r.Name == building.Plan.StairTop);
        _shown = All;
    }

    protected override void OnEnable() => RoomCullingSystem.Of(World).Add(this);

    protected override void OnDisable()
    {
        RoomCullingSystem.Of(World).Remove(this);
        Apply(All);
    }

    /// <summary>Works out what the drawing camera can see and culls the rest (run at the end of the frame, after every camera has moved).</summary>
    internal void Run()
    {
        var camera = RenderRegistry.Of(World).DrawingCamera;
        Apply(camera is null ? All : Visible(camera.Transform.Position));
    }

    /// <summary>The rooms seen from a point: the ones it is in or by, and every room joined to those through open doors.</summary>
    public ulong Visible(System.Numerics.Vector3 eye)
    {
        ulong seen = 0;
        for (int i = 0; i < _rooms.Length; i++)
        {
            if (Near(_rooms[i], eye)) seen |= 1UL << i;
        }
        if (seen == 0) return All;
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (var (a, b, door) in _doors)
            {
                if (((seen >> a) & 1) == ((seen >> b) & 1) || !door.IsOpen) continue;
                seen |= (1UL << a) | (1UL << b);
                grew = true;
            }
            if (_stairFoot >= 0 && _stairTop >= 0 && ((seen >> _stairFoot) & 1) != ((seen >> _stairTop) & 1))
            {
                seen |= (1UL << _stairFoot) | (1UL << _stairTop);
                grew = true;
            }
        }
        return seen;
    }

    private static bool Near(BuiltRoom room, System.Numerics.Vector3 p)
    {
        var a = room.Plan.Area;
        float floor = Storeys.FloorY(room.Storey), ceiling = Storeys.CeilingY(room.Storey);
        return p.X > a.MinX - Margin && p.X < a.MaxX + Margin && p.Z > a.MinZ - Margin && p.Z < a.MaxZ + Margin
            && p.Y > floor - Margin - 0.2f && p.Y < ceiling + Margin;
    }

    private void Apply(ulong shown)
    {
        ulong changed = shown ^ _shown;
        if (changed == 0) return;
        for (int i = 0; i < _rooms.Length; i++)
        {
            if (((changed >> i) & 1) == 0) continue;
            bool culled = ((shown >> i) & 1) == 0;
            foreach (var r in _renderers[i]) r.Culled = culled;
        }
        _shown = shown;
    }
}
