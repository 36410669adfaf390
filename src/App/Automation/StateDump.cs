using System.Text.Json.Serialization;

namespace NightNursery.App.Automation;

/// <summary>What outside tools read about the running game (the view: the size the 3D picture was last drawn at and the drawing camera's field of view).</summary>
internal sealed record StateDump(
    string Scene,
    float TimeScale,
    int CurrentLevel,
    int UnlockedLevel,
    double GameTime,
    int Frame,
    int ScreenWidth,
    int ScreenHeight,
    bool PointerCaptured,
    string AudioOutput,
    bool ApplicationPaused,
    bool AudioPaused,
    IReadOnlyList<TextEntry> Texts,
    IReadOnlyList<ButtonEntry> Buttons,
    IReadOnlyList<SoundEntry> Sounds,
    int ViewWidth,
    int ViewHeight,
    float FieldOfView);

/// <summary>A playing sound source: its object path, clip, playback position and whether it is heard (not held by the global pause).</summary>
internal sealed record SoundEntry(string Path, string Clip, float Time, bool Loop, bool Audible);

/// <summary>A visible text: its object path, content and colour (RGBA, 0..1).</summary>
internal sealed record TextEntry(string Path, string Text, float[] Color, RectEntry Rect);

/// <summary>A visible button: the "Class.Method" operations its click runs, where it is, and its state (Normal, Highlighted, Pressed, Disabled).</summary>
internal sealed record ButtonEntry(string Path, IReadOnlyList<string> OnClick, RectEntry Rect, bool Interactable, string State);

/// <summary>A rectangle in window pixels, top-left origin.</summary>
internal sealed record RectEntry(float X, float Y, float Width, float Height);

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(StateDump))]
internal sealed partial class StateDumpJson : JsonSerializerContext;
