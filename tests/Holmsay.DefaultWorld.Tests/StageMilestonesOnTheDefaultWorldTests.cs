/*
 * Plays stage milestones on the shipped world from quest start to payout. Each test runs the
 * quest-start action first, completes the conditions with the cheat call, claims through the claim
 * action and compares the player's currency with amounts noted beforehand. A stage other than home
 * must also be loaded with the game and visited before its milestones start.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.DataUtils;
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
        // This only meets the quest's conditions; the point and its reward come with the claim
        // action below.
        milestones.CheatCompleteQuestConditions(FountainMilestone);
        Assert.True(milestones.IsQuestClaimable(FountainMilestone));
        var hardBefore = game.Player.HardCurrency;
        game.Run(new ZoneStageMilestoneClaimPointAction(FountainMilestone));

        // Indexes follow the reward list: one point reaches entry 0, while entry 1 needs two.
        Assert.True(milestones.IsMilestoneClaimed(EntityIdConstants.HomeStage, 0));
        Assert.False(milestones.IsMilestoneClaimed(EntityIdConstants.HomeStage, 1));
        var reward = Assert.Single(rewards[0].Rewards!);
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, reward.ZoneType);
        Assert.Equal(hardBefore + reward.Value, game.Player.HardCurrency);
        // Nothing is left to collect, as the claim itself paid the reward.
        Assert.Empty(milestones.GetUnclaimedRewards(EntityIdConstants.HomeStage));
    }

    [Fact]
    public void TheFirstBoardStagesLastMilestonePaysItsChest()
    {
        var s001 = new EntityId(1409192944);
        var game = ShippedGame.NewPlayer(s001);
        var milestones = game.Simulation.StageMilestonesLogic;
        // Index 2 is the third point's reward, which must be a single item.
        var chest = milestones.GetRewardConfig(s001).PointRewards![2].Rewards!.Single().ZoneType;
        Assert.Equal(ZoneArchetype.WeightedRewardsContainer, ZoneKeyLookUp.GetArchetype(chest));
        // Noted before any claim, so the final check measures all three payouts together.
        var (soft, hard) = (game.Player.SoftCurrency, game.Player.HardCurrency);

        // The board stage's requirements are the stage flow's business; the milestones start on entering it.
        game.Simulation.StageLogic.VisitStage(s001, checkRequirements: false);
        game.Run(new ZoneEvaluateNewQuestStartsAction());
        foreach (var quest in new[] { 297636503, 1648831519, 212763164 }.Select(id => new EntityId(id)))
        {
            milestones.CheatCompleteQuestConditions(quest);
            // Each claim adds one point, so the three reach indexes 0, 1 and 2 in turn.
            game.Run(new ZoneStageMilestoneClaimPointAction(quest));
        }

        Assert.All([0, 1, 2], index => Assert.True(milestones.IsMilestoneClaimed(s001, index)));
        // 50 coins and 5 diamonds for the first two points; the chest holds 100 coins and 5 diamonds.
        Assert.Equal((soft + 150, hard + 10), (game.Player.SoftCurrency, game.Player.HardCurrency));
    }
}
