using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>
/// A night's own line under the objective (the last night's hint) goes where the objective goes:
/// large under it across the top while the objective is new, small under it in the top-left corner
/// once the heading and the objective have settled there, and it fades with them on the way, so it
/// never stays behind in the middle of the view over the door signs.
/// </summary>
public sealed class SettlesWithObjective : Behaviour
{
    public required HudSettle Settle { get; init; }

    /// <summary>Where it shows large, from the top centre of the view.</summary>
    public required Vector2 LargeAt { get; init; }

    public required Vector2 Size { get; init; }

    public required CanvasGroup Fade { get; init; }

    private bool? _small;

    protected override void OnEnable() => _small = null;

    protected override void OnLateFrame()
    {
        Fade.Alpha = Settle.ObjectivesFade.Alpha;
        if (_small == Settle.Settled) return;
        _small = Settle.Settled;
        var rect = RectTransform.Of(SceneObject);
        if (Settle.Settled)
        {
            rect.Place(new Vector2(0f, 1f), HudSettle.SettledBelowObjective, Size, new Vector2(0f, 1f));
            Transform.LocalScale = new Vector3(HudSettle.ObjectiveScale, HudSettle.ObjectiveScale, 1f);
        }
        else
        {
            rect.Place(new Vector2(0.5f, 1f), LargeAt, Size);
            Transform.LocalScale = Vector3.One;
        }
    }
}
