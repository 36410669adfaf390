using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// A perspective view from its object along the transform's forward (+Z), up +Y, right +X, in the
/// engine's left-handed space. Listed in <see cref="RenderRegistry.Cameras"/> while enabled on an
/// active object; <see cref="RenderRegistry.DrawingCamera"/> picks which one draws.
/// <para>Matrices are in System.Numerics' row-vector form: clip = world · <see cref="ViewMatrix"/>
/// · <see cref="GetProjectionMatrix"/>. View space is left-handed (x right, y up, z = depth in
/// front of the camera); the projection maps depth Near..Far to 0..1. A right-handed back end
/// negates Z once when it converts (positions, directions and the camera's forward).</para>
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsNaN(value) ? 60f : System.Math.Clamp(value, 1f, 179f);
    }

    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;

    /// <summary>Of the live cameras the one with the highest depth draws.</summary>
    public float Depth { get; set; }

    /// <summary>The colour behind everything (fog colour is usually a better match for dark rooms).</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>The enabled camera on an active object tagged "MainCamera" (the first such), or null.</summary>
    public static Camera? Main(World world) => RenderRegistry.Of(world).MainCamera;

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;
    public Vector3 Forward => Transform.Forward;
    public Vector3 Up => Transform.Up;

    /// <summary>World to view (scale of the object ignored).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var toWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(toWorld, out var view);
            return view;
        }
    }

    /// <summary>Left-handed perspective for a viewport of <paramref name="aspect"/> = width / height.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * Mathx.Deg2Rad, aspect > 0 ? aspect : 1f, Near, Far);

    /// <summary>
    /// The ray from the near plane through a pixel (origin top-left, x right, y down) of a
    /// <paramref name="width"/> × <paramref name="height"/> viewport; the centre pixel gives the forward ray.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixel, int width, int height)
    {
        float w = System.Math.Max(width, 1), h = System.Math.Max(height, 1);
        float t = MathF.Tan(_fieldOfView * Mathx.Deg2Rad * 0.5f);
        var local = new Vector3((2f * pixel.X / w - 1f) * t * (w / h), (1f - 2f * pixel.Y / h) * t, 1f);
        var rot = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * Near, rot);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(local, rot)));
    }

    /// <summary>The same on the world's screen.</summary>
    public Ray ScreenPointToRay(Vector2 pixel) => ScreenPointToRay(pixel, World.Screen.Width, World.Screen.Height);

    /// <summary>
    /// Pixel x, y (origin top-left) of a world point on a <paramref name="width"/> × <paramref name="height"/>
    /// viewport and z = its depth along the camera's forward in metres (negative: behind the camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int width, int height)
    {
        float w = System.Math.Max(width, 1), h = System.Math.Max(height, 1);
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float t = MathF.Tan(_fieldOfView * Mathx.Deg2Rad * 0.5f);
        float z = local.Z;
        float dz = MathF.Abs(z) < 1e-9f ? 1e-9f : z;
        float nx = local.X / (dz * t * (w / h));
        float ny = local.Y / (dz * t);
        return new Vector3((nx + 1f) * 0.5f * w, (1f - ny) * 0.5f * h, z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, World.Screen.Width, World.Screen.Height);

    protected internal override void OnEnable() => RenderRegistry.Of(World).Join(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Leave(this);
}
