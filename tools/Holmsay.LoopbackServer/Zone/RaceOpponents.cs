using Modules.ZoneSimulation.State;

namespace Holmsay.LoopbackServer.Zone;

/// <summary>
/// Made-up race opponents as the client's offline answer builds them: per opponent, steps of 5 to 19
/// points 10 to 119 seconds apart until the target is reached, lane 0, no name or avatar.
/// </summary>
/// <remarks>Seeded by the caller, so one race gives the same field every time it is asked.</remarks>
internal static class RaceOpponents
{
    public static ZoneRaceParticipants Create(int count, int target, int seed)
    {
        var random = new Random(seed);
        var opponents = new List<ZoneRaceParticipant>(count);
        for (int i = 0; i < count; i++)
        {
            var progress = new List<ZoneRaceProgress>();
            int points = 0;
            int seconds = 0;
            do
            {
                int step = random.Next(5, 20);
                seconds += random.Next(10, 120);
                progress.Add(new ZoneRaceProgress { SecondsAfterStart = seconds, Progress = step });
                points += step;
            }
            while (points < target);
            opponents.Add(new ZoneRaceParticipant { LaneIndex = 0, Progress = progress });
        }

        return new ZoneRaceParticipants { Participants = opponents };
    }
}
