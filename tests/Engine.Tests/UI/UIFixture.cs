/*
 * Gives UI tests one headless world, shortcuts to its pointer and UI system, and builders for
 * canvases, images and buttons. The pointer helpers change the virtual mouse and then run one
 * frame, so the UI has handled the change by the time they return.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tests.UI;

/// <summary>A 1280 × 720 window (canvas scale 1) with helpers that place elements in window pixels and drive the virtual mouse.</summary>
internal sealed class UIFixture
{
    public HeadlessHost Host { get; } = HeadlessHost.Create();

    public VirtualInput Mouse => Host.World.Input.Virtual;

    public UISystem UI => UISystem.Of(Host.World);

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0) => UIObjects.CreateCanvas(Host.World, name, sortOrder);

    /// <summary>An element with an image whose top-left corner is at (x, y) in window pixels.</summary>
    public Image Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        // Anchoring to the parent's top-left corner and negating y turns window-style coordinates,
        // measured downwards, into the layout's upward ones.
        var rt = UIObjects.CreateElement(name, parent).Place(new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
        return rt.SceneObject.AddComponent<Image>();
    }

    public Button Button(SceneObject parent, string name, float x, float y, float w, float h, List<string> clicks)
    {
        var image = Box(parent, name, x, y, w, h);
        var button = image.SceneObject.AddComponent<Button>();
        // Each click appends the button's name, so the shared list shows both which buttons fired
        // and in what order.
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void MoveTo(float x, float y)
    {
        Mouse.SetPointerPosition(new Vector2(x, y));
        Host.Frame();
    }

    public void Press()
    {
        Mouse.PressMouseButton(MouseButton.Left);
        Host.Frame();
    }

    public void Release()
    {
        Mouse.ReleaseMouseButton(MouseButton.Left);
        Host.Frame();
    }

    /// <summary>
    /// Takes three frames, so that press and release arrive in separate ones, with the pointer
    /// already in place.
    /// </summary>
    public void Click(float x, float y)
    {
        MoveTo(x, y);
        Press();
        Release();
    }
}
