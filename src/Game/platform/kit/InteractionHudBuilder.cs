/*
 * Lays out a crosshair, a prompt and a hidden message line about the canvas's centre, then adds to
 * the canvas's own object the InteractionHud that drives them.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Platform.Kit;

/// <summary>Builds the crosshair, prompt and message on the interaction canvas.</summary>
public static class InteractionHudBuilder
{
    /// <summary>
    /// Call once per canvas: each call adds another set of elements and another InteractionHud.
    /// </summary>
    public static InteractionHud Build(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = canvas.SceneObject;
        var centre = new Vector2(0.5f, 0.5f);

        var cross = UIObjects.CreateElement("Crosshair", root).Place(centre, Vector2.Zero, new Vector2(8, 8)).SceneObject;
        // Colour and size match the HUD's idle defaults, so it looks right before the first
        // ShowPrompt.
        var crossImage = cross.AddComponent(new Image { Color = new Color(0.95f, 0.93f, 0.9f, 0.55f), RaycastTarget = false });

        // the prompt and the message sit above the crosshair: what the player carries fills the view below it
        var prompt = UIObjects.CreateElement("Prompt", root).Place(centre, new Vector2(0, 46), new Vector2(420, 44)).SceneObject;
        var promptText = prompt.AddComponent(new Text { FontSize = 30, Bold = true, Color = new Color(1f, 0.95f, 0.85f), RaycastTarget = false });

        // Sits 100 - 46 = 54 above the prompt, more than either one's height (44 and 50), so they
        // don't overlap.
        var message = UIObjects.CreateElement("Message", root).Place(centre, new Vector2(0, 100), new Vector2(620, 50)).SceneObject;
        // The backdrop shares the text's object, so both switch off together, though only the text
        // fades.
        message.AddComponent(new Image { Color = new Color(0.03f, 0.02f, 0.03f, 0.72f), RaycastTarget = false });
        var messageText = message.AddComponent(new Text { FontSize = 28, Color = new Color(0.95f, 0.35f, 0.3f), RaycastTarget = false });
        // Starts off; ShowMessage switches it on.
        message.SetActive(false);

        // View stays null here, so the crosshair and prompt show under any camera until the caller
        // sets it.
        return root.AddComponent(new InteractionHud { Crosshair = crossImage, PromptText = promptText, MessageText = messageText });
    }
}
