using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Core;

/// <summary>
/// An ordered list of components that tolerates removal and addition while it is walked:
/// removed slots are nulled and squeezed out after the walk, added ones run from the next walk.
/// </summary>
internal sealed class ComponentList(bool late)
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private bool _holes;
    private int _walking;

    public int Count => _count;

    public void Add(Component c)
    {
        if (Slot(c) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count] = c;
        SetSlot(c, _count);
        _count++;
    }

    public void Remove(Component c)
    {
        int slot = Slot(c);
        if (slot < 0) return;
        _items[slot] = null;
        SetSlot(c, -1);
        _holes = true;
        if (_walking == 0) Compact();
    }

    /// <summary>Calls <paramref name="step"/> on each component present when the walk began.</summary>
    public void Walk(Action<Component> step)
    {
        _walking++;
        int n = _count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c is not null) step(c);
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _holes) Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            _items[w] = c;
            SetSlot(c, w);
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = false;
    }

    private int Slot(Component c) => late ? c.LateSlot : c.FrameSlot;

    private void SetSlot(Component c, int slot)
    {
        if (late) c.LateSlot = slot;
        else c.FrameSlot = slot;
    }
}
