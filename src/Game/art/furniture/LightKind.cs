namespace NightNursery.Game.Art.Furniture;

/// <summary>The light recipes the furniture asks for.</summary>
public enum LightKind
{
    /// <summary>A table or floor lamp: warm, dim, a short reach.</summary>
    Lamp,
    /// <summary>A ceiling light: a little cooler and wider.</summary>
    Ceiling,
    /// <summary>A small soft night light.</summary>
    NightLight,
    /// <summary>The weak blue wash in front of screens.</summary>
    Screen,
    /// <summary>A street lamp outside.</summary>
    Street,
    /// <summary>The porch light over the front door.</summary>
    Porch,
}
