using NightNursery.Engine.Math;

namespace NightNursery.Game.Platform.Kit;

/// <summary>Something that takes a carried prop tossed at it (the baby takes its bottle so).</summary>
public interface ITossTarget
{
    /// <summary>True while it would take <paramref name="held"/> now.</summary>
    bool Takes(Carryable held);

    /// <summary>The space the prop must come into, in world coordinates.</summary>
    Bounds Area { get; }
}
