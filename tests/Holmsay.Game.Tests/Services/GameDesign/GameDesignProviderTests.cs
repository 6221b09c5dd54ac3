/*
 * Tests the provider that refreshes the design data, loads it and builds the zone configuration a
 * simulation runs on. The usual path is UpdateCachedGameDesignData, then LoadGameDesignData
 * through LoadDesign, then CreateZoneConfigContainer, which gives the loaded records. Completion
 * is reported through a DoActivity callback, and a first load needs one host step before that
 * callback has run.
 */
using Game.Services.Network;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services.GameDesign;

[Collection(SpineCollection.Name)]
public class GameDesignProviderTests
{
    /// <summary>
    /// Returns whether the load completed within a single host step, so a load that hangs shows as
    /// false instead of blocking the test.
    /// </summary>
    private static bool LoadDesign(DesignFixture fixture)
    {
        var done = false;
        fixture.Provider.LoadGameDesignData(new DoActivity(() => done = true));
        fixture.Host.Step();
        return done;
    }

    [Fact]
    public void AnOfflineStartLoadsTheShippedDesignAndASimulationStartsOnIt()
    {
        using var fixture = new DesignFixture();
        var refreshed = false;
        fixture.Provider.UpdateCachedGameDesignData(new DoActivity(() => refreshed = true));
        Assert.True(refreshed);
        // Offline the refresh completes without sending a request.
        Assert.Empty(fixture.Server.Asked);

        Assert.True(LoadDesign(fixture));
        var container = fixture.Provider.CreateZoneConfigContainer();
        var stage = Assert.Single(container.Stages);
        Assert.Equal("shipped", stage.Name);

        // One stage state whose id matches the loaded stage is enough for the simulation to be
        // constructed.
        var state = new ZoneStateContainer([new ZoneStageState { EntityId = stage.StageId }], new ZonePlayerState { RngState = new() { Seed0 = 1, Seed1 = 2 } }, []);
        var simulation = new Modules.ZoneSimulation.ZoneSimulation(state, fixture.Spine.Hub, new Modules.ZoneSimulation.ZoneGameDesignAccess(container),
            new Dictionary<string, bool>(), new EventTimesInfo(), null);
        Assert.Same(state, simulation.GetStateContainer());
    }

    [Fact]
    public void ARepeatedLoadStartsFromFreshConfigurationsAndNewStagesAreCollected()
    {
        using var fixture = new DesignFixture();
        Assert.True(LoadDesign(fixture));
        var first = fixture.Provider.CreateZoneConfigContainer();
        // Loaded handles deliver within the call: the repeat gives fresh records at once.
        fixture.Provider.LoadGameDesignData(new DoActivity(() => { }));
        var second = fixture.Provider.CreateZoneConfigContainer();
        // The simulation data of one session must not leak into the next, so a repeated load may
        // not hand out the same instances.
        Assert.NotSame(first.Player, second.Player);
        Assert.NotSame(first.AbTests, second.AbTests);

        // Taken before the load and checked after it and after the clear: the property exposes one
        // live list that is filled and emptied in place.
        var newStages = fixture.Provider.NewStageConfigs;
        var done = false;
        fixture.Provider.LoadNewStageData(new Modules.ZoneSimulation.Ids.EntityId(DesignFixture.StageId), new DoActivity(() => done = true));
        fixture.Host.Step();
        Assert.True(done);
        Assert.Single(newStages);
        Assert.Single(fixture.Provider.NewStageData);
        fixture.Provider.ClearNewStageData();
        Assert.Empty(newStages);
    }

    [Fact]
    public void AMissingShippedStageIsLeftOutAndTheStepStillEnds()
    {
        using var fixture = new DesignFixture();
        // Two stages are asked for and one comes back; the load must count the missing one as
        // finished, or the step would wait for ever.
        fixture.Provider.FetchedUserStageStateIds = () => [new(DesignFixture.StageId), new(DesignFixture.OtherStageId)];
        Assert.True(LoadDesign(fixture));
        Assert.Single(fixture.Provider.CreateZoneConfigContainer().Stages);
    }

    [Fact]
    public void OnlineBothRefreshesRunAndTheStepEndsWhenBothEnded()
    {
        using var fixture = new DesignFixture(online: true);
        var refreshed = false;
        fixture.Provider.UpdateCachedGameDesignData(new DoActivity(() => refreshed = true));
        Assert.True(refreshed);
        // With nothing downloaded yet, both requests carry the shipped hashes, and the balancing
        // request goes out before the one for the stages.
        Assert.Equal(["gd BalancingData If-None-Match: shipped-balancing-hash", "stages 300001=s1,300002=s2"], fixture.Server.Asked);
        Assert.False(fixture.Provider.BalancingCache.IsCacheReady);
        Assert.True(LoadDesign(fixture));
    }
}
