using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// Marks an object whose renderers (its own and its children's) move or change at run time
/// (a swinging door, a rocking cot): the static merge leaves them as they are.
/// </summary>
public sealed class KeepUnmerged : Component
{
}
