/*
 * Stands in for device notifications with journal lines only: the enabled flag of
 * DeviceNotificationService gates both services, so clearing and scheduling do nothing until
 * SetNotificationEnabled has run on the started service.
 */
namespace Game.StandIns;

public class DeviceNotificationService : StandInService
{
    /// <summary>
    /// Nothing sets this back to false, so it outlives a stop and later calls are still journalled.
    /// </summary>
    public bool IsNotificationEnabled { get; private set; }

    /// <summary>Once, while started and not yet enabled.</summary>
    public void SetNotificationEnabled()
    {
        if (IsActive && !IsNotificationEnabled)
        {
            IsNotificationEnabled = true;
            Note("SetNotificationEnabled");
        }
    }

    public void ClearReceivedNotifications()
    {
        if (IsNotificationEnabled)
        {
            Note("ClearReceivedNotifications");
        }
    }
}

public class GameEventsNotificationService : StandInService
{
    public DeviceNotificationService DeviceNotification = null!;

    public void ScheduleNotifications()
    {
        if (DeviceNotification.IsNotificationEnabled)
        {
            Note("ScheduleNotifications");
        }
    }

    public void ClearAndScheduleNotifications()
    {
        if (DeviceNotification.IsNotificationEnabled)
        {
            Note("ClearAndScheduleNotifications");
        }
    }
}
