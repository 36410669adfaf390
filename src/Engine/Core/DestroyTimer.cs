using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Core;

/// <summary>Destroys its object after a delay of game time.</summary>
internal sealed class DestroyTimer : Component
{
    private double _due = double.NaN;

    public float Seconds { get; set; }

    protected internal override void OnFrame()
    {
        if (double.IsNaN(_due)) _due = World.Time.GameTime + Seconds - World.Time.DeltaTime;
        if (World.Time.GameTime >= _due) World.Destroy(SceneObject);
    }
}
