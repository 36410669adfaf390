namespace NightNursery.Game.Art.Text;

/// <summary>Where a painted line sits against its x.</summary>
public enum TextAlign
{
    Left,
    Centre,
    Right,
}
