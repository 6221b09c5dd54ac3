/*
 * Checks the account logic together with two neighbours reached through the simulation: decision
 * messages of affront reports and feature flags. Tests that need to observe quest actions use the
 * Account helper, which builds a separate account logic with fake peers; the others take the logic
 * from a built scenario. Results are read from the player state, from the events collected by the
 * hub and from the recorded quest calls.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Economy;

public sealed class AccountLogicTests
{
    private const string LengthText = "Character name needs to have between 3 and 20 chars";
    private const string CharacterText = "Character name needs to consist only of letters and digits";

    /// <summary>
    /// Length is judged before characters. The name with a space has exactly 20 chars and so fails
    /// on its characters, while the one with 21 fails on length. Letters of other scripts pass; the
    /// emoji is a surrogate pair, two chars that are neither letter nor digit.
    /// </summary>
    [Theory]
    [InlineData("", LengthText)]
    [InlineData("ab", LengthText)]
    [InlineData("abc", null)]
    [InlineData("abcdefghij0123456789", null)]
    [InlineData("abcdefghij01234567890", LengthText)]
    [InlineData("abcdefghij 123456789", CharacterText)]
    [InlineData("ab-c", CharacterText)]
    [InlineData("ab_c", CharacterText)]
    [InlineData("Жанна", null)]
    [InlineData("Ωμέγα7", null)]
    [InlineData("山田太郎", null)]
    [InlineData("ab😀", CharacterText)]
    public void TheNameRule(string name, string? fault)
    {
        var (account, _, _) = Account();

        Assert.Equal(fault == null, account.IsValidName(name));
        // Record.Exception gives null when nothing is thrown, so one comparison covers accepted
        // and refused names and ties the setter to IsValidName.
        Assert.Equal(fault, Record.Exception(() => account.SetCharacterName(name))?.Message);
    }

    [Fact]
    public void ANewNameIsStoredReportedOnceAndCountsAsAQuestAction()
    {
        var (account, scenario, quests) = Account();

        account.SetCharacterName("Mira");

        Assert.Equal("Mira", scenario.Player.Name);
        Assert.Single(scenario.Hub.Of<ZoneCharacterNameChangedEvent>());
        // The text is the arguments of ActionPerformed joined by spaces; 500 is the stage id
        // supplied by the fake in Account.
        Assert.Equal(["QuestActionChangePlayerName CH_Mia EntityId: 500 EntityId: 0 1"], quests);
    }

    [Fact]
    public void TheBadgeIsReportedEvenWhenUnchanged()
    {
        var scenario = new ZoneScenarioBuilder().Build();
        var account = scenario.Simulation.AccountLogic;

        // A fresh scenario already has no unseen message, so this sets the value it had, and the
        // event must still be published once.
        account.SetUnseenSupportToolMessage(false);
        account.SetLanguage("pt-BR");
        account.SetLastSeenAnnouncementCreationTime(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        Assert.Equal([new SupportToolMessageBadgeChangedEvent(false)], scenario.Hub.Of<SupportToolMessageBadgeChangedEvent>());
        Assert.Equal("pt-BR", account.Language);
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), account.GetLastSeenAnnouncementCreationTime());
    }

    [Fact]
    public void TheNewestDecisionMessageWinsAndReadingItClearsIt()
    {
        var scenario = new ZoneScenarioBuilder().Build();
        var reports = scenario.Simulation.AffrontReportLogic;

        reports.EnqueueAffrontReportDecisionMessage("Report.A");
        // Replaces the first message instead of queueing behind it, though both calls raise an
        // event. Reading then clears the slot, so the second read gives null.
        reports.EnqueueAffrontReportDecisionMessage("Report.B");

        Assert.Equal(2, scenario.Hub.Of<ZoneAffrontReportDecisionMessageEnqueuedEvent>().Count);
        Assert.Equal("Report.B", reports.GetAffrontReportDecisionMessage());
        Assert.Null(reports.GetAffrontReportDecisionMessage());
        Assert.False(reports.HasAffrontReportDecisionMessage());
    }

    [Fact]
    public void OnlyExactMemberNamesBecomeFeatureFlags()
    {
        // General enum parsing would accept the number and the comma-separated list, and the
        // lower-case name if case were ignored. Here such names are dropped without an error, as
        // is the unknown one.
        var scenario = new ZoneScenarioBuilder()
            .WithFeatureFlag("VIDEO_ADS", true)
            .WithFeatureFlag("maze_event", true)
            .WithFeatureFlag("63", true)
            .WithFeatureFlag("MAZE_EVENT, RACE_EVENT", true)
            .WithFeatureFlag("NO_SUCH_FLAG", true)
            .WithFeatureFlag("BINGO_EVENT", false)
            .Build();
        var flags = scenario.Simulation.FeatureFlagsInfo;

        // NONE counts as enabled although no flag sets it, and BINGO_EVENT stays off because its
        // value is false.
        Assert.Equal(
            [GameFeatureFlags.NONE, GameFeatureFlags.VIDEO_ADS],
            Enum.GetValues<GameFeatureFlags>().Where(flags.IsEnabled));
    }

    private static (ZoneAccountLogic Account, ZoneScenario Scenario, List<string> Quests) Account()
    {
        var quests = new List<string>();
        // Records the arguments of each call as one line and returns null; the returned list fills
        // up later, as the test acts.
        var questSystems = PeerFake<IZoneQuestSystemsLogic>.Create().On(nameof(IZoneQuestSystemsLogic.ActionPerformed), args =>
        {
            quests.Add(string.Join(" ", args));
            return null;
        });
        // A property is read through its getter method, so the fake is keyed by that method's
        // name, with the get_ prefix.
        var stage = PeerFake<IZoneStageLogic>.Create().On("get_" + nameof(IZoneStageLogic.CurrentStage), _ => new EntityId(500));
        var scenario = new ZoneScenarioBuilder().Build();
        var account = new ZoneAccountLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        // The peers arrive here and not in the constructor, so this must precede the tests' calls.
        // The wrapper holds the scenario's own player, which lets a test read the changed name
        // from scenario.Player.
        account.Initialize(stage.Peer, questSystems.Peer, new ZonePlayerStateWrapper(scenario.Player, scenario.Simulation.GetDataAccessCache()));
        return (account, scenario, quests);
    }
}
