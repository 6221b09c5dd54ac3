namespace Modules.ZoneSimulation.State;

/// <summary>One lane of a race: the player (lane -1, no name or avatar) or an opponent.</summary>
public record struct ZoneRaceParticipant
{
    public int LaneIndex;
    public List<ZoneRaceProgress>? Progress;
    public string? PlayerName;
    public string? AvatarInfo;
}

/// <summary>A participant's progress value at some seconds after the race start.</summary>
public record struct ZoneRaceProgress
{
    public float SecondsAfterStart;
    public int Progress;
}

/// <summary>The opponents of a race.</summary>
public record struct ZoneRaceParticipants
{
    public List<ZoneRaceParticipant>? Participants;
}
