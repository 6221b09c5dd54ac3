using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// The player's moves around the board and the stage that the views make: opening the board and its view
/// changing, the text language switched between English and German, the announcements seen up to now, Mia
/// walking to a cell of the yard, the tool inventory seen, and deleting a spare first-level item (one of
/// three or more, so the chain keeps going), the quest-start check, the closed-stage cleanup and the test
/// action; one of them is offered on every fourth step. Diamonds skip a running producer cooldown or the
/// well's dig whenever the player can pay.
/// </summary>
public sealed partial class BoardWorld
{
    // One of these on every fourth step, picked by the drawn clock's millisecond: they change little, so
    // offering them more often would crowd out the board and event moves that feed the events' rules.
    // Diamonds buy the rest of a running timer: the producer's cooldown after its batch, the well's dig.
    private static void AddTimeSkips(Modules.ZoneSimulation.ZoneSimulation simulation, DateTime now, List<SyncMove> moves)
    {
        foreach (var producer in simulation.MergeTwoLogic.GetAllBoardItemsOfType(Board, Producer))
        {
            if (simulation.MergeTwoProducerLogic.IsOnCooldown(producer, now, out _, out var cooldown)
                && simulation.HardCurrencyLogic.CanPayWithHardCurrency(ZoneTypeNames.Key.ProductionTime, cooldown, now, false).HasEnough)
            {
                moves.Add(new SyncMove("skip cooldown", () => new ZoneMergeTwoSkipProducerCooldownAction(Board, producer)));
            }
        }

        var well = StageObjects.Single(o => o.Type == Well).Entity;
        if (simulation.EntityQueryLogic.Exists(well, Has.ZoneTypeState) && !simulation.UnveilLogic.IsEntityRemoved(well, EntityIdConstants.HomeStage)
            && simulation.StageObjectLogic.GetCurrentInteractionStep(well, out _) is TimeConstructionInteractionStepConfig
            && simulation.StageObjectLogic.GetTimeConstructionState(well, now) == TimeConstructionInteractionStepConfig.Status.ConstructionRunning
            && simulation.ProcessLogic.TryGetProcessId(well, out var dig)
            && simulation.HardCurrencyLogic.CanPayWithHardCurrency(ZoneTypeNames.Key.ProductionTime, dig, now, false).HasEnough)
        {
            moves.Add(new SyncMove("skip timer", () => new ZoneSkipTimerAction(well, true)));
        }
    }

    private static void AddPlayerMoves(Modules.ZoneSimulation.ZoneSimulation simulation, DateTime now, List<SyncMove> offered)
    {
        var moves = new List<SyncMove>();
        moves.Add(new SyncMove("board opened", () => new ZoneMergeTwoBoardOpenedAction(Board)));
        moves.Add(new SyncMove("view changed", () => new ZoneMergeTwoBoardViewChangedAction(simulation.MergeTwoLogic.GetOpenedBoardView() == Board ? Modules.GameEnums.ZoneTypeNames.Key.None : Board)));
        var language = simulation.GetStateContainer().Player.Language == "de" ? "en" : "de";
        moves.Add(new SyncMove("language", () => new ZoneCharacterLanguageChangeAction(language)));
        if (simulation.AccountLogic.GetLastSeenAnnouncementCreationTime() < now)
        {
            moves.Add(new SyncMove("announcements seen", () => new ZoneSetLastSeenAnnouncementTimeAction(now)));
        }

        // A walk to the yard cell the clock's second names: the position changes from move to move.
        var cell = new Cell(now.Second % 6, 0);
        moves.Add(new SyncMove("walk", () => new ZoneSetPlayerPositionAction(EntityIdConstants.HomeStage, cell)));
        moves.Add(new SyncMove("tools seen", () => new ZoneMergeTwoMarkToolInventorySeenAction(Board)));

        moves.Add(new SyncMove("quest check", () => new ZoneEvaluateNewQuestStartsAction()));
        moves.Add(new SyncMove("closed stages cleanup", () => new ZoneCleanupClosedStagesAction()));
        moves.Add(new SyncMove("test action", () => new ZoneTestAction()));

        var spare = simulation.MergeTwoLogic.GetAllBoardItemsOfType(Board, ChainA[0]);
        if (spare.Count >= 3 && simulation.MergeTwoLogic.CanBeDestroyedByUser(Board, spare[0]))
        {
            var item = spare[0];
            moves.Add(new SyncMove("delete", () => new ZoneMergeTwoDeleteBoardItemAction(Board, item)));
        }

        AddTimeSkips(simulation, now, offered);
        if (now.Millisecond % 4 == 0)
        {
            offered.Add(moves[now.Millisecond / 4 % moves.Count]);
        }
    }
}
