using Holmsay.Sync.Tests.World;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Holmsay.DefaultWorld.Tests.Sync;

/// <summary>
/// The shipped default world as a new player meets it in the first hour: the first board started, the home
/// stage around it. Moves are the desktop game's own on that board and stage: opening the board and its view
/// changing, the language setting, the board inventory, taps on what the board can invoke now, merges,
/// deliveries, plain moves and the home stage's payable taps.
/// </summary>
/// <remarks>
/// No live events run (the loopback server started without them plays the same world), and the flags are a
/// new online account's, so the in-process replay and the server's replay see one rule set.
/// </remarks>
internal sealed class ShippedSyncWorld : ISyncWorld
{
    private readonly ShippedGame _game = ShippedGame.NewPlayer();
    private readonly EntityId[] _stageObjects;

    public ShippedSyncWorld()
    {
        _stageObjects =
        [
            .. _game.Config.Stages.Single(stage => stage.StageId == EntityIdConstants.HomeStage).StageObjects!.Select(o => o.EntityId),
        ];
    }

    public DateTime Start => ShippedGame.Start;

    public ZoneGameDesignAccess Design => _game.Design;

    public IReadOnlyDictionary<string, bool> FeatureFlags => Holmsay.LoopbackServer.Accounts.LoopbackAccounts.DefaultFeatureFlags;

    public EventTimesInfo Schedule => default;

    /// <summary>A new player's state, its first board started, as the server makes a new account's.</summary>
    public ZoneStateContainer StartState() => ShippedGame.NewPlayer().State;

    public IReadOnlyList<SyncMove> Moves(ZoneSimulation simulation, DateTime now)
    {
        var moves = new List<SyncMove>();
        var board = ZoneTypeNames.Key.MergeTwoInitialBoard;
        if (!simulation.MergeTwoLogic.IsBoardStarted(board))
        {
            return [new SyncMove("start", () => new ZoneMergeTwoStartBoardAction(board))];
        }

        moves.Add(new SyncMove("board opened", () => new ZoneMergeTwoBoardOpenedAction(board)));

        // The view and the language now and then (a player sets them seldom), picked by the drawn clock's millisecond.
        if (now.Millisecond % 4 == 0)
        {
            var view = simulation.MergeTwoLogic.GetOpenedBoardView() == board ? ZoneTypeNames.Key.None : board;
            var language = simulation.GetStateContainer().Player.Language == "de" ? "en" : "de";
            moves.Add(now.Millisecond % 8 == 0
                ? new SyncMove("view changed", () => new ZoneMergeTwoBoardViewChangedAction(view))
                : new SyncMove("language", () => new ZoneCharacterLanguageChangeAction(language)));
        }

        CommonMoves.AddInventoryMoves(simulation, board, moves);
        CommonMoves.AddStageTaps(simulation, now, EntityIdConstants.HomeStage, _stageObjects, moves);
        CommonMoves.AddBoardMoves(simulation, now, board, moves);
        return moves;
    }
}
