using BenchmarkDotNet.Attributes;
using Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Holmsay.Benchmarks.ZoneSimulation;

/// <summary>
/// One merge on a full 9 x 11 board: the merge frees the mover's cell, its extra loot searches the
/// whole window for the nearest free cell and fills the board again, which makes the fill check walk
/// every item type. The rules around the board are the board tests' peers and locator (each call answered at
/// once and journalled; the journal and the locator's record are cleared with each put-back, inside the measure).
/// Each call puts the two items back.
/// </summary>
[MemoryDiagnoser]
public class BoardMergeBenchmarks
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private const ZoneTypeNames.Key A1 = (ZoneTypeNames.Key)9001;
    private const ZoneTypeNames.Key A2 = (ZoneTypeNames.Key)9002;
    private const ZoneTypeNames.Key Loot = (ZoneTypeNames.Key)9003;
    private static readonly BoardPosition MoverCell = new(3, 5);
    private static readonly BoardPosition TargetCell = new(4, 5);

    private ZoneMergeTwoLogic _logic = null!;
    private readonly List<string> _journal = [];
    private readonly FakeLocator _locator = new();
    private BoardPeers _peers = null!;
    private ZoneMergeTwoBoardState _board;

    [GlobalSetup]
    public void Setup()
    {
        var types = new List<ZoneTypeNames.Key> { A1, A2, Loot };
        for (int i = 0; i < 99; i++)
        {
            types.Add((ZoneTypeNames.Key)(9500 + i));
        }

        new ZoneEnumsMapping
        {
            ArchetypeEntries = [new() { ZoneType = ZoneArchetype.MergeTwoBoardItem, Keys = [.. types] }],
            GroupEntries = [],
            AssetVariationEntries = [],
        }.Initialize();

        var config = new ZonePlayerConfig
        {
            MergeTwoBoardConfigs = [new() { ZoneType = Board, StageId = EntityIdConstants.HomeStage, Width = 9, Height = 11, VisibleWidth = 9, VisibleHeight = 11 }],
            MergeTwoCombinationConfig = [new() { Item = A1, CombineItem = A1, Result = A2, SpawnExtraLoot = [new ZoneIntData(Loot, 1)] }],
        };
        var player = new ZonePlayerState { RngState = new() { Seed0 = 1, Seed1 = 2 } };
        var write = new ZonePlayerStateWrapper(player, new ZoneDataAccessFactory.DataCache());
        var design = new ZoneGameDesignAccess(new ZoneConfigContainer([], config, new ZoneAbTestsConfig()));
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        var locator = _locator;
        var random = new ZoneRandomLogic(locator, design, hub);
        random.Initialize(write);
        _peers = new BoardPeers(_journal, write, random);
        var race = new FakeRace("race", _journal);
        var miniRace = new FakeRace("minirace", _journal);
        _logic = new ZoneMergeTwoLogic(locator, design, hub);
        var inventory = new ZoneMergeTwoInventoryLogic(locator, design, hub);
        var gifts = new ZoneMergeTwoPendingGiftsLogic(locator, design, hub);
        var collections = new ZoneMergeTwoCollectionsLogic(locator, design, hub);
        var collectables = new ZoneMergeTwoCollectableLogic(locator, design, hub);
        var eventItems = new ZoneMergeTwoEventItemLogic(locator, design, hub);
        var p = _peers;
        _logic.Initialize(p, p, p, p, p, p.Partial, p.Partial, inventory, p, p, p.Partial, p.Partial, collections, collectables, gifts, p, p, eventItems, p.Partial, p.Partial,
            race.Race, miniRace.MiniRace, p.Partial, p, write);
        inventory.Initialize(p, _logic, p.Partial, p, p.Partial, p, write);
        gifts.Initialize(_logic, p, collections, p.Partial, p.Partial, p.Partial, write);
        collections.Initialize(p, write);
        collectables.Initialize(p, _logic, p);
        // The real event rule over an empty schedule and no joined event.
        var events = new ZoneEventLogic(locator, design, hub);
        events.Initialize(p, p, p, write);
        eventItems.Initialize(p, events, write);

        _logic.StartBoard(Board, false);
        _board = _logic.GetBoard(Board);
        for (int i = 0; i < 99; i++)
        {
            _board.SetCell(_board.GetPositionFromOneDimensionalArray(i), _peers.CreateMergeTwoItem((ZoneTypeNames.Key)(9500 + i)));
        }

        PutBack();
    }

    [Benchmark]
    public EntityId MergeOnFullBoard()
    {
        _logic.MoveBoardItem(MoverCell, TargetCell, Board);
        var result = _board.GetEntity(TargetCell);
        PutBack();
        return result;
    }

    // The loot took the mover's cell and the result the target's: both become fresh A1 items again.
    private void PutBack()
    {
        _peers.RemoveMergeTwoItem(_board.GetEntity(MoverCell));
        _peers.RemoveMergeTwoItem(_board.GetEntity(TargetCell));
        _board.SetCell(MoverCell, _peers.CreateMergeTwoItem(A1));
        _board.SetCell(TargetCell, _peers.CreateMergeTwoItem(A1));
        _journal.Clear();
        _locator.Pushed.Clear();
        _locator.PushedContexts.Clear();
    }
}
