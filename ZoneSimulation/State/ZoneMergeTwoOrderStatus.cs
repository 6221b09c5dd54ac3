namespace Modules.ZoneSimulation.State;

/// <summary>Where an order stands.</summary>
public enum ZoneMergeTwoOrderStatus
{
    LockedByLevel = 0,
    Active = 1,
    Completed = 2,
    Expired = 3,
}
