/*
 * Assembles the panel's element tree in one pass and wires each key's click to a KeypadPanel
 * method. Those methods pass digits, clear and enter on to the keypad being worked, and do nothing
 * while there is none. The panel component sits on the root element, so KeypadPanel's Open and
 * Close show and hide the whole tree by switching that one object.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Platform.Kit;

/// <summary>Builds the keypad's code panel (hidden) on a canvas: the display and a 4 × 3 grid of keys and a close key.</summary>
public static class KeypadPanelBuilder
{
    private static readonly Color Box = new(0.06f, 0.05f, 0.07f, 0.92f);
    private static readonly Color KeyFace = new(0.2f, 0.17f, 0.2f, 1f);
    private static readonly Color Accent = new(0.78f, 0.1f, 0.12f, 1f);
    private static readonly Color Ink = new(0.95f, 0.93f, 0.9f, 1f);

    public static KeypadPanel Build(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var centre = new Vector2(0.5f, 0.5f);
        var root = UIObjects.CreateElement("KeypadPanel", canvas.SceneObject).Place(centre, new Vector2(0, -50), new Vector2(360, 520)).SceneObject;
        root.AddComponent(new Image { Color = Box });
        // Created before the keys because their handlers bind to this instance; it joins the root
        // only once the tree is complete.
        var panel = new KeypadPanel();

        var display = UIObjects.CreateElement("Display", root).Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(300, 70)).SceneObject;
        display.AddComponent(new Image { Color = new Color(0.02f, 0.04f, 0.03f), RaycastTarget = false });
        var text = UIObjects.CreateElement("Digits", display).Stretch().SceneObject.AddComponent(new Text { FontSize = 44, Bold = true, Color = new Color(0.55f, 1f, 0.6f), RaycastTarget = false });
        // Without a Display, KeypadPanel.Refresh returns early and the entry would not be drawn.
        panel.Display = text;

        string[] labels = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "C", "0", "OK"];
        for (int i = 0; i < labels.Length; i++)
        {
            // Index 10, the "0", gives row 3 and column 1, so it lands at (0, -414), under the 8.
            int row = i / 3, col = i % 3;
            var pos = new Vector2((col - 1) * 96, -150 - row * 88);
            string label = labels[i];
            // Labels other than C and OK must be a single digit: "7" gives '7' - '0' = 7.
            Action press = label switch
            {
                "C" => panel.PressClear,
                "OK" => panel.PressEnter,
                _ => MakeDigit(panel, label[0] - '0'),
            };
            KeyButton(root, "Key" + label, label, pos, label == "OK" ? Accent : KeyFace, press);
        }
        KeyButton(root, "Close", "X", new Vector2(150, -22), KeyFace, panel.Close, size: 40);

        root.AddComponent(panel);
        // Stays hidden until KeypadPanel.Open activates it.
        root.SetActive(false);
        return panel;
    }

    private static Action MakeDigit(KeypadPanel panel, int digit) => () => panel.PressDigit(digit);

    /// <summary>
    /// Height and font follow the size: 80 gives an 80 by 72 key with 32-point text, 40 gives 40 by
    /// 36 with 16.
    /// </summary>
    private static void KeyButton(SceneObject parent, string name, string label, Vector2 pos, Color face, Action press, float size = 80)
    {
        var key = UIObjects.CreateElement(name, parent).Place(new Vector2(0.5f, 1f), pos, new Vector2(size, size * 0.9f)).SceneObject;
        key.AddComponent(new Image { Color = face });
        key.AddComponent(new Button()).OnClick.AddListener(press);
        UIObjects.CreateElement("Label", key).Stretch().SceneObject.AddComponent(new Text { Content = label, FontSize = size * 0.4f, Bold = true, Color = Ink, RaycastTarget = false });
    }
}
