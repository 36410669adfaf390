namespace NightNursery.Engine.Services;

/// <summary>The device and network services a world reaches, each behind an interface with a test twin.</summary>
public sealed class ServiceHub
{
}
