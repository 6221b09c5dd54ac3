using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Race;

/// <summary>When an offline opponent's course and a player of steady habits each reach a race's target.</summary>
internal static class RacePace
{
    /// <summary>The second at which the opponent's steps add up to the target; never, when its course falls short.</summary>
    public static double OpponentSeconds(ZoneRaceParticipant opponent, int target)
    {
        var points = 0;
        foreach (var step in opponent.Progress!)
        {
            points += step.Progress;
            if (points >= target)
            {
                return step.SecondsAfterStart;
            }
        }

        return double.PositiveInfinity;
    }

    /// <summary>The second at which a player merging and delivering at those intervals reaches the target.</summary>
    public static int PlayerSeconds(int target, int mergeEvery, int mergePoints, int orderEvery, int orderPoints)
    {
        var points = 0;
        var second = 0;
        while (points < target)
        {
            second++;
            points += (second % mergeEvery == 0 ? mergePoints : 0) + (second % orderEvery == 0 ? orderPoints : 0);
        }

        return second;
    }
}
