using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.DefaultWorld.Tests;

public class StageMilestonesOnTheDefaultWorldTests
{
    // SM_Home_01_Fountain, worth the one point the home stage's first milestone needs.
    private static readonly EntityId FountainMilestone = new(1291661946);

    [Fact]
    public void ClaimingTheFirstHomeMilestonePointCreditsItsReward()
    {
        var game = ShippedGame.NewPlayer();
        var milestones = game.Simulation.StageMilestonesLogic;
        var rewards = milestones.GetRewardConfig(EntityIdConstants.HomeStage).PointRewards!;
        Assert.Equal([1, 2, 3], rewards.Select(r => r.Points));
        Assert.False(milestones.IsMilestoneClaimable(EntityIdConstants.HomeStage, 0));

        // The client asks for quest starts after loading; the milestones of the stage start then.
        game.Run(new ZoneEvaluateNewQuestStartsAction());
        milestones.CheatCompleteQuestConditions(FountainMilestone);
        Assert.True(milestones.IsQuestClaimable(FountainMilestone));
        var hardBefore = game.Player.HardCurrency;
        game.Run(new ZoneStageMilestoneClaimPointAction(FountainMilestone));

        Assert.True(milestones.IsMilestoneClaimed(EntityIdConstants.HomeStage, 0));
        Assert.False(milestones.IsMilestoneClaimed(EntityIdConstants.HomeStage, 1));
        var reward = Assert.Single(rewards[0].Rewards!);
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, reward.ZoneType);
        Assert.Equal(hardBefore + reward.Value, game.Player.HardCurrency);
        Assert.Empty(milestones.GetUnclaimedRewards(EntityIdConstants.HomeStage));
    }
}
