using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// The player's moves around the board and the stage that the views make: opening the board and its view
/// changing, the text language switched between English and German, the announcements seen up to now, Mia
/// walking to a cell of the yard, the tool inventory seen, and deleting a spare first-level item (one of
/// three or more, so the chain keeps going); one of them is offered on every fourth step.
/// </summary>
public sealed partial class BoardWorld
{
    // One of these on every fourth step, picked by the drawn clock's millisecond: they change little, so
    // offering them more often would crowd out the board and event moves that feed the events' rules.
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

        var spare = simulation.MergeTwoLogic.GetAllBoardItemsOfType(Board, ChainA[0]);
        if (spare.Count >= 3 && simulation.MergeTwoLogic.CanBeDestroyedByUser(Board, spare[0]))
        {
            var item = spare[0];
            moves.Add(new SyncMove("delete", () => new ZoneMergeTwoDeleteBoardItemAction(Board, item)));
        }

        if (now.Millisecond % 4 == 0)
        {
            offered.Add(moves[now.Millisecond / 4 % moves.Count]);
        }
    }
}
