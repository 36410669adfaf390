using System.Runtime.CompilerServices;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// The light a television throws on its room: tinted by the picture on the screen (a test card
/// washes the room in colour, the late show in a dim blue) and jittering a little as the picture moves.
/// </summary>
public sealed class ScreenWash : Behaviour
{
    public TVShow? Show;
    public Light? Light;
    public float Brightness = 1f;
    public int Seed = 7;

    /// <summary>A cold screen blue every picture's wash leans towards, so even a black frame gives some light.</summary>
    public static readonly Color Base = new(0.55f, 0.75f, 0.95f);

    private static readonly ConditionalWeakTable<Texture2D, StrongBox<Color>> Averages = new();

    private Random _random = new(7);
    private Texture2D? _seen;
    private Color _tint = Base;
    private float _next;
    private float _jitter = 1f;

    protected override void OnFirstFrame() => _random = new Random(Seed);

    protected override void OnFrame()
    {
        if (Light is null || Show?.mat is not { } mat) return;
        var picture = mat.MainTexture;
        if (!ReferenceEquals(picture, _seen))
        {
            _seen = picture;
            _tint = picture is null ? Base : Tint(picture);
        }
        _next -= Time.DeltaTime;
        if (_next <= 0f)
        {
            _next = 0.05f + (float)_random.NextDouble() * 0.1f;
            _jitter = 0.82f + (float)_random.NextDouble() * 0.3f;
        }
        Light.Color = _tint;
        Light.Intensity = Brightness * _jitter;
    }

    /// <summary>The wash of a picture: its mean colour, brightened, mixed a third of the way to <see cref="Base"/>.</summary>
    public static Color Tint(Texture2D picture)
    {
        var mean = Averages.GetValue(picture, p => new StrongBox<Color>(Mean(p))).Value;
        float top = MathF.Max(mean.R, MathF.Max(mean.G, mean.B));
        float lift = top > 0.01f ? MathF.Min(1.6f, 0.9f / top) : 0f;
        return new Color(
            MathF.Min(1f, mean.R * lift * 0.66f + Base.R * 0.34f),
            MathF.Min(1f, mean.G * lift * 0.66f + Base.G * 0.34f),
            MathF.Min(1f, mean.B * lift * 0.66f + Base.B * 0.34f));
    }

    private static Color Mean(Texture2D t)
    {
        var px = t.Pixels;
        long r = 0, g = 0, b = 0;
        int n = px.Length / 4;
        for (int i = 0; i < px.Length; i += 4)
        {
            r += px[i];
            g += px[i + 1];
            b += px[i + 2];
        }
        if (n == 0) return Color.Black;
        return new Color(r / (255f * n), g / (255f * n), b / (255f * n));
    }
}
