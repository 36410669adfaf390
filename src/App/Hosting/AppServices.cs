using NightNursery.App.Cli;
using NightNursery.Engine.Core;
using NightNursery.Engine.Prefs;
using NightNursery.Engine.Services;
using NightNursery.Engine.UI;

namespace NightNursery.App.Hosting;

/// <summary>The preferences file, the device and network services for the desktop, and pointer presses on things in the room.</summary>
internal static class AppServices
{
    public static void Install(World world, string dataDir, AppOptions options)
    {
        world.Prefs = PreferencesStore.Open(dataDir, world.Log);
        var serviceOptions = ServiceOptions.FromSettings(world.Settings, world.Log);
        serviceOptions = serviceOptions with { DataFolder = dataDir, Offline = serviceOptions.Offline || options.Offline };
        world.Services = ServiceHub.CreateDesktop(world, serviceOptions);
        CameraColliderRaycaster.Install(world);
    }
}
