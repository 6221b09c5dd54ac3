using BenchmarkDotNet.Attributes;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Shared.CanonicalJson;
using Holmsay.Sync.Tests.World;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.Benchmarks.ZoneSimulation;

/// <summary>
/// One board action as the client runs it for an upload: the player-state hash before, the action through
/// the facade with every rule real, the hash after. The 9 x 11 board of the sync world is filled by its
/// producer first; each call moves one item to the free cell and the next call moves it back.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SyncedBoardActionBenchmarks
{
    private ZoneSimulationFacade _simulation = null!;
    private ZoneStateContainer _state = null!;
    private BoardPosition _occupied;
    private BoardPosition _free;
    private DateTime _now;

    [GlobalSetup]
    public void Setup()
    {
        var world = new BoardWorld(9, 11);
        _state = world.StartState();
        _simulation = new ZoneSimulationFacade(_state, new MessageHubService(new CoreMessageHubMainChannel()), world.Design, world.FeatureFlags, world.Schedule, null);
        _now = BoardWorld.Start;
        Run(new ZoneMergeTwoStartBoardAction(BoardWorld.Board));
        var producer = _simulation.MergeTwoLogic.GetBoard(BoardWorld.Board).GetEntity(new BoardPosition(0, 0));
        for (var i = 0; i < 40; i++)
        {
            _now = _now.AddMinutes(3);
            if (_simulation.MergeTwoLogic.CanInvoke(BoardWorld.Board, producer, _now, out _))
            {
                Run(new ZoneMergeTwoInvokeItemAction(producer, BoardWorld.Board));
            }
        }

        var board = _simulation.MergeTwoLogic.GetBoard(BoardWorld.Board);
        _free = Enumerable.Range(0, board.Width * board.Height).Select(board.GetPositionFromOneDimensionalArray).Last(p => !board.GetEntity(p).IsValid);
        _occupied = Enumerable.Range(0, board.Width * board.Height).Select(board.GetPositionFromOneDimensionalArray).Last(p => board.GetEntity(p).IsValid);
    }

    [Benchmark]
    public string MoveWithBothHashes()
    {
        var before = PlayerStateHash.Compute(_state.Player);
        _now = _now.AddSeconds(1);
        Run(new ZoneMergeTwoMoveItemAction(_occupied, _free, BoardWorld.Board));
        (_occupied, _free) = (_free, _occupied);
        return before + PlayerStateHash.Compute(_state.Player);
    }

    private void Run(IZoneAction action)
    {
        action.ExecutionTime = _now;
        action.RngStateBefore = _simulation.RandomInfo.GetInternalState();
        _simulation.ExecuteZoneAction(action);
        action.RngStateAfter = _simulation.RandomInfo.GetInternalState();
    }
}
