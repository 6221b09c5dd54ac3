using Game.Services;
using Game.Services.DeviceNotification;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The game's reminders (energy full, a chest ready) are for phones: on the desktop, minimising below the merge-energy cap
/// schedules none, though the desktop's notifications module is switched on.
/// </summary>
/// <remarks>
/// Xvfb runs no window manager, so the window cannot be iconified: the test gives the runtime the pause notice the window
/// loop gives on a minimise.
/// </remarks>
public sealed class WindowedDeviceNotificationTests
{
    [XWindowFact]
    public void Minimising_below_the_merge_energy_cap_on_the_desktop_schedules_no_game_event_notification()
    {
        using var window = new HudWindow();
        var energy = Service.ZoneInfo.Player.MergeEnergyInfo;
        var now = Service.Time.GetDateTimeNow();
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, -5), now));
        Assert.Equal(energy.GetMaxEnergy() - 5, energy.GetCurrentEnergy(now));
        var wrapper = (DesktopNotificationsWrapper)Service.DeviceNotification.State.Wrapper!;
        Assert.True(Service.DeviceNotification.IsInitialized());

        window.Session.Runtime.NotifyApplicationPause(true);

        Assert.False(Service.GameEventsNotification.IsActive);
        Assert.Empty(wrapper.Scheduled);
        Assert.Empty(window.Errors);
    }
}
