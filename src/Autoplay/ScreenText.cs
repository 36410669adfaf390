using NightNursery.Engine.Core;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Whether some text on screen reads a phrase (an objective, a hint), as a player reading the
/// screen would tell. The texts of one root are gathered into the same list at every look, so
/// looking allocates nothing.
/// </summary>
internal sealed class ScreenText
{
    private readonly List<Text> _texts = [];

    public bool Shows(World world, string text)
    {
        var roots = world.Scenes.Active.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.ActiveInHierarchy) continue;
            _texts.Clear();
            root.CollectInChildren(_texts);
            for (int i = 0; i < _texts.Count; i++)
            {
                var t = _texts[i];
                if (t.IsActiveAndEnabled && t.Content.Contains(text, StringComparison.Ordinal))
                {
                    _texts.Clear();
                    return true;
                }
            }
        }
        _texts.Clear();
        return false;
    }
}
