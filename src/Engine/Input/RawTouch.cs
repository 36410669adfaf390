using System.Numerics;

namespace NightNursery.Engine.Input;

/// <summary>A finger that a source reports as down: its id (unique across sources) and its position in window pixels.</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
