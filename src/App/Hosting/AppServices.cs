using NightNursery.App.Cli;
using NightNursery.Engine.Core;

namespace NightNursery.App.Hosting;

/// <summary>The device and network services and the preferences file for the desktop.</summary>
internal static class AppServices
{
    public static void Install(World world, string dataDir, AppOptions options)
    {
        _ = world; _ = dataDir; _ = options;
    }
}
