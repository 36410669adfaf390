namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// What the game adds to carrying. <see cref="OnPickup"/> runs once the kit has marked the object
/// held, played its pickup sound and raised <see cref="Carryable.PickedUp"/>, before the object goes
/// to the hold point. <see cref="OnRelease"/> runs while the object is still held, before it is set at
/// its put-back place (<paramref name="putBack"/> true) or thrown; the game starts its own release
/// sequences (the landing sound) on the object here.
/// </summary>
public interface ICarryHooks
{
    void OnPickup(Carryable item);

    void OnRelease(Carryable item, bool putBack);
}
