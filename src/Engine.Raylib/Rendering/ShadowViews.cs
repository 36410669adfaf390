using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// The views shadowed lights render their depth from, and where each lands in the shadow atlas:
/// a spot light one view along its cone, a point light with a <see cref="Light.ShadowCone"/> one
/// wide view along its aim (a ceiling light or a lamp looking down), any other point light six (a
/// cube around it), a directional light one square box around what the camera looks at. Light
/// slot s owns views <see cref="First"/>[s] onwards, <see cref="ViewCount"/>[s] of them; each view
/// draws into one of the atlas's <see cref="Columns"/> × <see cref="Rows"/> square tiles, kept from
/// frame to frame while its light stays shadowed, so a view whose light and casters stand still
/// need not be drawn again. Matrices are world → GL clip in row-vector form, like the camera's.
/// </summary>
internal sealed class ShadowViews
{
    public const int Columns = 4;
    public const int Rows = 3;
    public const int Tiles = Columns * Rows;
    public const int CubeFaces = 6;
    public const float Near = 0.1f;

    /// <summary>A point light's faces overlap a little so the soft edge of one face finds depth in it.</summary>
    public const float CubeFaceFov = 96f;

    /// <summary>The widest opening a single view takes (a wider one would spread its texels too thin at the rim).</summary>
    public const float MaxConeFov = 160f;

    /// <summary>Half the side of the box a directional light's shadow covers, in metres.</summary>
    public const float DirectionalHalfSize = 14f;

    private static readonly Vector3[] CubeForward = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
    private static readonly Vector3[] CubeUp = [Vector3.UnitY, Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitY];

    public Matrix4x4[] ViewProjection { get; } = new Matrix4x4[LitShaderSource.ShadowViews];
    public Matrix4x4[] View { get; } = new Matrix4x4[LitShaderSource.ShadowViews];
    public Matrix4x4[] Projection { get; } = new Matrix4x4[LitShaderSource.ShadowViews];

    /// <summary>Per view: its corner of the atlas and the part of it used (uv, GL orientation).</summary>
    public Vector4[] Tile { get; } = new Vector4[LitShaderSource.ShadowViews];

    /// <summary>Per view: which atlas tile it draws into.</summary>
    public int[] TileOf { get; } = new int[LitShaderSource.ShadowViews];

    /// <summary>Per slot: normal offset per metre from the light, constant normal offset, depth bias, views (1 or 6).</summary>
    public Vector4[] Params { get; } = new Vector4[ShadowLightPicker.MaxLights];

    /// <summary>Per slot: its first view.</summary>
    public int[] First { get; } = new int[ShadowLightPicker.MaxLights];

    /// <summary>How many of a slot's views are in use (0 when the slot is empty).</summary>
    public int[] ViewCount { get; } = new int[ShadowLightPicker.MaxLights];

    /// <summary>Views in use this frame, over all slots (they are numbered 0 up to this).</summary>
    public int Used { get; private set; }

    /// <summary>A point light's six faces each use this share of their tile's side: six views cost as much as about two.</summary>
    public const float CubeFaceShare = 0.5f;

    public ShadowViews()
    {
        for (int k = 0; k < Tile.Length; k++)
        {
            TileOf[k] = k;
            Tile[k] = TileRect(k, 1f);
        }
    }

    /// <summary>Tile <paramref name="t"/>'s corner of the atlas (uv, GL orientation), <paramref name="share"/> of its side used.</summary>
    public static Vector4 TileRect(int t, float share) =>
        new((float)(t % Columns) / Columns, (float)(t / Columns) / Rows, share / Columns, share / Rows);

    /// <summary>Empties every slot.</summary>
    public void Clear()
    {
        Array.Clear(ViewCount);
        Array.Clear(First);
        Used = 0;
    }

    /// <summary>Empties one slot (the views of the slots after it keep their numbers).</summary>
    public void Clear(int slot) => ViewCount[slot] = 0;

    /// <summary>Puts view <paramref name="k"/> into atlas tile <paramref name="tile"/>.</summary>
    public void Place(int k, int tile, bool cubeFace)
    {
        TileOf[k] = tile;
        Tile[k] = TileRect(tile, cubeFace ? CubeFaceShare : 1f);
    }

