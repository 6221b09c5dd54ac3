using Game.Services;
using Game.Services.DeviceNotification;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop's local notifications in the running game: minimising below the merge-energy cap schedules one, shown (here
/// logged: there is no notification daemon) when due while minimised; restoring clears it.
/// </summary>
/// <remarks>
/// Xvfb runs no window manager, so the window cannot be iconified: the test gives the runtime the pause notice the window
/// loop gives on a minimise, and the next frame, seeing the window not minimised, restores it as the loop does.
/// </remarks>
public sealed class WindowedDeviceNotificationTests
{
    [XWindowFact]
    public void Minimising_below_the_merge_energy_cap_schedules_its_notification_and_restoring_clears_it()
    {
        using var window = new HudWindow();
        var energy = Service.ZoneInfo.Player.MergeEnergyInfo;
        var now = Service.Time.GetDateTimeNow();
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, -5), now));
        Assert.Equal(energy.GetMaxEnergy() - 5, energy.GetCurrentEnergy(now));
        var wrapper = (DesktopNotificationsWrapper)Service.DeviceNotification.State.Wrapper!;
        Assert.True(Service.DeviceNotification.IsInitialized());
        Assert.Empty(wrapper.Scheduled);

        var logged = new List<string>();
        wrapper.Log = logged.Add;
        var minimisedAt = DateTime.Now;
        window.Session.Runtime.NotifyApplicationPause(true);
        Assert.True(wrapper.Scheduled.TryGetValue((int)DeviceNotificationId.MergeTwoEnergy, out var scheduled));
        Assert.Equal(("Energy is full", "Your energy is full again. Come back and merge!"), (scheduled!.Title, scheduled.Content));
        var delay = (4 * energy.GetEnergyFillDuration(now)) + (int)energy.GetDurationToNextEnergyGeneration(now).TotalSeconds;
        Assert.InRange((scheduled.FireTime - minimisedAt).TotalSeconds, Math.Max(delay, 900) - 2, Math.Max(delay, 900) + 2);

        // Still minimised when it comes due: shown, and with no daemon here, logged.
        wrapper.Now = () => scheduled.FireTime;
        wrapper.DeliverDue();
        Assert.Equal(["Notification: Energy is full: Your energy is full again. Come back and merge!"], logged);
        Assert.Single(wrapper.Shown);

        window.Session.Step(1);
        Assert.False(window.Session.Runtime.IsPaused);
        Assert.Empty(wrapper.Shown);
        window.Capture("device-notification-restored.png");
        Assert.Empty(window.Errors);
    }
}
