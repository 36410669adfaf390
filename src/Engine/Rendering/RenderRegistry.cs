using System.Numerics;
using NightNursery.Engine.Core;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// Everything a back end needs to draw a frame of one world, kept current by the components
/// themselves (they join when enabled on an active object and leave when disabled, deactivated
/// or destroyed). All lists walk without allocation.
/// <para>To draw: take <see cref="DrawingCamera"/>; clear to its colour; set ambient and fog from
/// <see cref="Settings"/>; light with <see cref="Lights"/>; for each of <see cref="Renderers"/> draw
/// <see cref="Renderer.DrawMesh"/> with <see cref="Renderer.DrawMaterial"/> at
/// <c>renderer.Transform.LocalToWorld</c> (opaque materials first, then transparent ones far to
/// near); then the particles of <see cref="ParticleSystems"/>.</para>
/// </summary>
public sealed class RenderRegistry : IEngineSystem
{
    private readonly LiveSet<Renderer> _renderers = new();
    private readonly LiveSet<Camera> _cameras = new();
    private readonly LiveSet<Light> _lights = new();
    private readonly LiveSet<ParticleSystem> _particles = new();

    public RenderRegistry(World world) => World = world;

    /// <summary>The world's registry, made on first use.</summary>
    public static RenderRegistry Of(World world) => world.GetSystem(static w => new RenderRegistry(w));

    public World World { get; }

    public EnginePhase Phases => EnginePhase.None;

    /// <summary>Mesh and skinned-mesh renderers (skinned ones draw their deformed mesh).</summary>
    public LiveSet<Renderer> Renderers => _renderers;

    public LiveSet<Camera> Cameras => _cameras;

    public LiveSet<Light> Lights => _lights;

    public LiveSet<ParticleSystem> ParticleSystems => _particles;

    public RenderSettings Settings { get; } = new();

    /// <summary>The player's display choices, applied by the back end (they outlive scene loads).</summary>
    public DisplayOptions Display { get; } = new();

    /// <summary>
    /// A shake of the drawn view only (haptic pulses on the desktop): an offset in the drawing
    /// camera's own space, in metres, and a roll in degrees. The camera's transform is untouched, so
    /// rays, look-ups and game logic never see it. Whoever shakes sets it each frame and zeroes it after.
    /// </summary>
    public Vector3 ViewShakeOffset { get; set; }

    public float ViewShakeRoll { get; set; }

    /// <summary>The camera that draws: the live one with the highest depth; of equals, the one enabled last. Null: draw nothing but the clear colour.</summary>
    public Camera? DrawingCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (best is null || c.Depth >= best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>The first live camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.SceneObject.CompareTag(Camera.MainCameraTag)) return c;
            }
            return null;
        }
    }

    public void Step(EnginePhase phase) { }

    internal void Join(Renderer r) => _renderers.Add(r);
    internal void Leave(Renderer r) => _renderers.Remove(r);
    internal void Join(Camera c) => _cameras.Add(c);
    internal void Leave(Camera c) => _cameras.Remove(c);
    internal void Join(Light l) => _lights.Add(l);
    internal void Leave(Light l) => _lights.Remove(l);
    internal void Join(ParticleSystem p) => _particles.Add(p);
    internal void Leave(ParticleSystem p) => _particles.Remove(p);
}
