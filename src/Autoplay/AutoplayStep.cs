namespace NightNursery.Game.Autoplay;

/// <summary>
/// One step of a night's plan. It acts only through the player's controls (<see cref="AutoplayContext.Controls"/>)
/// and reads the scene to decide what to press; it never calls the night's own code.
/// </summary>
public abstract class AutoplayStep
{
    /// <summary>Seconds of game time the step may take before the driver gives up on it.</summary>
    public float Timeout { get; init; } = 90f;

    /// <summary>What the step does, for messages ("walk to Upper Nursery").</summary>
    public abstract string Describe();

    /// <summary>Called once, on the frame the step starts.</summary>
    public virtual void Begin(AutoplayContext c) { }

    /// <summary>Called every frame until the step is done or gives up.</summary>
    public abstract StepStatus Tick(AutoplayContext c);

    public override string ToString() => Describe();
}
