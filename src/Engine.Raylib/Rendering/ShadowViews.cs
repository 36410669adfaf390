using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// The views a shadowed light renders its depth from, and where each lands in the shadow atlas:
/// a spot light one view along its cone, a point light six (a cube around it), a directional light
/// one square box around what the camera looks at. The atlas holds <see cref="Columns"/> ×
/// <see cref="Rows"/> square tiles; light slot s owns tiles 6s..6s+5. Matrices are world → GL clip
/// in row-vector form, like the camera's.
/// </summary>
internal sealed class ShadowViews
{
    public const int Columns = 4;
    public const int Rows = 3;
    public const int PerLight = 6;
    public const float Near = 0.1f;

    /// <summary>A point light's faces overlap a little so the soft edge of one face finds depth in it.</summary>
    public const float CubeFaceFov = 96f;

    /// <summary>Half the side of the box a directional light's shadow covers, in metres.</summary>
    public const float DirectionalHalfSize = 14f;

    private static readonly Vector3[] CubeForward = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
    private static readonly Vector3[] CubeUp = [Vector3.UnitY, Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitY];

    public Matrix4x4[] ViewProjection { get; } = new Matrix4x4[LitShaderSource.ShadowViews];
    public Matrix4x4[] View { get; } = new Matrix4x4[LitShaderSource.ShadowViews];
    public Matrix4x4[] Projection { get; } = new Matrix4x4[LitShaderSource.ShadowViews];
    public Vector4[] Tile { get; } = new Vector4[LitShaderSource.ShadowViews];

    /// <summary>Per slot: normal offset per metre from the light, constant normal offset, depth bias, unused.</summary>
    public Vector4[] Params { get; } = new Vector4[ShadowLightPicker.MaxLights];

    /// <summary>How many of a slot's views are in use (0 when the slot is empty).</summary>
    public int[] ViewCount { get; } = new int[ShadowLightPicker.MaxLights];

    /// <summary>A point light's six faces each use this share of their tile's side: six views cost as much as about two.</summary>
    public const float CubeFaceShare = 0.5f;

    public ShadowViews()
    {
        for (int k = 0; k < Tile.Length; k++) Tile[k] = TileRect(k, 1f);
    }

    /// <summary>Tile <paramref name="k"/>'s corner of the atlas (uv, GL orientation), <paramref name="share"/> of its side used.</summary>
    private static Vector4 TileRect(int k, float share) =>
        new((float)(k % Columns) / Columns, (float)(k / Columns) / Rows, share / Columns, share / Rows);

    public void Clear(int slot) => ViewCount[slot] = 0;

    /// <summary>Works out the views of <paramref name="light"/> in <paramref name="slot"/> for a tile of <paramref name="resolution"/> texels.</summary>
    public void Set(int slot, Light light, int resolution, Vector3 eye, Vector3 eyeForward)
    {
        int first = slot * PerLight;
        float texelAngle(float fov) => 2f * MathF.Tan(fov * MathF.PI / 360f) / resolution;
        switch (light.Type)
        {
            case LightType.Spot:
                {
                    float fov = System.Math.Clamp(light.SpotAngle + 4f, 10f, 160f);
                    var up = MathF.Abs(light.Direction.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
                    Perspective(first, light.Position, light.Direction, up, fov, System.Math.Max(light.Range, Near * 2f));
                    Tile[first] = TileRect(first, 1f);
                    Params[slot] = new Vector4(1.5f * texelAngle(fov), 0.004f, 0.00002f, 0f);
                    ViewCount[slot] = 1;
                    break;
                }
            case LightType.Point:
                for (int f = 0; f < PerLight; f++)
                {
                    Perspective(first + f, light.Position, CubeForward[f], CubeUp[f], CubeFaceFov, System.Math.Max(light.Range, Near * 2f));
                    Tile[first + f] = TileRect(first + f, CubeFaceShare);
                }
                Params[slot] = new Vector4(1.5f * texelAngle(CubeFaceFov) / CubeFaceShare, 0.004f, 0.00002f, 0f);
                ViewCount[slot] = PerLight;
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
                    Tile[first] = TileRect(first, 1f);
                    float texel = 2f * DirectionalHalfSize / resolution;
                    Params[slot] = new Vector4(0f, 1.5f * texel, 0.0001f, 0f);
                    ViewCount[slot] = 1;
                    break;
                }
        }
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
