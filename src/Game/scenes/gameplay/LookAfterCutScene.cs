using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;
using NightNursery.Game.Options;
using NightNursery.Game.Platform.Fly;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// When a cut scene hands control back, the player's view (or the view behind the flying baby) is turned toward what the next objective
/// is about (the place or the thing the objective marker would point at), level or a little up or
/// down, so the story goes on in front of the player rather than behind a wall. A view that already
/// has it within <see cref="InView"/> degrees of its middle is left as the night set it.
/// </summary>
public sealed class LookAfterCutScene : Behaviour
{
    /// <summary>Seconds after a cut scene within which the night may still give the next objective.</summary>
    public const float Window = 0.75f;

    /// <summary>The furthest up or down the view is tilted toward the target, degrees.</summary>
    public const float MaxPitch = 30f;

    /// <summary>Degrees off the view's heading within which the target counts as in front already.</summary>
    public const float InView = 30f;

    public required ObjectiveMarker Marker { get; init; }
    public required FirstPersonController Player { get; init; }
    public required Transform Eye { get; init; }

    /// <summary>The flying baby's view and the baby itself (its controller's object), for the nights the player flies.</summary>
    public OrbitCamera? FlyView { get; init; }
    public Transform? FlyBaby { get; init; }

    /// <summary>Shorter than this (seconds) it was the night setting itself up, not a scene: the night's own start heading stays.</summary>
    public const float ShortestScene = 0.5f;

    private bool _wasInCutScene;
    private float _sceneTime;
    private float _left;

    /// <summary>How many times control came back turned toward an objective.</summary>
    public int Turns { get; private set; }

    protected override void OnLateFrame()
    {
        bool inCutScene = CutSceneWatch.IsRunning(World);
        if (inCutScene) _sceneTime += Time.UnscaledDeltaTime;
        if (_wasInCutScene && !inCutScene)
        {
            if (_sceneTime >= ShortestScene) _left = Window;
            _sceneTime = 0f;
        }
        _wasInCutScene = inCutScene;
        if (_left <= 0f || inCutScene) return;
        _left -= Time.UnscaledDeltaTime;
        bool flying = FlyView is { IsActiveAndEnabled: true } && FlyBaby is not null;
        if (!flying && !Player.IsActiveAndEnabled || !Marker.TryGetGoal(out var at)) return;
        var from = flying ? FlyBaby!.Position : Eye.Position;
        var to = at - from;
        float flat = new Vector2(to.X, to.Z).Length();
        if (flat < 0.05f) return;
        float yaw = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
        _left = 0f;
        // the heading the view has now (a night may have just turned the player by its transform)
        var f = flying ? FlyView!.Transform.Forward : Eye.Forward;
        float heading = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        if (MathF.Abs(Mathx.DeltaAngle(heading, yaw)) <= InView) return;
        // the baby turned by its transform: its controller takes the new heading and puts the view behind it
        if (flying) FlyBaby!.Rotation = Rotations.Euler(0f, yaw, 0f);
        else Player.SetLook(yaw, Math.Clamp(MathF.Atan2(-to.Y, flat) * (180f / MathF.PI), -MaxPitch, MaxPitch));
        Turns++;
    }
}
