using Com.Velmorant.Core.Frontend.Logger;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.DeviceNotification;

/// <summary>
/// Decides the local notifications shown while the game is away: merge energy full, exploration energy full (from level
/// 17) and a delayed chest ready, each timed from the player's state and scheduled through the device notification service.
/// </summary>
/// <remarks>
/// Nothing is cancelled or scheduled while this service is stopped (it runs on phones only) or the device notification
/// service is not initialised, nor without a player.
/// An energy's delay is (max − current − 1) · fill + next (whole seconds), none when full; the delayed chest waits for the
/// earliest cooldown end. Every delay is raised to <see cref="MinimumNotificationDelay"/>. A produced delayed chest
/// cancels and reschedules its notification; a placed one only schedules.
/// </remarks>
public class GameEventsNotificationService : BaseService
{
    public const int ExplorationEnergyMinimumLevel = 17;
    public const string MergeEnergyTitle = "Notifications.MergeEnergyReplenished.Title";
    public const string MergeEnergyMessage = "Notifications.MergeEnergyReplenished.Message";
    public const string ExplorationEnergyTitle = "Notifications.ExplorationEnergyReplenished.Title";
    public const string ExplorationEnergyMessage = "Notifications.ExplorationEnergyReplenished.Message";
    public const string DelayedChestTitle = "Notifications.DelayedChestAvailable.Title";
    public const string DelayedChestMessage = "Notifications.DelayedChestAvailable.Message";

    /// <summary>Seconds from scheduling before any notification may fire.</summary>
    public int MinimumNotificationDelay { get; set; } = 900;

    public DeviceNotificationService DeviceNotification { get; set; } = null!;

    /// <summary>The player's state and the texts; the game's when none is given.</summary>
    public IGameEventsNotificationWorld? World { get; set; }

    /// <summary>The hub it listens on; the locator's when none is given.</summary>
    public MessageHub? Hub { get; set; }

    private IGameEventsNotificationWorld Player => World ??= new GameEventsNotificationWorld();

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public void ClearAndScheduleNotifications()
    {
        if (!IsActive || !DeviceNotification.IsInitialized())
        {
            return;
        }

        DeviceNotification.CancelLocalNotification(DeviceNotificationId.Energy);
        DeviceNotification.CancelLocalNotification(DeviceNotificationId.MergeTwoEnergy);
        DeviceNotification.CancelLocalNotification(DeviceNotificationId.DelayedChestAvailable);
        ScheduleNotifications();
    }

    public void ScheduleNotifications()
    {
        if (!IsActive || !DeviceNotification.IsInitialized() || !Player.HasPlayer)
        {
            return;
        }

        Guarded(DeviceNotificationId.MergeTwoEnergy, () => ScheduleEnergy(Player.MergeEnergy, MergeEnergyTitle, MergeEnergyMessage, DeviceNotificationId.MergeTwoEnergy));
        Guarded(DeviceNotificationId.Energy, () =>
        {
            if (Player.PlayerLevel >= ExplorationEnergyMinimumLevel)
            {
                ScheduleEnergy(Player.ExplorationEnergy, ExplorationEnergyTitle, ExplorationEnergyMessage, DeviceNotificationId.Energy);
            }
        });
        Guarded(DeviceNotificationId.DelayedChestAvailable, ScheduleDelayedChest);
    }

    // A design the simulation cannot answer from costs that one notification, never the zone's loading.
    private static void Guarded(DeviceNotificationId id, Action schedule)
    {
        try
        {
            schedule();
        }
        catch (ZoneSimulationException e)
        {
            CoreLogger.Warning(ClientLoggerCategory.Client_DeviceNotification, "Notification " + id + " not scheduled: " + e.Message);
        }
    }

    /// <summary>The seconds until the energy is full, before the minimum; null when it is full.</summary>
    public static int? EnergyDelay(IZoneEnergyInfo energy, DateTime now)
    {
        var missing = energy.GetMaxEnergy() - energy.GetCurrentEnergy(now);
        if (missing < 1)
        {
            return null;
        }

        var next = (int)energy.GetDurationToNextEnergyGeneration(now).TotalSeconds;
        var delay = ((missing - 1) * energy.GetEnergyFillDuration(now)) + next;
        return delay < 1 ? null : delay;
    }

    protected override void StartService()
    {
        Messages.Subscribe<ZoneDelayedChestProducedEvent>(_ => OnDelayedChestProduced(), this);
        Messages.Subscribe<ZoneDelayedChestPlacedEvent>(_ => OnDelayedChestPlaced(), this);
    }

    protected override void StopService() => Messages.UnsubscribeAll(this);

    private void OnDelayedChestProduced()
    {
        if (DeviceNotification.IsInitialized() && Player.HasPlayer)
        {
            DeviceNotification.CancelLocalNotification(DeviceNotificationId.DelayedChestAvailable);
            Guarded(DeviceNotificationId.DelayedChestAvailable, ScheduleDelayedChest);
        }
    }

    private void OnDelayedChestPlaced()
    {
        if (DeviceNotification.IsInitialized() && Player.HasPlayer)
        {
            Guarded(DeviceNotificationId.DelayedChestAvailable, ScheduleDelayedChest);
        }
    }

    private void ScheduleEnergy(IZoneEnergyInfo energy, string title, string message, DeviceNotificationId id)
    {
        if (EnergyDelay(energy, Player.Now) is { } delay)
        {
            Schedule(title, message, id, delay);
        }
    }

    private void ScheduleDelayedChest()
    {
        var now = Player.Now;
        if (Player.EarliestDelayedChestFinish(now) is { } finish && (int)(finish - now).TotalSeconds is var delay and > 0)
        {
            Schedule(DelayedChestTitle, DelayedChestMessage, DeviceNotificationId.DelayedChestAvailable, delay);
        }
    }

    private void Schedule(string title, string message, DeviceNotificationId id, int delay) =>
        DeviceNotification.ScheduleLocalNotification(Player.Text(title), Player.Text(message), id, Math.Max(delay, MinimumNotificationDelay));
}
