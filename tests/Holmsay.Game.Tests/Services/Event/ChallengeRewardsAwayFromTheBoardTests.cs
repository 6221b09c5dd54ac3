using Game.Services.Event.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>
/// The daily challenge's payments away from the board: a done task's rewards (without the weekly points) queue last and a
/// weekly milestone's fly at once, both from the HUD; on the board, whose own challenge button flies them, nothing flies twice.
/// </summary>
public sealed class ChallengeRewardsAwayFromTheBoardTests
{
    private static readonly ZoneIntData Energy = new(ZoneTypeNames.Key.MergeEnergy, 10);
    private static readonly ZoneIntData Weekly = new(ZoneTypeNames.Key.WeeklyProgressPoints, 10);
    private static readonly ZoneIntData Coins = new(ZoneTypeNames.Key.SoftCurrency, 40);

    public static TheoryData<bool, bool, string> Rows => new()
    {
        // board shown, a milestone (else a task), what flies
        { false, false, "MergeEnergy 10 last" },
        { false, true, "MergeEnergy 10, WeeklyProgressPoints 10, SoftCurrency 40" },
        { true, false, "" },
        { true, true, "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void What_the_challenge_pays_flies_from_the_hud_only_while_the_board_is_not_shown(bool boardShown, bool milestone, string flown)
    {
        var hub = new Modules.Services.MessageHub.MessageHub();
        hub.Start();
        var journal = new List<string>();
        var away = new ChallengeRewardsAwayFromTheBoard
        {
            Hub = hub,
            IsBoardShown = () => boardShown,
            From = () => null,
            FlyRewards = (rewards, _, last) => journal.Add(string.Join(", ", rewards.Select(r => r.ZoneType + " " + r.Value)) + (last ? " last" : "")),
        };
        away.Start();

        if (milestone)
        {
            hub.Publish(new MergeTwoWeeklyMilestonesReached([Energy, Weekly, Coins]));
        }
        else
        {
            hub.Publish(new MergeTwoDailyChallengeTasksCompleted([Energy, Weekly]));
        }

        // A task that paid only weekly points flies nothing; once stopped, nothing is heard.
        hub.Publish(new MergeTwoDailyChallengeTasksCompleted([Weekly]));
        away.Stop();
        hub.Publish(new MergeTwoDailyChallengeTasksCompleted([Energy]));
        Assert.Equal(flown, string.Join(" | ", journal));
    }
}
