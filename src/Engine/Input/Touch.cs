using System.Numerics;

namespace NightNursery.Engine.Input;

/// <summary>One touch of this frame. Position is in window pixels, top-left origin.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
