namespace NightNursery.Engine.Rendering;

/// <summary>Per-thread working memory for <see cref="OcclusionGrid.Nearest"/>: marks triangles already tested by the current ray.</summary>
public sealed class RayScratch
{
    private int _mark;

    internal int[] Stamp { get; private set; } = [];

    internal int NextMark(int triangles)
    {
        if (Stamp.Length < triangles)
        {
            Stamp = new int[triangles];
            _mark = 0;
        }
        if (++_mark == int.MaxValue)
        {
            Array.Clear(Stamp);
            _mark = 1;
        }
        return _mark;
    }
}
