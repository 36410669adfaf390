using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Raylib.Rendering;
using NightNursery.Engine.UI;
using Raylib_cs;
using Image = NightNursery.Engine.UI.Image;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Ui;

/// <summary>
/// Draws the UI over the 3D view: root canvases in sort order (the advertising overlay has the
/// highest, so it lands on top), each graphic at its rectangle resolved against the window, with
/// its state tint and its canvas groups' alpha. Like the scene, the frame is resolved into a list
/// of commands first and then submitted. World-space canvases resolve the same way, in canvas
/// units, and are drawn as panels inside the 3D view (<see cref="SubmitWorld"/>), far to near,
/// depth-tested against the scene.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private readonly World _world;
    private readonly FontLibrary _font;
    private readonly TextureCache _textures;
    private readonly List<Graphic> _graphics = [];
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _staleLayouts = [];
    private readonly List<Canvas> _worldCanvases = [];
    private UiCommand[] _commands = new UiCommand[256];
    private int _count;
    private int _screenCount;
    private WorldPanel[] _panels = new WorldPanel[8];
    private int _panelCount;
    private long _frame;

    /// <summary>A world-space canvas' commands and where its canvas units land in the world.</summary>
    internal struct WorldPanel
    {
        public int First;
        public int Count;
        /// <summary>Canvas units (x right, y down from the top-left) → world, in the back end's layout.</summary>
        public Matrix4x4 Model;
        public float Distance;
    }

    /// <summary>Lifts a panel this far towards the eye, so a label laid flat on a door or a screen does not flicker into it.</summary>
    public const float PanelLift = 0.003f;

    public UiRenderer(World world, FontLibrary font, TextureCache textures)
    {
        _world = world;
        _font = font;
        _textures = textures;
    }

    public int CommandCount => _count;

    /// <summary>This frame's resolved window commands (until the next <see cref="Resolve"/>).</summary>
    public ReadOnlySpan<UiCommand> Commands => _commands.AsSpan(0, _screenCount);

    /// <summary>This frame's world-space panels.</summary>
    internal ReadOnlySpan<WorldPanel> Panels => _panels.AsSpan(0, _panelCount);

    public FontLibrary Fonts => _font;

    public void Draw()
    {
        Resolve();
        Submit();
    }

    public void Resolve()
    {
        _count = 0;
        _frame++;
        var ui = UISystem.Of(_world);
        ui.CollectDrawList(_graphics);
        AddGraphics(null);
        _screenCount = _count;
        ResolveWorld(ui);
        _graphics.Clear();
        if (_frame % 600 == 0) SweepLayouts();
    }

    private void ResolveWorld(UISystem ui)
    {
        _panelCount = 0;
        ui.CollectWorldCanvases(_worldCanvases);
        if (_worldCanvases.Count == 0) return;
        var cam = NightNursery.Engine.Rendering.RenderRegistry.Of(_world).DrawingCamera;
        if (cam is null) return;
        var eye = cam.Transform.Position;
        foreach (var canvas in _worldCanvases)
        {
            ui.CollectDrawList(canvas, _graphics);
            int first = _count;
            AddGraphics(canvas);
            if (_count == first) continue;
            if (_panelCount == _panels.Length) Array.Resize(ref _panels, _panelCount * 2);
            ref var panel = ref _panels[_panelCount++];
            panel.First = first;
            panel.Count = _count - first;
            panel.Model = Handedness.ToBackEnd(PanelMatrix(canvas, cam.Transform.Rotation, eye));
            panel.Distance = Vector3.DistanceSquared(canvas.Transform.Position, eye);
            for (int k = first; k < _count; k++) _commands[k].World = true;
        }
        // blended panels: far ones first
        for (int i = 1; i < _panelCount; i++)
        {
            var p = _panels[i];
            int j = i - 1;
            while (j >= 0 && _panels[j].Distance < p.Distance)
            {
                _panels[j + 1] = _panels[j];
                j--;
            }
            _panels[j + 1] = p;
        }
        _worldCanvases.Clear();
    }

    /// <summary>
    /// Canvas units → world (row-vector form) for a world-space canvas: the rectangle's pivot at the
    /// object, x along its right, y (up the screen) along its up, <see cref="Canvas.WorldScale"/>
    /// metres a unit, turned like the camera when it faces it.
    /// </summary>
    internal static Matrix4x4 PanelMatrix(Canvas canvas, Quaternion cameraRotation, Vector3 eye)
    {
        float s = canvas.WorldScale;
        // a canvas without a layout of its own is the default 100 × 100 about its middle
        var pivot = canvas.SceneObject.GetComponent<RectTransform>()?.GetScreenPivot() ?? new Vector2(50f, 50f);
        // x' = (x − px)·s, y' = (py − y)·s, flat (the batch's own depth counter is dropped)
        var toLocal = new Matrix4x4(
            s, 0, 0, 0,
            0, -s, 0, 0,
            0, 0, 0, 0,
            -pivot.X * s, pivot.Y * s, 0, 1);
        var t = canvas.Transform;
        var pose = t.LocalToWorld;
        if (canvas.FaceCamera)
        {
            var scale = new Vector3(new Vector3(pose.M11, pose.M12, pose.M13).Length(), new Vector3(pose.M21, pose.M22, pose.M23).Length(), new Vector3(pose.M31, pose.M32, pose.M33).Length());
            pose = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(t.Position);
        }
        var toEye = eye - t.Position;
        if (toEye.LengthSquared() > 1e-8f) pose *= Matrix4x4.CreateTranslation(Vector3.Normalize(toEye) * PanelLift);
        return toLocal * pose;
    }

    private void AddGraphics(Canvas? worldCanvas)
    {
        for (int i = 0; i < _graphics.Count; i++)
        {
            var g = _graphics[i];
            var color = g.GetDrawColor();
            if (color.A <= 0f) continue;
            int first = _count;
            switch (g)
            {
                case Text t:
                    AddText(t, color, worldCanvas is not null);
                    break;
                case Image img:
                    AddImage(img, color);
                    break;
            }
            float rotation = worldCanvas is null ? g.RectTransform.GetScreenRotation() : TurnOnCanvas(g, worldCanvas);
            if (MathF.Abs(rotation) > 0.01f && _count > first)
            {
                var pivot = g.RectTransform.GetScreenPivot();
                for (int k = first; k < _count; k++)
                {
                    // the engine turns counter-clockwise for positive angles, the back end clockwise
                    _commands[k].Rotation = -rotation;
                    _commands[k].Pivot = pivot;
                }
            }
        }
    }

    /// <summary>An element's turn within its world-space canvas, degrees counter-clockwise.</summary>
    private static float TurnOnCanvas(Graphic g, Canvas canvas)
    {
        if (ReferenceEquals(g.SceneObject, canvas.SceneObject)) return 0f;
        var rel = Quaternion.Inverse(canvas.Transform.Rotation) * g.Transform.Rotation;
        var x = Vector3.Transform(Vector3.UnitX, rel);
        return MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
    }

    public void Submit()
    {
        for (int i = 0; i < _screenCount; i++) SubmitOne(in _commands[i], _font);
    }

    /// <summary>Draws the world-space panels into the 3D view; call between the scene's begin and end of 3D.</summary>
    public void SubmitWorld()
    {
        if (_panelCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // tested against the scene's depth, but blended glyphs do not hide each other
        Rlgl.DisableDepthMask();
        for (int p = 0; p < _panelCount; p++)
        {
            ref var panel = ref _panels[p];
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(panel.Model);
            for (int i = panel.First; i < panel.First + panel.Count; i++) SubmitOne(in _commands[i], _font);
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Issues one command through plain back-end calls.</summary>
    internal static void SubmitOne(in UiCommand c, FontLibrary fonts)
    {
        // world text is seen at every distance: the large, mipmapped glyphs
        var font = c.World ? fonts.Large : fonts.For(c.FontSize);
        bool turned = c.Rotation != 0f;
        // turned: the back end places the pivot at the destination's corner and turns about it
        var origin = new Vector2(c.Pivot.X - c.Dest.X, c.Pivot.Y - c.Dest.Y);
        var turnedDest = new Rectangle(c.Pivot.X, c.Pivot.Y, c.Dest.Width, c.Dest.Height);
        switch (c.Kind)
        {
            case UiCommandKind.Rect:
                if (turned) RL.DrawRectanglePro(turnedDest, origin, c.Rotation, c.Color);
                else RL.DrawRectangleRec(c.Dest, c.Color);
                break;
            case UiCommandKind.Texture:
                if (turned) RL.DrawTexturePro(c.Texture, c.Source, turnedDest, origin, c.Rotation, c.Color);
                else RL.DrawTexturePro(c.Texture, c.Source, c.Dest, Vector2.Zero, 0f, c.Color);
                break;
            case UiCommandKind.Radial:
                DrawRadial(in c);
                break;
            case UiCommandKind.Text:
                fixed (byte* p = c.Line)
                {
                    float spacing = TextLayout.Spacing(c.FontSize);
                    float boldShift = c.Bold ? System.Math.Max(1f, c.FontSize / 28f) : 0f;
                    if (turned)
                    {
                        RL.DrawTextPro(font, (sbyte*)p, c.Pivot, origin, c.Rotation, c.FontSize, spacing, c.Color);
                        if (c.Bold) RL.DrawTextPro(font, (sbyte*)p, c.Pivot, origin - new Vector2(boldShift, 0), c.Rotation, c.FontSize, spacing, c.Color);
                    }
                    else
                    {
                        var pos = new Vector2(c.Dest.X, c.Dest.Y);
                        RL.DrawTextEx(font, (sbyte*)p, pos, c.FontSize, spacing, c.Color);
                        if (c.Bold) RL.DrawTextEx(font, (sbyte*)p, pos + new Vector2(boldShift, 0), c.FontSize, spacing, c.Color);
                    }
                }
                break;
        }
    }

    private void AddImage(Image img, NightNursery.Engine.Rendering.Color color)
    {
        var sprite = img.Sprite;
        var rl = SceneRenderer.ToRl(color);
        if (img.IsRadial)
        {
            if (img.FillAmount <= 0f) return;
            ref var r = ref Add(UiCommandKind.Radial);
            var dr = img.GetDrawRect();
            r.Dest = new Rectangle(dr.X, dr.Y, dr.Width, dr.Height);
            r.Texture = _textures.Get(sprite?.Texture);
            r.Source = sprite is null ? new Rectangle(0, 0, 1, 1) : new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
            r.Color = rl;
            r.Fill = img.FillAmount;
            r.Method = img.Fill;
            r.Origin = img.FillOrigin;
            r.Clockwise = img.FillClockwise;
            r.Round = sprite is null;
            return;
        }
        var rect = img.GetFilledRect(out var f);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (sprite is null)
        {
            ref var c = ref Add(UiCommandKind.Rect);
            c.Dest = dest;
            c.Color = rl;
            return;
        }
        ref var cmd = ref Add(UiCommandKind.Texture);
        cmd.Dest = dest;
        cmd.Texture = _textures.Get(sprite.Texture);
        cmd.Source = new Rectangle(sprite.X + sprite.Width * f.U0, sprite.Y + sprite.Height * f.V0, sprite.Width * (f.U1 - f.U0), sprite.Height * (f.V1 - f.V0));
        cmd.Color = rl;
    }

    private void AddText(Text t, NightNursery.Engine.Rendering.Color color, bool world)
    {
        if (string.IsNullOrEmpty(t.Content)) return;
        float size = t.GetScreenFontSize();
        if (size < 1f) return;
        var rect = t.GetScreenRect();
        if (!_layouts.TryGetValue(t, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(t, layout);
        }
        layout.LastUsed = _frame;
        layout.Update(world ? _font.Large : _font.For(size), t.Content, size, System.Math.Max(rect.Width, size));
        float lineHeight = size * 1.15f;
        float blockHeight = lineHeight * (layout.LineCount - 1) + size;
        float y = t.Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => rect.Y,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => rect.Bottom - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) * 0.5f,
        };
        var rl = SceneRenderer.ToRl(color);
        for (int i = 0; i < layout.LineCount; i++)
        {
            float w = layout.Width(i);
            float x = t.Alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => rect.X,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => rect.Right - w,
                _ => rect.X + (rect.Width - w) * 0.5f,
            };
            ref var c = ref Add(UiCommandKind.Text);
            // whole pixels keep the glyphs sharp
            c.Dest = new Rectangle(MathF.Round(x), MathF.Round(y + i * lineHeight), w, size);
            c.Line = layout.Line(i);
            c.FontSize = size;
            c.Bold = t.Bold;
            c.Color = rl;
        }
    }

    private ref UiCommand Add(UiCommandKind kind)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _count * 2);
        _commands[_count] = default;
        _commands[_count].Kind = kind;
        return ref _commands[_count++];
    }

    private static readonly Vector2[] RadialPoints = new Vector2[RadialFill.MaxPoints];

    internal static void DrawRadial(in UiCommand c)
    {
        int n = RadialFill.Outline(c.Method, c.Origin, c.Clockwise, c.Fill, c.Round, RadialPoints, out var centre);
        if (n < 2) return;
        var tex = c.Texture;
        float su = c.Source.X / tex.Width, sv = c.Source.Y / tex.Height;
        float sw = c.Source.Width / tex.Width, sh = c.Source.Height / tex.Height;
        float turn = c.Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var pivot = c.Rotation != 0f ? c.Pivot : new Vector2(c.Dest.X, c.Dest.Y);
        // the fan winds either way with the direction: draw both faces (world panels draw both already)
        Rlgl.DrawRenderBatchActive();
        if (!c.World) Rlgl.DisableBackfaceCulling();
        // a change of primitive resets the batch's texture: choose it after Begin
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            Vertex(in c, centre, su, sv, sw, sh, pivot, cos, sin);
            Vertex(in c, RadialPoints[i], su, sv, sw, sh, pivot, cos, sin);
            Vertex(in c, RadialPoints[i + 1], su, sv, sw, sh, pivot, cos, sin);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (!c.World) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A point of the unit square, placed in the destination and turned about the pivot.</summary>
    private static void Vertex(in UiCommand c, Vector2 unit, float su, float sv, float sw, float sh, Vector2 pivot, float cos, float sin)
    {
        Rlgl.TexCoord2f(su + unit.X * sw, sv + unit.Y * sh);
        // clockwise on a y-down screen for a positive angle, about the pivot
        float x = c.Dest.X + unit.X * c.Dest.Width - pivot.X, y = c.Dest.Y + unit.Y * c.Dest.Height - pivot.Y;
        Rlgl.Vertex2f(pivot.X + x * cos - y * sin, pivot.Y + x * sin + y * cos);
    }

    private void SweepLayouts()
    {
        foreach (var kv in _layouts)
        {
            if (_frame - kv.Value.LastUsed > 600) _staleLayouts.Add(kv.Key);
        }
        foreach (var t in _staleLayouts) _layouts.Remove(t);
        _staleLayouts.Clear();
    }

    public void Dispose() => _layouts.Clear();
}
