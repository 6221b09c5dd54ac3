/*
 * Drives one timed house build through the running game, from its trigger to the completion of its
 * quest step. The order matters: the welcome dialog is passed, currency and earlier quests are put
 * in place, the finish listener is attached, and only then is the house triggered. Clock jumps,
 * each followed by host frames, then carry the build past its end.
 */
using Game.Services;
using Game.Services.Processes;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

/// <summary>
/// The game booted headless on the default world: the process service reads the simulation's processes, so a house build
/// that runs out finishes by itself (its finish event, then its step done in the simulation) without a tap.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class HomeStageProcessTests : IDisposable
{
    private static readonly EntityId House = new(747309980);
    private static readonly EntityId BuildHouseQuest = new(2061694725);
    private static readonly EntityId[] QuestsBeforeTheHouse = [new(1331517524), new(592337330), new(2076825205)];
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void A_house_build_that_runs_out_announces_its_finish_once_and_completes_its_step()
    {
        _bench.BootToZone();
        // The bound of 300 steps ends the wait even when the journal never shows the dialog as
        // passed.
        for (var i = 0; i < 300 && !Dialog.WelcomeDialog.Passed(_bench.Journal); i++)
        {
            Dialog.WelcomeDialog.CloseIfOpen();
            _bench.Host.Step();
        }

        var now = Service.Time.GetDateTimeNow();
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 500), now));
        foreach (var quest in QuestsBeforeTheHouse)
        {
            Service.ZoneSimulation.Simulation!.ExecuteZoneAction(new ZoneCompleteQuestAdminAction(quest, now));
        }

        var finished = new List<EntityId>();
        Service.MessageHub.Subscribe<TimeConstructionFinishedEvent>(e => finished.Add(e.EntityId), this);
        Service.MessageHub.Publish(new ZoneTriggerStageObjectInteractionAction(House));
        _bench.Host.StepFrames(10);
        Assert.True(Service.ZoneInfo.Player.ProcessInfo.TryGetProcessId(House, out var build), "the paid house started no build");
        Assert.True(Service.Process.ProcessInfo.IsRunning(build, Service.Time.GetDateTimeNow()));

        // The two jumps bracket the end of the build: after 299 seconds no finish may have
        // arrived, while 2 more, 301 in all besides the frames stepped, must bring exactly one.
        // Frames follow each jump so the game can react to the new time.
        Service.Time.AddTimeInSeconds(299);
        _bench.Host.StepFrames(30);
        Assert.Empty(finished);
        Service.Time.AddTimeInSeconds(2);
        _bench.Host.StepFrames(60);

        Assert.Equal([House], finished);
        Assert.True(Service.ZoneInfo.Player.StoryQuestsInfo.IsQuestCompleted(BuildHouseQuest), "the finished build did not complete its step");
        Service.MessageHub.UnsubscribeAll(this);
        Assert.DoesNotContain(_bench.Errors, e => e.Contains("exception", StringComparison.Ordinal));
    }
}