    /// <summary>
    /// Works out the views of <paramref name="light"/> in <paramref name="slot"/> for tiles of
    /// <paramref name="resolution"/> texels, numbered on from the views already in use. They draw
    /// into tiles 0, 1, … in order until <see cref="Place"/> moves them.
    /// </summary>
    public void Set(int slot, Light light, int resolution, Vector3 eye, Vector3 eyeForward)
    {
        int first = Used;
        First[slot] = first;
        float texelAngle(float fov) => 2f * MathF.Tan(fov * MathF.PI / 360f) / resolution;
        float far = System.Math.Max(light.Range, Near * 2f);
        int count = light.ShadowViewCount;
        if (first + count > LitShaderSource.ShadowViews) throw new InvalidOperationException($"no room in the shadow atlas for {count} more views");
        switch (light.Type)
        {
            case LightType.Spot:
            case LightType.Point when count == 1:
                {
                    float fov = light.Type == LightType.Spot ? System.Math.Clamp(light.SpotAngle + 4f, 10f, MaxConeFov) : System.Math.Clamp(light.ShadowCone, 10f, MaxConeFov);
                    var dir = light.Type == LightType.Spot ? light.Direction : light.ShadowDirection;
                    var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
                    Perspective(first, light.Position, dir, up, fov, far);
                    Place(first, first, false);
                    Params[slot] = new Vector4(1.5f * texelAngle(fov), 0.004f, 0.00002f, 1f);
                    break;
                }
            case LightType.Point:
                for (int f = 0; f < CubeFaces; f++)
                {
                    Perspective(first + f, light.Position, CubeForward[f], CubeUp[f], CubeFaceFov, far);
                    Place(first + f, first + f, true);
                }
                Params[slot] = new Vector4(1.5f * texelAngle(CubeFaceFov) / CubeFaceShare, 0.004f, 0.00002f, CubeFaces);
                break;
            default:
                {
                    var dir = light.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(light.Direction) : -Vector3.UnitY;
                    var focus = eye + eyeForward * (DirectionalHalfSize * 0.6f);
                    var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
                    float back = DirectionalHalfSize * 3f;
                    // the box moves in whole texels across the light, so shadow edges hold still as the eye moves
                    float step = 2f * DirectionalHalfSize / resolution;
                    var basis = Pose(Vector3.Zero, dir, up);
                    var across = new Vector3(basis.M11, basis.M12, basis.M13);
                    var upward = new Vector3(basis.M21, basis.M22, basis.M23);
                    float fx = Vector3.Dot(focus, across), fy = Vector3.Dot(focus, upward);
                    focus += across * (MathF.Round(fx / step) * step - fx) + upward * (MathF.Round(fy / step) * step - fy);
                    View[first] = Handedness.ViewMatrix(Pose(focus - dir * back, dir, up));
                    Projection[first] = Orthographic(DirectionalHalfSize, Near, back * 2f);
                    ViewProjection[first] = View[first] * Projection[first];
                    Place(first, first, false);
                    float texel = 2f * DirectionalHalfSize / resolution;
                    Params[slot] = new Vector4(0f, 1.5f * texel, 0.0001f, 1f);
                    break;
                }
        }
        ViewCount[slot] = count;
        Used = first + count;
    }

    private void Perspective(int k, Vector3 position, Vector3 forward, Vector3 up, float fov, float far)
    {
        View[k] = Handedness.ViewMatrix(Pose(position, forward, up));
        Projection[k] = Handedness.Perspective(fov, 1f, Near, far);
        ViewProjection[k] = View[k] * Projection[k];
    }

    /// <summary>An engine pose (row-vector, object → world) looking along <paramref name="forward"/>.</summary>
    public static Matrix4x4 Pose(Vector3 position, Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        // left-handed: right = up × forward
        var x = Vector3.Normalize(Vector3.Cross(up, z));
        var y = Vector3.Cross(z, x);
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, position.X, position.Y, position.Z, 1);
    }

    /// <summary>A GL orthographic projection (row-vector form) of a square box.</summary>
    public static Matrix4x4 Orthographic(float halfSize, float near, float far) => new(
        1f / halfSize, 0, 0, 0,
        0, 1f / halfSize, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}
