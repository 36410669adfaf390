using System.Numerics;

namespace NightNursery.Engine.Physics;

/// <summary>What a motor's capsule sweep ran into; a distance of zero means it started overlapping.</summary>
internal readonly record struct MotorHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
