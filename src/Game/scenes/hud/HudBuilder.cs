/*
 * Build creates the object tree from back to front and hands the same instances to two receivers:
 * the GamePlayScript that runs the HUD and the returned Hud that other code wires to. The script
 * object exists from the start so buttons can bind to its methods, but it is attached to the HUD
 * root only near the end, once its fields are filled. Buttons collect in one dictionary as they
 * are made, and later steps look them up there by key, so a panel must be built before its buttons
 * are pulsed or named as primary. The private helpers each make one kind of element and leave
 * popups and loading screens hidden.
 */
using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Options;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>
/// Builds the gameplay scene's HUD: the HUD canvas (move stick, look pad, hold buttons, pause
/// button, light-switch button, heading, objective lines, clock) and, above the fades, the panels
/// canvas (pause menu with the look-sensitivity slider, level failed, night complete, last night
/// complete, the two loading screens), above it the panels' cross-promotion icons and the rate-us
/// dialog, with <see cref="GamePlayScript"/> wired to all of it.
/// Laid out for 1280 × 720 and scaled with the window.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// The middle of a parent or of an element itself: Place takes it as the anchor, and as a
    /// fourth argument it sets the pivot.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Where the night's heading and the objective line show large, from the top centre.</summary>
    internal static readonly Vector2 HeadingAt = new(0, -58), HeadingSize = new(760, 80), ObjectiveAt = new(0, -142), ObjectiveSize = new(860, 64);

    /// <summary>Builds the HUD as root objects of the world's active scene.</summary>
    public static Hud Build(World world, HudOptions? options = null)
    {
        // Checked before anything is created, so a null world leaves no half-built HUD behind.
        // Null options are allowed and mean a default HudOptions.
        ArgumentNullException.ThrowIfNull(world);
        options ??= new HudOptions();
        // Keys are case-sensitive. The two buttons on the HUD canvas go in under their bare names,
        // "BtnPause" and "BtnSwitch"; those on popups go in as panel and name, such as
        // "PauseMenu/BtnResume", because names like BtnMenu and BtnReplay recur from panel to
        // panel.
        var buttons = new Dictionary<string, Button>(StringComparer.Ordinal);

        var canvas = UIObjects.CreateCanvas(world, "HUDCanvas", HudLayers.Hud);
        var hudRoot = canvas.SceneObject;
        // Created now but not yet attached to an object: the OnClick listeners below need an
        // instance to bind to, while its fields can be filled only when the elements exist.
        var script = new GamePlayScript();

        // A canvas passed in the options is used as it is; only without one is an empty canvas
        // made on the interaction layer. Either way the script and the result get the same
        // instance.
        var interaction = options.InteractionCanvas ?? UIObjects.CreateCanvas(world, "InteractionCanvas", HudLayers.Interaction);

        // on-screen controls: the look pad first so the stick and buttons lie on top of it
        world.CreateObject("SafeArea").AddComponent(new SafeAreaDetection());
        var controls = UIObjects.CreateElement("MobileControls", hudRoot).Stretch().SceneObject;
        controls.AddComponent(new SafeAreaPanel());
        // The pad's rectangle comes from its anchors alone, since SizeDelta is zero: the right 58%
        // of the controls' width and the lower 80% of their height, about 742 by 576 units when
        // the controls fill 1280 × 720. The clear image draws nothing but gives the pad an area
        // that can be touched.
        var pad = UIObjects.CreateElement("LookPad", controls);
        pad.AnchorMin = new Vector2(0.42f, 0f);
        pad.AnchorMax = new Vector2(1f, 0.8f);
        pad.SizeDelta = Vector2.Zero;
        pad.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var lookPad = pad.SceneObject.AddComponent(new OnScreenLookPad());
        var joystick = BuildJoystick(controls);
        // The dictionary key repeats the input name given to each button, and the two must stay
        // equal for lookups by input name to find the right one. Positions run from the lower
        // right corner to the button's centre: Jump, 132 across and centred 128 from the right,
        // covers 62 to 194 units from that edge.
        var holdButtons = new Dictionary<string, OnScreenButton>(StringComparer.Ordinal)
        {
            ["Jump"] = HoldButton(controls, "Jump", "JUMP", "Space", new Vector2(-128, 138), 132),
            ["Crouch"] = HoldButton(controls, "Crouch", "CROUCH", "C", new Vector2(-292, 86), 108),
            ["Interact"] = HoldButton(controls, "Interact", "USE", "E", new Vector2(-280, 236), 116),
            ["Toss"] = HoldButton(controls, "Toss", "TOSS", "Q", new Vector2(-124, 306), 104),
            ["Fly"] = HoldButton(controls, "Fly", "FLY", "F", new Vector2(-438, 96), 100),
        };
        // on the desktop they show after a touch (or as the options say)
        OnScreenControlsShow.Of(world).Track(controls);

        // heading, objective lines and the clock, below the banner along the top edge
        var heading = AddText(hudRoot, "Heading", "NIGHT - 1", 62, HudPalette.Accent, bold: true,
            anchor: new Vector2(0.5f, 1f), position: HeadingAt, size: HeadingSize);
        heading.SceneObject.SetActive(false);
        // A shared parent for the objective lines, so HudSettle can move and fade them as one
        // whatever line is showing.
        var objectives = UIObjects.CreateElement("Objectives", hudRoot).Place(new Vector2(0.5f, 1f), ObjectiveAt, ObjectiveSize).SceneObject;
        // Index i belongs to night i + 1, so stories[0] is "Story1" and stories[9] is "Story10".
        // Each line stretches over the same rectangle, so two shown at once would be drawn on top
        // of each other.
        var stories = new Text[10];
        for (int i = 0; i < stories.Length; i++)
        {
            var line = UIObjects.CreateElement($"Story{i + 1}", objectives).Stretch().SceneObject;
            line.AddComponent(new Image { Sprite = HudSprites.Panel(860, 64, 18), Color = HudPalette.PanelSoft, RaycastTarget = false });
            stories[i] = line.AddComponent(new Text { Content = "", FontSize = 30, Color = HudPalette.Text });
            stories[i].RaycastTarget = false;
            line.SetActive(false);
        }
        // once read, the pair settles small into the top-left corner
        var settle = hudRoot.AddComponent(new HudSettle
        {
            Heading = heading, Objectives = objectives, Stories = stories,
            HeadingFade = heading.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false }),
            ObjectivesFade = objectives.AddComponent(new CanvasGroup { BlocksRaycasts = false }),
        });
        var timer = UIObjects.CreateElement("Timer", hudRoot).Place(new Vector2(0.5f, 1f), new Vector2(0, -218), new Vector2(190, 70)).SceneObject;
        timer.AddComponent(new Image { Sprite = HudSprites.Panel(190, 70, 20), Color = HudPalette.PanelSoft, RaycastTarget = false });
        var timerText = timer.AddComponent(new Text { Content = "00:20", FontSize = 46, Bold = true, Color = HudPalette.Text, RaycastTarget = false });
        // the clock counts only while its object is shown: from the start of the fourth night's escape
        var clock = timer.AddComponent(new TimeHandler { timer = timerText, startTime = false });
        // Hidden only after the text and clock are attached. Showing the object again is what lets
        // the clock run, so hiding it is part of the clock's control and not just its look.
        timer.SetActive(false);

        // pause button, top right under the banner
        var pause = UIObjects.CreateElement("BtnPause", hudRoot).Place(new Vector2(1f, 1f), new Vector2(-26, -62), new Vector2(88, 88));
        pause.SceneObject.AddComponent(new Image { Sprite = HudSprites.Panel(88, 88, 22), Color = HudPalette.PanelSoft });
        buttons["BtnPause"] = pause.SceneObject.AddComponent(new Button());
        buttons["BtnPause"].OnClick.AddListener(script.BtnPause);
        // The two bars of the pause sign are 14 wide and centred 14 either side of the middle,
        // covering -21 to -7 and 7 to 21. They ignore raycasts, so a press on a bar still reaches
        // the button behind it.
        foreach (float x in (float[])[-14f, 14f])
        {
            var bar = UIObjects.CreateElement("Bar", pause.SceneObject).Place(Centre, new Vector2(x, 0), new Vector2(14, 42));
            bar.SceneObject.AddComponent(new Image { Sprite = HudSprites.Panel(14, 42, 6), Color = HudPalette.Text, RaycastTarget = false });
        }

        // the light-switch button, shown at the switch board
        var lights = UIObjects.CreateElement("BtnSwitch", hudRoot).Place(new Vector2(1f, 0.5f), new Vector2(-30, 70), new Vector2(200, 84));
        lights.SceneObject.AddComponent(new Image { Sprite = HudSprites.Panel(200, 84, 22), Color = HudPalette.Accent });
        buttons["BtnSwitch"] = lights.SceneObject.AddComponent(new Button());
        buttons["BtnSwitch"].OnClick.AddListener(script.TurnOffLight);
        // the word fills the button but for the strip on the right where its key is printed
        var lightsLabel = Label(lights.SceneObject, "LIGHTS", 32);
        // The label is stretched over the button, so a width of -48 makes it 200 - 48 = 152 wide,
        // and the shift of -24 moves its left edge back to the button's. That frees 48 units on
        // the right, where the 30-wide key text sits 10 from the edge.
        lightsLabel.SizeDelta = new Vector2(-48, 0);
        lightsLabel.AnchoredPosition = new Vector2(-24, 0);
        var lightsKey = UIObjects.CreateElement("Key", lights.SceneObject).Place(new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(30, 30), new Vector2(1f, 0.5f)).SceneObject;
        var lightsText = lightsKey.AddComponent(new Text { Content = "L", FontSize = 20, Color = HudPalette.Text.WithAlpha(0.7f), RaycastTarget = false });
        lightsKey.AddComponent(new BoundKeyLabel { Action = GameAction.Lights, Label = lightsText });
        // Hidden until the player is at the switch board; the script holds this object as
        // btnSwitch.
        lights.SceneObject.SetActive(false);

        // everything above the fades
        var panelsCanvas = UIObjects.CreateCanvas(world, "HUDPanels", HudLayers.Panels);
        var panels = panelsCanvas.SceneObject;
        // Indexed by the GamePlayScript constants. Slots without a popup stay null, so a reader
        // must check before use. This one array goes to both the script and the returned Hud, so a
        // change made through one is seen through the other.
        var popups = new SceneObject?[7];

        // Popup heights follow from their buttons: tops are 90 apart, a button is 74 high, and 44
        // is left below the last. Here the lowest top is 532 down, so 532 + 74 + 44 = 650. Adding
        // a button to a panel means making it 90 taller.
        var pauseMenu = Popup(panels, "PauseMenu", new Vector2(600, 650), out var pauseBox, UISlideIn.SlideType.FromTop);
        Title(pauseBox, "PAUSED");
        AddText(pauseBox, "SensitivityLabel", "LOOK SENSITIVITY", 26, HudPalette.TextDim, bold: false,
            anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -130), size: new Vector2(500, 36));
        // Built here with its start value, but its change listener is added only after the script
        // has its references.
        var slider = BuildSlider(pauseBox, new Vector2(0, -190));
        PanelButton(pauseBox, "BtnResume", "RESUME", -262, primary: true, script.BtnResume, buttons, "PauseMenu");
        PanelButton(pauseBox, "BtnReplay", "RESTART NIGHT", -352, primary: false, script.BtnReplay, buttons, "PauseMenu");
        PanelButton(pauseBox, "BtnMenu", "MAIN MENU", -442, primary: false, script.BtnMenu, buttons, "PauseMenu");
        // the options open over the pause menu; the slider shows the sensitivity they may have changed
        var optionsScreen = OptionsScreenBuilder.Build(world, BrightnessScreen.Build(world));
        // The closing callback reads the script's slider when the options close, not now, which is
        // why it may be written before that field is set. SetValueWithoutNotify brings the slider
        // in line with the stored sensitivity without running HandleSenstivity as though the
        // player had dragged it.
        PanelButton(pauseBox, "BtnOptions", "OPTIONS", -532, primary: false,
            () => optionsScreen.Open(closed: () => script.senstivitySlider?.SetValueWithoutNotify(GameOptions.Of(world).Sensitivity)), buttons, "PauseMenu");
        popups[GamePlayScript.PauseMenu] = pauseMenu;

        var failed = Popup(panels, "LevelFailed", new Vector2(640, 470), out var failBox, UISlideIn.SlideType.FromTop);
        var failTitle = Title(failBox, "YOU FAILED");
        var failLine = Subtitle(failBox, "The baby got the better of you tonight.");
        // NightTitle receives both texts of this panel along with a fixed heading as its Format.
        // The night-complete panel below sets no Format and so uses the component's own.
        failed.AddComponent(new NightTitle { Target = failTitle, Subtitle = failLine, Format = "YOU FAILED" });
        PanelButton(failBox, "BtnReplay", "TRY AGAIN", -262, primary: true, script.BtnReplay, buttons, "LevelFailed");
        PanelButton(failBox, "BtnMenu", "MAIN MENU", -352, primary: false, script.BtnMenu, buttons, "LevelFailed");
        popups[GamePlayScript.LevelFailed] = failed;

        var complete = Popup(panels, "LevelComplete", new Vector2(640, 560), out var winBox, UISlideIn.SlideType.FromBottom);
        var winTitle = Title(winBox, "NIGHT COMPLETE");
        var winLine = Subtitle(winBox, "The shift is over. The baby sleeps... for now.");
        complete.AddComponent(new NightTitle { Target = winTitle, Subtitle = winLine });
        PanelButton(winBox, "BtnNextLevel", "NEXT NIGHT", -262, primary: true, script.BtnNextLevel, buttons, "LevelComplete");
        PanelButton(winBox, "BtnReplay", "PLAY AGAIN", -352, primary: false, script.BtnReplay, buttons, "LevelComplete");
        PanelButton(winBox, "BtnMenu", "MAIN MENU", -442, primary: false, script.BtnMenu, buttons, "LevelComplete");
        // the way on pulses; the game is frozen under the panels, so the pulse runs on real time
        Pulse(buttons["LevelComplete/BtnNextLevel"]);
        // Both lookups need the full panel and name key, and throw if the panel's buttons have not
        // been built yet.
        Pulse(buttons["LevelFailed/BtnReplay"]);
        popups[GamePlayScript.LevelComplete] = complete;

        // No night follows the last, so there is no BtnNextLevel here and the main menu takes the
        // primary place. The longer title is set at 50 instead of the usual 60.
        var last = Popup(panels, "LastLevelComplete", new Vector2(700, 470), out var lastBox, UISlideIn.SlideType.FromBottom);
        Title(lastBox, "ALL TEN NIGHTS SURVIVED", 50);
        Subtitle(lastBox, "Morning at last. The nursery is quiet... isn't it?");
        PanelButton(lastBox, "BtnMenu", "MAIN MENU", -262, primary: true, script.BtnMenu, buttons, "LastLevelComplete");
        PanelButton(lastBox, "BtnReplay", "PLAY AGAIN", -352, primary: false, script.BtnReplay, buttons, "LastLevelComplete");
        popups[GamePlayScript.LastLevelComplete] = last;

        // on a canvas of its own above the win panels and their cross-promotion icons: it comes up
        // together with a win panel, and dims the icons with it; tall enough to leave NOT NOW clear
        // of the frame's lower edge
        var dialogs = UIObjects.CreateCanvas(world, "HUDDialogs", HudLayers.Dialogs).SceneObject;
        var rate = Popup(dialogs, "RateUs", new Vector2(620, 440), out var rateBox, UISlideIn.SlideType.FromRight);
        Title(rateBox, "ENJOYING THE NIGHTS?", 52);
        Subtitle(rateBox, "A rating helps us build more nights.");
        PanelButton(rateBox, "BtnRateUs", "RATE NOW", -232, primary: true, script.BtnRateUs, buttons, "RateUs");
        PanelButton(rateBox, "BtnNo", "NOT NOW", -322, primary: false, script.BtnNo, buttons, "RateUs");
        popups[GamePlayScript.RateUsDialog] = rate;

        var popupIcons = PopupIcons.Build(world);

        // Both loading screens start hidden on the panels canvas. They differ in the second line
        // of text: a null note leaves it out.
        var loading = LoadingScreen(panels, "Loading", null);
        var loadingAd = LoadingScreen(panels, "LoadingAd", "An advertisement may follow");

        // A clip from the options wins; otherwise the synthesised tick is used, which is made on
        // first demand and shared from then on.
        var click = hudRoot.AddComponent(new AudioSource { Clip = options.ClickClip ?? HudClickSound.Make(), Volume = 0.8f });
        // on the HUD's root, not the button: the button hides as its press takes effect
        var switchClick = hudRoot.AddComponent(new AudioSource { Clip = options.SwitchClip ?? SoundLibrary.Shared.Get(SoundNames.LightSwitch), Volume = 1f });

        // Group adds a further CanvasGroup to the heading and to the objectives, apart from the
        // ones HudSettle was given. Each component thus has a group of its own to set and does not
        // overwrite the other's value.
        hudRoot.AddComponent(new HudUnderPanels
        {
            Texts = [Group(heading.SceneObject), Group(objectives)],
            // the whole play canvas: the controls' own group (shown for touch, hidden for keys) is left to them
            Play = [hudRoot.AddComponent(new CanvasGroup())],
            UnderRating = [Group(complete), Group(last)],
            Hud = script,
        });

        // From here the script gets its references, before it is attached to the HUD root below.
        // Keep that order, so that it never sits in the scene with these fields unset.
        script.popups = popups;
        script.canvas = canvas;
        script.interactionCanvas = interaction;
        script.loading = loading;
        script.loadingAd = loadingAd;
        script.pause = pause.SceneObject;
        script.mobileControls = controls;
        script.btnSwitch = lights.SceneObject;
        script.timer = timer;
        script.click = click;
        script.switchClick = switchClick;
        script.senstivitySlider = slider;
        // Added after the slider has its start value and the script has its slider, so building
        // the HUD does not itself trigger HandleSenstivity.
        slider.OnValueChanged.AddListener(_ => script.HandleSenstivity());
        hudRoot.AddComponent(script);
        // Uses the same indices as popups and must be kept in step with it: each entry is the
        // button its panel drew as primary. The rating dialog has no entry, so HudKeys finds null
        // in that slot, as in the unused ones.
        var primary = new Button?[7];
        primary[GamePlayScript.PauseMenu] = buttons["PauseMenu/BtnResume"];
        primary[GamePlayScript.LevelFailed] = buttons["LevelFailed/BtnReplay"];
        primary[GamePlayScript.LevelComplete] = buttons["LevelComplete/BtnNextLevel"];
        primary[GamePlayScript.LastLevelComplete] = buttons["LastLevelComplete/BtnMenu"];
        hudRoot.AddComponent(new HudKeys { Script = script, PrimaryButtons = primary });

        return new Hud
        {
            Script = script,
            Canvas = canvas,
            PanelsCanvas = panelsCanvas,
            InteractionCanvas = interaction,
            Popups = popups,
            Pause = pause.SceneObject,
            MobileControls = controls,
            BtnSwitch = lights.SceneObject,
            Timer = timer,
            TimerText = timerText,
            Clock = clock,
            Loading = loading,
            LoadingAd = loadingAd,
            SensitivitySlider = slider,
            Click = click,
            Heading = heading,
            Settle = settle,
            Stories = stories,
            Joystick = joystick,
            LookPad = lookPad,
            ControlButtons = holdButtons,
            Buttons = buttons,
            Options = optionsScreen,
            PopupIcons = popupIcons,
        };
    }

    /// <summary>
    /// Only the base disc is left open to touches; ring, knob and dot ignore raycasts, so a touch
    /// on any of them lands on the object that carries OnScreenJoystick. The dot is a child of the
    /// knob and moves with it.
    /// </summary>
    private static OnScreenJoystick BuildJoystick(SceneObject controls)
    {
        var pad = UIObjects.CreateElement("Joystick", controls).Place(Vector2.Zero, new Vector2(64, 56), new Vector2(250, 250)).SceneObject;
        pad.AddComponent(new Image { Sprite = HudSprites.Disc(), Color = HudPalette.Control });
        var ring = UIObjects.CreateElement("Ring", pad).Stretch().SceneObject;
        ring.AddComponent(new Image { Sprite = HudSprites.Ring(5), Color = HudPalette.ControlEdge, RaycastTarget = false });
        var knob = UIObjects.CreateElement("Knob", pad).Place(Centre, Vector2.Zero, new Vector2(104, 104));
        knob.SceneObject.AddComponent(new Image { Sprite = HudSprites.Disc(), Color = new Color(0.95f, 0.93f, 0.90f, 0.55f), RaycastTarget = false });
        var dot = UIObjects.CreateElement("Dot", knob.SceneObject).Place(Centre, Vector2.Zero, new Vector2(34, 34));
        dot.SceneObject.AddComponent(new Image { Sprite = HudSprites.Disc(), Color = HudPalette.Accent.WithAlpha(0.8f), RaycastTarget = false });
        return pad.AddComponent(new OnScreenJoystick { Knob = knob });
    }

    /// <summary>
    /// The input name does three jobs: it names the object ("Btn" + input), is the ButtonName the
    /// control reports under, and selects the action for the key hint. The position is that of the
    /// button's centre, as the pivot is Centre.
    /// </summary>
    private static OnScreenButton HoldButton(SceneObject controls, string input, string label, string key, Vector2 position, float size)
    {
        var obj = UIObjects.CreateElement("Btn" + input, controls).Place(new Vector2(1f, 0f), position, new Vector2(size, size), Centre).SceneObject;
        var face = obj.AddComponent(new Image { Sprite = HudSprites.Disc(), Color = HudPalette.Control });
        var ring = UIObjects.CreateElement("Ring", obj).Stretch().SceneObject;
        ring.AddComponent(new Image { Sprite = HudSprites.Ring(5), Color = HudPalette.ControlEdge, RaycastTarget = false });
        var name = UIObjects.CreateElement("Label", obj).Place(Centre, new Vector2(0, 8), new Vector2(size, 34)).SceneObject;
        // Buttons over 110 across get the larger text: Jump (132) and Interact (116) use 28, while
        // Crouch (108), Toss (104) and Fly (100) use 24.
        name.AddComponent(new Text { Content = label, FontSize = size > 110 ? 28 : 24, Bold = true, Color = HudPalette.Text, RaycastTarget = false });
        var hint = UIObjects.CreateElement("Key", obj).Place(Centre, new Vector2(0, -22), new Vector2(size, 24)).SceneObject;
        var hintText = hint.AddComponent(new Text { Content = key, FontSize = 18, Color = HudPalette.TextDim, RaycastTarget = false });
        // Only inputs that BoundKeyLabel.For maps to an action get a label component; for others
        // the hint keeps the key text passed in.
        if (BoundKeyLabel.For(input) is { } action) hint.AddComponent(new BoundKeyLabel { Action = action, Label = hintText });
        return obj.AddComponent(new OnScreenButton { ButtonName = input, Face = face, NormalColor = HudPalette.Control, HeldColor = HudPalette.Accent.WithAlpha(0.85f) });
    }

    /// <summary>
    /// The position is measured from the box's top centre and also places the "slow" and "fast"
    /// captions.
    /// </summary>
    private static Slider BuildSlider(SceneObject box, Vector2 position)
    {
        var obj = UIObjects.CreateElement("SenstivitySlider", box).Place(new Vector2(0.5f, 1f), position, new Vector2(380, 44)).SceneObject;
        obj.AddComponent(new Image { Sprite = HudSprites.Panel(380, 44, 22), Color = new Color(0.22f, 0.16f, 0.19f) });
        var fillArea = UIObjects.CreateElement("Fill", obj);
        fillArea.SceneObject.AddComponent(new Image { Sprite = HudSprites.Panel(380, 44, 22), Color = HudPalette.Accent, RaycastTarget = false });
        var handleArea = UIObjects.CreateElement("Handle", obj);
        handleArea.SizeDelta = new Vector2(52, 8);
        handleArea.SceneObject.AddComponent(new Image { Sprite = HudSprites.Disc(), Color = HudPalette.Text, RaycastTarget = false });
        var slider = obj.AddComponent(new Slider());
        fillArea.SizeDelta = Vector2.Zero;
        // The range goes in before the value, so the start value is set against the final limits
        // and not the slider's initial ones. The fill and handle are handed over last, when range
        // and value are settled.
        slider.MinValue = LookSensitivity.SliderMin;
        slider.MaxValue = LookSensitivity.SliderMax;
        slider.SetValueWithoutNotify(LookSensitivity.NormalValue);
        slider.FillRect = fillArea;
        slider.HandleRect = handleArea;
        // The captions are centred 240 from the slider's middle. The slider reaches 190 and a
        // caption starts at 240 - 38 = 202, leaving a gap of 12; it ends at 278, inside the pause
        // panel's half width of 300.
        var low = UIObjects.CreateElement("Slow", box).Place(new Vector2(0.5f, 1f), position + new Vector2(-240, 0), new Vector2(76, 36)).SceneObject;
        low.AddComponent(new Text { Content = "slow", FontSize = 22, Color = HudPalette.TextDim, RaycastTarget = false });
        var high = UIObjects.CreateElement("Fast", box).Place(new Vector2(0.5f, 1f), position + new Vector2(240, 0), new Vector2(76, 36)).SceneObject;
        high.AddComponent(new Text { Content = "fast", FontSize = 22, Color = HudPalette.TextDim, RaycastTarget = false });
        return slider;
    }

    private static void Pulse(Button button) => button.SceneObject.AddComponent(new ScaleBtnEffect { realTime = true });

    /// <summary>
    /// A full-window dimmed backdrop that takes every click, with a panel in the middle that slides in
    /// from <paramref name="from"/> each time it opens (about a third of the way left each frame).
    /// </summary>
    private static SceneObject Popup(SceneObject panels, string name, Vector2 size, out SceneObject box, UISlideIn.SlideType from)
    {
        // The root is what gets shown and hidden, and it is returned inactive. Callers put their
        // content in box, so that it slides with the panel while the backdrop stays still.
        var root = UIObjects.CreateElement(name, panels).Stretch().SceneObject;
        root.AddComponent(new Image { Color = HudPalette.Backdrop });
        // Six units larger than the panel and created before it, so it lies behind and shows as a
        // border of 3 on each side. It is a sibling of the panel, not its parent, and so needs a
        // slide of its own.
        var edge = UIObjects.CreateElement("Edge", root).Place(Centre, Vector2.Zero, size + new Vector2(6, 6)).SceneObject;
        edge.AddComponent(new Image { Sprite = HudSprites.Panel(size.X + 6, size.Y + 6, 30), Color = HudPalette.AccentDim });
        box = UIObjects.CreateElement("Panel", root).Place(Centre, Vector2.Zero, size).SceneObject;
        box.AddComponent(new Image { Sprite = HudSprites.Panel(size.X, size.Y, 28), Color = HudPalette.Panel });
        var stripe = UIObjects.CreateElement("Stripe", box).Place(new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(size.X - 120, 4)).SceneObject;
        stripe.AddComponent(new Image { Color = HudPalette.Accent, RaycastTarget = false });
        // hidden first, so each slide starts off screen only when its popup opens
        root.SetActive(false);
        // Edge and panel must keep the same direction and smoothing, or the border would drift
        // away from the panel during the slide.
        edge.AddComponent(new UISlideIn { slideType = from, smooth = 0.4f });
        box.AddComponent(new UISlideIn { slideType = from, smooth = 0.4f });
        return root;
    }

    private static Text Title(SceneObject box, string text, float fontSize = 60)
    {
        return AddText(box, "Title", text, fontSize, HudPalette.Accent, bold: true,
            anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -30), size: new Vector2(680, 76));
    }

    private static Text Subtitle(SceneObject box, string text) =>
        AddText(box, "Subtitle", text, 28, HudPalette.Text, bold: false,
            anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -138), size: new Vector2(580, 84));

    /// <summary>
    /// Here y is the button's top edge below the box's top, and half the height of 74 is taken off
    /// to reach the centre: y = -262 puts the centre at -299 and the lower edge at -336. The
    /// primary flag changes only the colour; it does not enter the button in the HudKeys array.
    /// </summary>
    private static void PanelButton(SceneObject box, string name, string label, float y, bool primary, Action onClick, Dictionary<string, Button> all, string panel)
    {
        // pivoted on its centre (its top edge at y), so a pulse grows it evenly
        var obj = UIObjects.CreateElement(name, box).Place(new Vector2(0.5f, 1f), new Vector2(0, y - 37), new Vector2(380, 74), Centre).SceneObject;
        obj.AddComponent(new Image
        {
            Sprite = HudSprites.Panel(380, 74, 22),
            Color = primary ? HudPalette.Accent : new Color(0.2f, 0.12f, 0.15f),
        });
        var button = obj.AddComponent(new Button
        {
            Colors = new StateColors(Color.White, new Color(1.15f, 1.1f, 1.1f), new Color(0.7f, 0.7f, 0.7f), new Color(0.6f, 0.6f, 0.6f, 0.5f)),
        });
        button.OnClick.AddListener(onClick);
        Label(obj, label, 32);
        // The panel prefix keeps "LevelFailed/BtnReplay" and "LevelComplete/BtnReplay" apart. A
        // repeated key would silently replace the earlier button, so names must be unique within a
        // panel.
        all[panel + "/" + name] = button;
    }

    private static SceneObject LoadingScreen(SceneObject panels, string name, string? note)
    {
        var root = UIObjects.CreateElement(name, panels).Stretch().SceneObject;
        root.AddComponent(new Image { Color = HudPalette.Night });
        AddText(root, "Title", "LOADING...", 60, HudPalette.Accent, bold: true, anchor: Centre, position: new Vector2(0, 20), size: new Vector2(800, 90));
        if (note is not null) AddText(root, "Note", note, 26, HudPalette.TextDim, bold: false, anchor: Centre, position: new Vector2(0, -50), size: new Vector2(800, 40));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Adds a new group on each call and does not look for one already on the object.
    /// </summary>
    private static CanvasGroup Group(SceneObject obj) => obj.AddComponent(new CanvasGroup());

    /// <summary>
    /// Returns the rectangle and not the text, so a caller can inset the label, as the light-switch
    /// button does. The text ignores raycasts, leaving clicks to the button under it.
    /// </summary>
    private static RectTransform Label(SceneObject parent, string text, float size)
    {
        var rect = UIObjects.CreateElement("Label", parent).Stretch();
        rect.SceneObject.AddComponent(new Text { Content = text, FontSize = size, Bold = true, Color = HudPalette.Text, RaycastTarget = false });
        return rect;
    }

    /// <summary>
    /// Text made here never takes clicks, so it can lie over controls without blocking them.
    /// </summary>
    private static Text AddText(SceneObject parent, string name, string content, float fontSize, Color color, bool bold, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = UIObjects.CreateElement(name, parent).Place(anchor, position, size).SceneObject;
        return obj.AddComponent(new Text { Content = content, FontSize = fontSize, Color = color, Bold = bold, RaycastTarget = false });
    }
}
