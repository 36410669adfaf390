using System.Numerics;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (X right, Y up, Z forward) meets the
/// right-handed GL space the back end draws in (camera looking down −Z). World coordinates,
/// meshes, lights and the shader's lighting all stay in engine space; only the view transform
/// mirrors Z, after the camera's own inverse.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>
    /// The GL view matrix for a camera whose engine pose is <paramref name="cameraToWorld"/>
    /// (System.Numerics row-vector form): world → camera (engine, +Z ahead) → mirror Z (GL, −Z ahead).
    /// </summary>
    public static Matrix4x4 ViewMatrix(Matrix4x4 cameraToWorld)
    {
        Matrix4x4.Invert(RemoveScale(cameraToWorld), out var worldToCamera);
        return worldToCamera * FlipZ;
    }

    /// <summary>The back end's matrices are the transpose of System.Numerics' row-vector matrices.</summary>
    public static Matrix4x4 ToBackEnd(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Projects an engine world point through a view and projection into window pixels (top-left origin); false when behind the camera.</summary>
    public static bool WorldToScreen(Vector3 world, Matrix4x4 view, Matrix4x4 projection, float width, float height, out Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        if (clip.W <= 1e-6f)
        {
            screen = default;
            return false;
        }
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        screen = new Vector2((nx * 0.5f + 0.5f) * width, (1f - (ny * 0.5f + 0.5f)) * height);
        return true;
    }

    /// <summary>A GL perspective projection (row-vector form), vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        // GL clip space: depth −1..1, the eye looking down −Z
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    private static Matrix4x4 RemoveScale(Matrix4x4 m)
    {
        var x = Vector3.Normalize(new Vector3(m.M11, m.M12, m.M13));
        var y = Vector3.Normalize(new Vector3(m.M21, m.M22, m.M23));
        var z = Vector3.Normalize(new Vector3(m.M31, m.M32, m.M33));
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, m.M41, m.M42, m.M43, 1);
    }
}
