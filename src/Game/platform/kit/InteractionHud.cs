using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// The interaction HUD on its canvas: a crosshair in the middle of the view that brightens and
/// grows over something usable, the prompt under it, and a short message line ("It's locked.")
/// that fades after a couple of seconds of real time.
/// </summary>
public sealed class InteractionHud : Behaviour
{
    public const float MessageSeconds = 3f;

    private float _messageLeft;
    private bool _aimShown = true;

    public Image? Crosshair { get; set; }
    public Text? PromptText { get; set; }
    public Text? MessageText { get; set; }

    /// <summary>
    /// The player's own camera: the crosshair and the prompt show only while it is the one drawing,
    /// not over a cut scene's camera or the flying baby's view. None: always shown.
    /// </summary>
    public Camera? View { get; set; }

    public Color IdleColor { get; set; } = new(0.95f, 0.93f, 0.9f, 0.55f);
    public Color ActiveColor { get; set; } = new(1f, 0.86f, 0.55f, 0.95f);
    public float IdleSize { get; set; } = 8f;
    public float ActiveSize { get; set; } = 14f;

    private string _prompt = "";

    /// <summary>The prompt shown now ("" when none), without the key the line names.</summary>
    public string ShownPrompt => PromptText is { SceneObject.ActiveInHierarchy: true } ? _prompt : "";

    /// <summary>The whole line shown now ("Press E to pick up"; "" when none).</summary>
    public string ShownLine => PromptText is { SceneObject.ActiveInHierarchy: true } t ? t.Content : "";

    /// <summary>The message shown now ("" when none).</summary>
    public string ShownMessage => MessageText is { SceneObject.ActiveSelf: true } t ? t.Content : "";

    public void ShowPrompt(string? prompt, bool target)
    {
        // the prompt's object stays on and its text empties: switching objects on and off every
        // glance would cost the frame
        _prompt = prompt ?? "";
        string line = Options.PromptLine.Format(World, prompt);
        if (PromptText is { } text && !ReferenceEquals(text.Content, line)) text.Content = line;
        if (Crosshair is { } c)
        {
            c.Color = target ? ActiveColor : IdleColor;
            float size = target ? ActiveSize : IdleSize;
            c.RectTransform.SizeDelta = new System.Numerics.Vector2(size, size);
        }
    }

    public void ShowMessage(string message)
    {
        if (MessageText is not { } text) return;
        text.Content = message;
        text.Color = text.Color.WithAlpha(1f);
        text.SceneObject.SetActive(true);
        _messageLeft = MessageSeconds;
    }

    protected override void OnLateFrame()
    {
        bool shown = View is null || ReferenceEquals(RenderRegistry.Of(World).DrawingCamera, View);
        if (shown == _aimShown) return;
        _aimShown = shown;
        Crosshair?.SceneObject.SetActive(shown);
        PromptText?.SceneObject.SetActive(shown);
    }

    protected override void OnFrame()
    {
        if (_messageLeft <= 0f || MessageText is not { } text) return;
        _messageLeft -= Time.UnscaledDeltaTime;
        if (_messageLeft <= 0f)
        {
            text.SceneObject.SetActive(false);
            return;
        }
        text.Color = text.Color.WithAlpha(Math.Min(1f, _messageLeft / 0.5f));
    }
}
