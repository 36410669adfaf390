namespace NightNursery.Game.Interaction;

/// <summary>
/// The fourth night's scenario as the level clock sees it: it registers itself under this type
/// (<c>World.Statics.Set&lt;ILevelTimeover&gt;(this)</c>) and hears when the escape clock runs out.
/// </summary>
public interface ILevelTimeover
{
    void Timeover();
}
