using NightNursery.Engine.Core;
using NightNursery.Engine.Input;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Options;

/// <summary>
/// The interaction prompt as the player reads it: "Press E to pick up", naming the key bound to
/// interact ("Press Q to give" names the toss key), or the gamepad button when the pad was used last. A prompt that is not something to do
/// ("Locked") shows as it is.
/// </summary>
public static class PromptLine
{
    private static readonly Dictionary<(string Prompt, string Key), string> Lines = [];
    private static readonly Lock Gate = new();

    public static string Format(World world, string? prompt)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (string.IsNullOrEmpty(prompt)) return "";
        if (prompt == InteractionPrompts.Locked) return prompt;
        var bindings = world.FindSystem<OptionsApplier>()?.Bindings;
        var device = world.Input.LastDevice;
        // a prop is given by tossing it: the line names the toss key
        bool give = prompt == InteractionPrompts.Give;
        string key = bindings?.DisplayName(give ? GameAction.Toss : GameAction.Interact, device) ?? "";
        if (key.Length == 0) key = device == InputDevice.Gamepad ? (give ? "Y" : "X") : (give ? "Q" : "E");
        return Format(prompt, key);
    }

    public static string Format(string prompt, string key)
    {
        lock (Gate)
        {
            if (Lines.TryGetValue((prompt, key), out var line)) return line;
            line = $"Press {key} to {char.ToLowerInvariant(prompt[0])}{prompt[1..]}";
            // a handful of prompts and keys: the cache stays small
            if (Lines.Count < 512) Lines[(prompt, key)] = line;
            return line;
        }
    }
}
