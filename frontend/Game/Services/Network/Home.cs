namespace Game.Services.Network;

/// <summary>A zone's id as the server names it.</summary>
public readonly record struct ZoneId(string Id);

/// <summary>A message the server schedules for the player: its text and when to show it (server time).</summary>
public readonly record struct DataScheduledMessage(string Text, long TimeToShow);

/// <summary>The server's home answer: the zone and the scheduled message.</summary>
public sealed class Home
{
    public Home(string zoneId, DataScheduledMessage scheduledMessage)
    {
        Zone = new ZoneId(zoneId);
        ScheduledMessage = scheduledMessage;
    }

    public ZoneId Zone { get; }

    public DataScheduledMessage ScheduledMessage { get; }
}
