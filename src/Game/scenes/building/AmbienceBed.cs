using NightNursery.Engine.Audio;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Sound;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// The building's room tone under everything: the small rooms' hum (a fridge, wind at the windows)
/// and the longer, emptier tone of the corridors, halls and the landing, cross-faded over
/// <see cref="FadeSeconds"/> as the drawing camera passes from one kind of place to the other.
/// Outside every room the last place's tone goes on.
/// </summary>
public sealed class AmbienceBed : Behaviour
{
    public const float FadeSeconds = 1.5f;

    /// <summary>How loud each bed plays where it belongs (the clips are mixed at room-tone level already).</summary>
    public const float Level = 0.9f;

    private NurseryBuilding? _building;
    private AudioSource? _room, _corridor;
    private bool _inCorridor;

    public AudioSource? Room => _room;
    public AudioSource? Corridor => _corridor;

    /// <summary>Lays the two beds on <paramref name="obj"/> for <paramref name="building"/>.</summary>
    public static AmbienceBed Build(SceneObject obj, NurseryBuilding building)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(building);
        var room = obj.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.AmbienceRoom), Loop = true, PlayOnEnable = true, Volume = Level });
        var corridor = obj.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.AmbienceCorridor), Loop = true, PlayOnEnable = true, Volume = 0f });
        var bed = obj.AddComponent(new AmbienceBed());
        bed._building = building;
        bed._room = room;
        bed._corridor = corridor;
        return bed;
    }

    /// <summary>True for the places that sound long and empty: corridors, halls, the passage and the landing.</summary>
    public static bool SoundsLikeACorridor(string room) =>
        room.Contains("Corridor", StringComparison.Ordinal) || room.Contains("Hall", StringComparison.Ordinal) || room.Contains("Passage", StringComparison.Ordinal);

    protected override void OnFrame()
    {
        if (_building is null || _room is null || _corridor is null) return;
        if (RenderRegistry.Of(World).DrawingCamera is { } cam && _building.RoomAt(cam.Transform.Position) is { } here)
        {
            _inCorridor = SoundsLikeACorridor(here.Name);
        }
        float step = Level * Time.UnscaledDeltaTime / FadeSeconds;
        _room.Volume = Toward(_room.Volume, _inCorridor ? 0f : Level, step);
        _corridor.Volume = Toward(_corridor.Volume, _inCorridor ? Level : 0f, step);
    }

    private static float Toward(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);
}
