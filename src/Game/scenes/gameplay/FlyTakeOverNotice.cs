using System.Globalization;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Options;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// Each time control passes to the flying baby, says so once its camera draws and no cut scene
/// runs: "You are the baby now: F to fly, Space to climb", with the keys bound now. The line is
/// made again only when a binding's name changed, so the hand-over allocates nothing.
/// </summary>
public sealed class FlyTakeOverNotice : Behaviour
{
    public const string Line = "You are the baby now: {0} to fly, {1} to climb";

    /// <summary>The flying baby's camera: the notice waits until it is the one drawing.</summary>
    public required Camera View { get; init; }

    private bool _pending;
    private string? _fly, _climb, _line;

    protected override void OnCreate() => Ready();

    protected override void OnEnable() => _pending = true;

    protected override void OnFrame()
    {
        if (!_pending || Time.TimeScale <= 0f || CutSceneWatch.IsRunning(World)) return;
        if (!ReferenceEquals(RenderRegistry.Of(World).DrawingCamera, View)) return;
        _pending = false;
        Notices.Install(World).Show(Ready());
    }

    private string Ready()
    {
        var bindings = World.FindSystem<OptionsApplier>()?.Bindings;
        var device = Input.LastDevice;
        string fly = bindings?.DisplayName(GameAction.Fly, device) ?? "F";
        string climb = bindings?.DisplayName(GameAction.Jump, device) ?? "Space";
        if (_line is null || !ReferenceEquals(fly, _fly) || !ReferenceEquals(climb, _climb))
        {
            _fly = fly;
            _climb = climb;
            _line = string.Format(CultureInfo.InvariantCulture, Line, fly, climb);
        }
        return _line;
    }
}
