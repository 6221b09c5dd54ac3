/*
 * Tests how the player's cell is chosen, synchronised and migrated, mostly against an in-memory
 * world that records what is published. The service converts positions to cells and back through
 * that world, compares with the stored cell and publishes when the wait is over. Its ticker never
 * fires here, so time passes only through the seconds given to the sync method. Starting the
 * service also runs the migration, so preferences must be filled in before that. One test uses the
 * real world class with the game's service locator instead.
 */
using System.Numerics;
using Game.AI.Control;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.AI;

/// <summary>The player's cell: when it reaches the simulation, cinematics, and the legacy preference's migration.</summary>
[Collection(SpineCollection.Name)]
public sealed class CharacterLocationServiceTests
{
    private static readonly EntityId Home = new(300001);

    /// <summary>A 20 × 20 grid of half-unit cells; cells with x ≥ 15 are veiled; the start cell is (9, 9).</summary>
    private sealed class World : ICharacterLocationWorld
    {
        /// <summary>
        /// Keyed by the stage's number. Publishing writes here as well, so after a send the service
        /// finds its own cell stored and can tell that nothing has changed.
        /// </summary>
        public readonly Dictionary<int, Cell> Stored = [];
        public readonly Dictionary<string, string> Preferences = [];
        public readonly List<string> Sent = [];

        public EntityId CurrentStage => Home;

        public bool IsCinematicRunning { get; set; }

        public string CharacterId { get; set; } = "";

        public bool TryGetPlayerPosition(EntityId stage, out Cell cell) => Stored.TryGetValue(stage.Key, out cell);

        public bool IsValidCell(EntityId stage, Cell cell) => cell.X is >= 0 and < 20 && cell.Y is >= 0 and < 20;

        public bool IsCellUnveiled(EntityId stage, Cell cell) => cell.X < 15;

        public Cell GetStartingCell(EntityId stage) => new(9, 9);

        /// <summary>
        /// Returns the centre of the cell, so a position that goes to a cell and back is snapped:
        /// 1.2 falls in cell 2, whose centre is 2 × 0.5 + 0.25 = 1.25.
        /// </summary>
        public Vector3 GetWorldPositionFromCell(EntityId stage, int x, int y) => new((x * 0.5f) + 0.25f, 0, (y * 0.5f) + 0.25f);

        /// <summary>
        /// Rounding down instead of cutting off the fraction keeps positions just below zero off
        /// the grid: −0.1 gives cell −1, not 0.
        /// </summary>
        public Cell GetCellFromWorldPosition(EntityId stage, float x, float z) => new((int)MathF.Floor(x * 2), (int)MathF.Floor(z * 2));

        public void Publish(ZoneSetPlayerPositionAction action)
        {
            Sent.Add($"{action.StageId.Key} ({action.Position.X}, {action.Position.Y})");
            Stored[action.StageId.Key] = action.Position;
        }

        public Exception? ReadFails { get; set; }

        /// <summary>
        /// Throws the prepared exception when there is one; otherwise a missing key reads as null.
        /// </summary>
        public string? ReadPreference(string key) => ReadFails is { } failure ? throw failure : Preferences.GetValueOrDefault(key);

        public void DeletePreference(string key) => Preferences.Remove(key);
    }

    private static CharacterLocationService Started(World world)
    {
        // The subscription handed out does nothing, so no sync can happen between the calls a test
        // makes.
        var service = new CharacterLocationService { World = world, TimeBetweenPlayerPositionSyncs = 15, Ticker = _ => new NoTicks() };
        service.Start();
        return service;
    }

    private sealed class NoTicks : IDisposable
    {
        public void Dispose()
        {
        }
    }

    [Fact]
    public void AnUnchangedCellSendsNothingAndACinematicRestartsTheWait()
    {
        using var spine = new Spine();
        var world = new World();
        var service = Started(world);
        service.ApplyCurrentStagePosition();
        Assert.Equal(new Cell(9, 9), service.GetCell());
        service.StartSynchronizingPlayerPosition();
        service.UpdatePlayerPositionSync(15); // the start cell is not stored yet: sent
        for (var i = 0; i < 5; i++)
        {
            service.UpdatePlayerPositionSync(15); // unchanged: nothing, and the timer keeps running
        }

        // Doubled and rounded down, 2.2 and 3.9 give cell (4, 7); the height of 7 plays no part.
        service.SetPosition(new Vector3(2.2f, 7, 3.9f));
        service.UpdatePlayerPositionSync(0.01f); // so a change goes out at the next check
        Assert.Equal(["300001 (9, 9)", "300001 (4, 7)"], world.Sent);

        service.SetPosition(new Vector3(1.2f, 0, 1.2f));
        service.UpdatePlayerPositionSync(14.9f);
        world.IsCinematicRunning = true;
        service.UpdatePlayerPositionSync(0.2f); // due, but a cinematic: the wait starts again
        world.IsCinematicRunning = false;
        // After the restart 14.9 s is still short of the 15 s wait, so the count stays at two; the
        // next 0.1 s completes it. Without the restart this call would already have sent.
        service.UpdatePlayerPositionSync(14.9f);
        Assert.Equal(2, world.Sent.Count);
        service.UpdatePlayerPositionSync(0.1f);
        Assert.Equal(["300001 (9, 9)", "300001 (4, 7)", "300001 (2, 2)"], world.Sent);
        // The position comes back as the cell's centre at height 0, not as the 1.2 that was set.
        Assert.Equal(new Vector3(1.25f, 0, 1.25f), service.GetPosition());
    }

