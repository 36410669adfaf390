namespace NightNursery.App.Tests;

/// <summary>Window tests share one display and the pointer: they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
