/*
 * Verifies the energy number shown to the player while an interaction is queued but not yet paid
 * for. ForeshadowEnergyConsumptionFor reserves the cost of one entity, GetEnergyDisplayed
 * subtracts it from the real energy, and RemoveEnergyForeshadowingFor frees it and publishes an
 * update. The fake energy and the cost table can be changed during a test, which separates what is
 * fixed at the reservation from what is read live.
 */
using Game.Services.Energy;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.Energy;

[Collection(SpineCollection.Name)]
public sealed class EnergyViewServiceTests : IDisposable
{
    private static readonly EntityId House = new(1), Well = new(2);

    private readonly Spine _spine = new();
    private readonly FakeEnergy _energy = new() { Current = 5, Max = 20 };
    /// <summary>
    /// Read through the InteractionCost delegate at call time, so a test may change a cost before
    /// reserving. An id without an entry costs 0.
    /// </summary>
    private readonly Dictionary<EntityId, int> _costs = new() { [House] = 3, [Well] = 1 };
    private readonly List<string> _updates = [];
    private readonly EnergyViewService _service;

    public EnergyViewServiceTests()
    {
        _service = new EnergyViewService { Energy = _energy, Now = () => DateTime.UnixEpoch, Hub = _spine.Hub, InteractionCost = id => _costs.GetValueOrDefault(id) };
        _spine.Hub.Subscribe<EnergyViewService.EnergyUpdatedEvent>(_ => _updates.Add("updated"), this);
        _service.Start();
    }

    public void Dispose() => _spine.Dispose();

    /// <summary>
    /// The reservation is capped at the energy available: a cost of 3 with 2 points reserves 2 and
    /// shows 0. Current and missing energy ignore the reservation and keep using the real value.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(2, 3, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(5, 0, 5)]
    public void The_display_drops_by_the_queued_cost_at_most_to_zero(int energy, int cost, int shown)
    {
        (_energy.Current, _costs[House]) = (energy, cost);

        _service.ForeshadowEnergyConsumptionFor(House);

        Assert.Equal(shown, _service.GetEnergyDisplayed());
        Assert.Equal(energy, _service.GetCurrentEnergy());
        Assert.Equal(20 - energy, _service.GetMissingEnergy());
    }

    /// <summary>
    /// Energy above the cap is not clamped: 20 − 25 gives −5, so callers must expect a negative
    /// number.
    /// </summary>
    [Theory]
    // energy, cap, fill seconds of the info → missing, fill seconds reported
    [InlineData(25, 20, 90, -5, 90)]
    [InlineData(20, 20, 1, 0, 1)]
    [InlineData(0, 20, 7, 20, 7)]
    public void Missing_energy_and_the_fill_duration_pass_through_as_the_energy_info_gives_them(int energy, int cap, int fill, int missing, int seconds)
    {
        (_energy.Current, _energy.Max, _energy.FillSeconds) = (energy, cap, fill);

        Assert.Equal(missing, _service.GetMissingEnergy());
        Assert.Equal(seconds, _service.GetEnergyFillDuration(DateTime.UnixEpoch));
    }

    [Fact]
    public void Energy_spent_below_a_standing_reservation_shows_as_the_difference()
    {
        _service.ForeshadowEnergyConsumptionFor(House);
        _energy.Current = 1;
        // The 3 points were reserved while 5 were available, and the cap is not applied again when
        // energy falls: 1 − 3 = −2.
        Assert.Equal(-2, _service.GetEnergyDisplayed());
    }

    [Fact]
    public void One_reservation_at_a_time_fixed_at_the_tap_and_only_its_own_removal_publishes()
    {
        _service.ForeshadowEnergyConsumptionFor(House);
        // House already holds the reservation, so the calls for Well and the invalid id change
        // nothing and the display stays at 5 − 3 = 2.
        _service.ForeshadowEnergyConsumptionFor(Well);
        _service.ForeshadowEnergyConsumptionFor(EntityId.Invalid);
        Assert.Equal(2, _service.GetEnergyDisplayed());

        // Regenerated energy raises the display; the reserved amount stays.
        _energy.Current = 7;
        Assert.Equal(4, _service.GetEnergyDisplayed());
        _service.RemoveEnergyForeshadowingFor(Well);
        // Neither reserving nor removing for an entity that holds no reservation publishes an
        // event.
        Assert.Empty(_updates);
        Assert.Equal(4, _service.GetEnergyDisplayed());

        _service.RemoveEnergyForeshadowingFor(House);
        Assert.Equal(["updated"], _updates);
        Assert.Equal(7, _service.GetEnergyDisplayed());

        // Free again: the next tap reserves.
        _service.ForeshadowEnergyConsumptionFor(Well);
        // Only the cost of Well counts now: 7 − 1 = 6.
        Assert.Equal(6, _service.GetEnergyDisplayed());
    }

    [Fact]
    public void A_stop_drops_the_reservation_and_a_wrong_energy_type_fails_the_start()
    {
        _service.ForeshadowEnergyConsumptionFor(House);
        _service.Stop();
        _service.Start();
        // The reservation of 3 does not survive the restart, so the full 5 is shown again.
        Assert.Equal(5, _service.GetEnergyDisplayed());

        // The type is accepted when set and rejected only by Start, which throws for a type that
        // is not an energy.
        var wrong = new EnergyViewService { EnergyZoneType = ZoneTypeNames.Key.SoftCurrency };
        Assert.Throws<ArgumentOutOfRangeException>(wrong.Start);
        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, new MergeTwoEnergyViewService().EnergyZoneType);
    }
}