    [Theory]
    [InlineData(true, 4, 4, 4, 4)] // stored, valid and unveiled
    [InlineData(true, 16, 4, 9, 9)] // stored but veiled: the start cell
    [InlineData(true, 25, 4, 9, 9)] // stored but off the grid
    [InlineData(false, 0, 0, 9, 9)] // nothing stored
    public void TheStagesPositionIsTheStoredCellOnlyWhenValidAndUnveiled(bool stored, int x, int y, int expectedX, int expectedY)
    {
        using var spine = new Spine();
        var world = new World();
        if (stored)
        {
            world.Stored[Home.Key] = new Cell(x, y);
        }

        var service = Started(world);
        service.ApplyCurrentStagePosition();
        Assert.Equal(new Cell(expectedX, expectedY), service.GetCell());
    }

    [Theory]
    [InlineData("", "Offline CharacterPosition")]
    [InlineData("c-17", "c-17 CharacterPosition")]
    public void TheLegacyPositionsArePublishedWhereValidThenTheirPreferenceIsDeleted(string characterId, string key)
    {
        using var spine = new Spine();
        var world = new World { CharacterId = characterId };
        // Of the three entries, (3, 4) is published, (18, 4) is on the grid but veiled and is
        // dropped, and (1, 2) is published although its stage is not the current one.
        world.Preferences[key] = """{"Positions":[{"stageId":{"Key":300001},"CellX":3,"CellY":4},{"stageId":{"Key":300001},"CellX":18,"CellY":4},{"stageId":{"Key":300002},"CellX":1,"CellY":2}]}""";
        var service = Started(world);
        Assert.Equal(["300001 (3, 4)", "300002 (1, 2)"], world.Sent);
        Assert.Empty(world.Preferences);
        service.Stop();
        service.Start(); // nothing left to overwrite newer positions with
        Assert.Equal(2, world.Sent.Count);
    }

    [Theory]
    [InlineData("c-17", "server-b/c-17 CharacterPosition")]
    [InlineData(null, "server-b/Offline CharacterPosition")]
    public void TheGameReadsTheLegacyPositionsUnderTheAccountsCharacterIdAndTheStoresPrefix(string? characterId, string storedKey)
    {
        using var spine = new Spine();
        var preferences = new Holmsay.Engine.Content.MemoryPreferences();
        var store = new global::Game.Services.Persistence.LocalPersistenceService { Preferences = preferences };
        spine.Locator.LocalPersistenceService = store;
        store.Start();
        store.Initialize("server-b/");
        // Answers only the character id; any other member throws, so the test fails if the world
        // comes to depend on more of the account.
        var account = Views.Answering.Create<Modules.ZoneSimulation.Logic.IZoneAccountInfo>((m, _) =>
            m.Name == "get_CharacterId" ? characterId : throw new NotSupportedException(m.Name));
        spine.Locator.ZoneInfoService = new global::Game.Services.Simulation.InfoService
        {
            Player = Views.Answering.Create<Modules.ZoneSimulation.IZonePlayerInfo>((m, _) => m.Name == "get_AccountInfo" ? account : throw new NotSupportedException(m.Name)),
        };
        // The real world class takes no arguments and finds its services through this static
        // instance, so it must be set before the world is used.
        global::Game.Services.Service.Instance = spine.Locator;
        // Written by the earlier app under the prefix; the same text without it belongs to no account.
        preferences.SetString(storedKey, "prefixed");
        // Cuts the prefix off the stored key, leaving the same name without it. This second entry
        // shows whether reading or deleting ever misses the prefix.
        preferences.SetString(storedKey["server-b/".Length..], "bare");
        var world = new ZoneCharacterLocationWorld();

        // A missing character id, null here and empty in the test above, gives the "Offline" key.
        var key = CharacterLocationService.LegacyKey(world.CharacterId);
        Assert.Equal("prefixed", world.ReadPreference(key));
        world.DeletePreference(key);
        Assert.Null(world.ReadPreference(key));
        // The delete removed only the prefixed entry.
        Assert.Equal("bare", preferences.GetString(storedKey["server-b/".Length..]));
    }

    [Fact]
    public void AnyFailureWhileMigratingIsLoggedAndTheServiceStarts()
    {
        using var spine = new Spine();
        // The failure comes from reading the preference, before there is any text to parse; it
        // must be logged once and must not escape from the start.
        var world = new World { ReadFails = new IOException("the store is gone") };
        var service = Started(world);
        Assert.True(service.IsActive);
        Assert.Empty(world.Sent);
        Assert.IsType<IOException>(Assert.Single(spine.Logged).Exception);
    }

    [Fact]
    public void UnreadableLegacyDataIsLoggedAndTheServiceStarts()
    {
        using var spine = new Spine();
        var world = new World();
        // Here stageId is a plain number where readable data has an object with a Key, so the text
        // is found but cannot be turned into positions. Nothing is published and one entry is
        // logged.
        world.Preferences["Offline CharacterPosition"] = """{"Positions":[{"$type":"System.IO.FileInfo","stageId":12}]}""";
        var service = Started(world);
        Assert.True(service.IsActive);
        Assert.Empty(world.Sent);
        Assert.Single(spine.Logged);
    }
}
