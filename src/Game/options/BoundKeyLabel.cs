using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Options;

/// <summary>
/// A small key hint on an on-screen control ("E" under USE) that names what is bound to the
/// control's action now: the key, or the gamepad button once the pad was used last.
/// </summary>
public sealed class BoundKeyLabel : Behaviour
{
    public GameAction Action { get; set; }

    public Text? Label { get; set; }

    /// <summary>The action behind a named input button ("Interact"), or null for buttons that are not rebound.</summary>
    public static GameAction? For(string buttonName)
    {
        foreach (var a in GameActions.All)
        {
            if (GameActions.ButtonName(a) == buttonName) return a;
        }
        return null;
    }

    protected override void OnFrame()
    {
        if (Label is null || World.FindSystem<OptionsApplier>() is not { } applier) return;
        string name = applier.Bindings.DisplayName(Action, Input.LastDevice);
        if (Label.Content != name) Label.Content = name;
    }
}
