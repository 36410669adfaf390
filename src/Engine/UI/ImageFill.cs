namespace NightNursery.Engine.UI;

/// <summary>How <see cref="Image.FillAmount"/> cuts the image.</summary>
public enum ImageFill
{
    /// <summary>The whole image; the fill amount is ignored.</summary>
    None,
    /// <summary>From the left edge (the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>From the bottom edge (the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,
    /// <summary>A pie of a whole turn about the centre, from the top by default (see <see cref="Image.FillOrigin"/>, <see cref="Image.FillClockwise"/>).</summary>
    Radial,
    /// <summary>A half turn about the middle of an edge, the bottom one by default.</summary>
    Radial180,
    /// <summary>A quarter turn about a corner, the bottom-left one by default.</summary>
    Radial90,
    /// <summary>The same as <see cref="Radial"/>.</summary>
    Radial360 = Radial,
}
