using System.Numerics;

namespace NightNursery.Game.Art.Baby;

/// <summary>
/// Where the features sit on the face, in face coordinates: the front of the head seen straight on,
/// x to the baby's right, y up, both −1..1 across the head. Big eyes low on the face, a button
/// nose, a small mouth, round cheeks.
/// </summary>
internal static class FaceLayout
{
    public static readonly Vector2 RightEye = new(0.35f, -0.02f);
    public static readonly Vector2 LeftEye = new(-0.35f, -0.02f);

    /// <summary>The eye white, across and up.</summary>
    public const float EyeWhiteX = 0.185f;
    public const float EyeWhiteY = 0.17f;
    public const float Iris = 0.13f;
    public const float Pupil = 0.068f;

    public const float BrowHeight = 0.25f;
    public static readonly Vector2 Nose = new(0f, -0.24f);
    public static readonly Vector2 Mouth = new(0f, -0.44f);
    public const float MouthHalfWidth = 0.12f;
    /// <summary>The smile is a crescent this thick in its middle, between two arcs.</summary>
    public const float MouthOpening = 0.022f;
    public const float SmileRadius = 0.15f;
    public static readonly Vector2 RightCheek = new(0.52f, -0.34f);
    public static readonly Vector2 LeftCheek = new(-0.52f, -0.34f);

    /// <summary>Face coordinates to texture coordinates (the texture shows the face straight on).</summary>
    public static Vector2 ToUv(Vector2 p) => new(0.5f + 0.5f * p.X, 0.5f - 0.5f * p.Y);

    /// <summary>Face coordinates to pixels of a square texture <paramref name="size"/> across.</summary>
    public static Vector2 ToPixels(Vector2 p, int size) => ToUv(p) * size;
}
