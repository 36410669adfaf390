using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>
/// Keeps the night's heading and objective line out of the player's way once they have been read:
/// a new line shows large across the top of the view, and after <see cref="ReadSeconds"/> of game
/// time unchanged the pair fades out and back in small in the top-left corner, so the signs over
/// the doors and what lies ahead stay visible. Any change to the line (a new objective, its
/// "(Complete)", its colour) brings it back large. Game time only: a paused night stays as it is.
/// </summary>
public sealed class HudSettle : Behaviour
{
    /// <summary>Seconds a line shows large before it settles into the corner.</summary>
    public const float ReadSeconds = 6f;

    /// <summary>Seconds of each half of the fade between the two places.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>How small the settled pair is drawn.</summary>
    public const float HeadingScale = 0.5f, ObjectiveScale = 0.62f;

    public required Text Heading { get; init; }
    public required SceneObject Objectives { get; init; }
    public required IReadOnlyList<Text> Stories { get; init; }
    public required CanvasGroup HeadingFade { get; init; }
    public required CanvasGroup ObjectivesFade { get; init; }

    private readonly List<(RectTransform Element, CanvasGroup Fade, Vector2 LargeAt, Vector2 Size)> _followers = [];
    private Text? _line;
    private string? _content;
    private Color _colour;
    private bool _headingOn;
    private float _unchanged;
    private bool _small;
    // -1 fading out, +1 fading in, 0 at rest
    private int _fading;
    private float _alpha = 1f;

    /// <summary>True while the heading and the objective sit small in the corner (or are fading there).</summary>
    public bool Settled => _small;

    /// <summary>
    /// A night's own line under the objective (a hint) settles with it: large at <paramref name="largeAt"/>
    /// from the top centre, small just under the settled objective.
    /// </summary>
    public void Follow(SceneObject element, Vector2 largeAt, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(element);
        var fade = element.GetComponent<CanvasGroup>() ?? element.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        _followers.Add((RectTransform.Of(element), fade, largeAt, size));
        Lay(_small);
    }

    protected override void OnLateFrame()
    {
        if (Changed()) _unchanged = 0f;
        else _unchanged += Time.DeltaTime;

        bool wantSmall = _unchanged >= ReadSeconds;
        if (wantSmall != _small && _fading == 0) _fading = -1;

        if (_fading != 0)
        {
            _alpha += _fading * Time.UnscaledDeltaTime / FadeSeconds;
            if (_fading < 0 && _alpha <= 0f)
            {
                _alpha = 0f;
                _small = wantSmall;
                Lay(_small);
                _fading = 1;
            }
            else if (_fading > 0 && _alpha >= 1f)
            {
                _alpha = 1f;
                _fading = 0;
            }
        }
        HeadingFade.Alpha = _alpha;
        ObjectivesFade.Alpha = _alpha;
        foreach (var f in _followers) f.Fade.Alpha = _alpha;
    }

    protected override void OnEnable() => Lay(_small);

    // the shown line, its words, its colour and whether the heading shows: a change to any is news
    private bool Changed()
    {
        Text? line = null;
        for (int i = 0; i < Stories.Count; i++)
        {
            if (Stories[i].SceneObject.ActiveInHierarchy)
            {
                line = Stories[i];
                break;
            }
        }
        string? content = line?.Content;
        var colour = line?.Color ?? default;
        bool headingOn = Heading.SceneObject.ActiveInHierarchy;
        bool changed = !ReferenceEquals(line, _line) || !string.Equals(content, _content, StringComparison.Ordinal)
            || colour != _colour || headingOn != _headingOn;
        _line = line;
        _content = content;
        _colour = colour;
        _headingOn = headingOn;
        // nothing to read: the next line to come shows large
        return changed || line is null && !headingOn;
    }

    private void Lay(bool small)
    {
        var heading = Heading.RectTransform;
        var objectives = RectTransform.Of(Objectives);
        if (small)
        {
            heading.Place(new Vector2(0f, 1f), new Vector2(28, -62), HudBuilder.HeadingSize, new Vector2(0f, 1f));
            Heading.Alignment = TextAlignment.MiddleLeft;
            Heading.Transform.LocalScale = new Vector3(HeadingScale, HeadingScale, 1f);
            objectives.Place(new Vector2(0f, 1f), new Vector2(28, -106), HudBuilder.ObjectiveSize, new Vector2(0f, 1f));
            Objectives.Transform.LocalScale = new Vector3(ObjectiveScale, ObjectiveScale, 1f);
            float below = -106 - HudBuilder.ObjectiveSize.Y * ObjectiveScale - 6;
            foreach (var f in _followers)
            {
                f.Element.Place(new Vector2(0f, 1f), new Vector2(28, below), f.Size, new Vector2(0f, 1f));
                f.Element.Transform.LocalScale = new Vector3(ObjectiveScale, ObjectiveScale, 1f);
            }
        }
        else
        {
            heading.Place(new Vector2(0.5f, 1f), HudBuilder.HeadingAt, HudBuilder.HeadingSize);
            Heading.Alignment = TextAlignment.MiddleCenter;
            Heading.Transform.LocalScale = Vector3.One;
            objectives.Place(new Vector2(0.5f, 1f), HudBuilder.ObjectiveAt, HudBuilder.ObjectiveSize);
            Objectives.Transform.LocalScale = Vector3.One;
            foreach (var f in _followers)
            {
                f.Element.Place(new Vector2(0.5f, 1f), f.LargeAt, f.Size);
                f.Element.Transform.LocalScale = Vector3.One;
            }
        }
    }
}
