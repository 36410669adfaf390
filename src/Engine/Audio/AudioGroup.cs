namespace NightNursery.Engine.Audio;

/// <summary>The mix groups a source belongs to; each has a volume of its own under the master volume.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
