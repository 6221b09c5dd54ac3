/*
 * Activates piggy banks and endless sales with lengths that would carry the end time outside what
 * DateTime can hold, and checks that the start is kept while the end lands on the last or first
 * whole second counted from Ten. Two theories share the Durations rows, and a fact covers a length
 * that still fits. xUnit makes a new instance, and so a new fixture, for each test and disposes it
 * afterwards.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation.Actions.EndlessSale;
using Modules.ZoneSimulation.Actions.PiggyBank;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Actions;

/// <summary>Server activations with durations past the timestamp range, run through the facade and the real rules.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ActivationWindowTests : IDisposable
{
    /// <summary>
    /// Steps back from MaxValue by the fraction left over when counting seconds from Ten. If Ten is
    /// on a full second, that is 9,999,999 ticks, which gives 23:59:59 on the last day.
    /// </summary>
    private static readonly DateTime LastWholeSecond = DateTime.MaxValue.AddTicks(-(DateTime.MaxValue.Ticks - Ten.Ticks) % TimeSpan.TicksPerSecond);
    private static readonly DateTime FirstWholeSecond = DateTime.MinValue.AddTicks((Ten.Ticks - DateTime.MinValue.Ticks) % TimeSpan.TicksPerSecond);

    private readonly ShopFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<long, bool> Durations => new()
    {
        { long.MaxValue, true },
        { (long)(DateTime.MaxValue - Ten).TotalSeconds + 1, true },
        { long.MinValue, false },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void APiggyBankWindowPastTheRangeEndsAtTheRangesEdge(long seconds, bool late)
    {
        var scenario = Builder().Build();

        scenario.Run(new ZoneActivateModularPiggyBankAction(Ten, seconds, new PiggyBankData { MinThresholdOption = 1 }, Ten));

        Assert.Equal((Ten, late ? LastWholeSecond : FirstWholeSecond), (scenario.Player.PiggyBankState.StartTime, scenario.Player.PiggyBankState.EndTime));
    }

    [Theory]
    [MemberData(nameof(Durations))]
    public void AnEndlessSaleWindowPastTheRangeEndsAtTheRangesEdge(long seconds, bool late)
    {
        var scenario = Builder().Build();

        scenario.Run(new ZoneActivateModularEndlessSaleAction("winter_sale", Ten, seconds, [new EndlessSaleRewardRow { ShopOfferId = "o" }], Ten));

        var sale = Assert.Single(scenario.Player.ZoneEndlessSaleStates!);
        Assert.Equal(("winter_sale", Ten, late ? LastWholeSecond : FirstWholeSecond), (sale.SaleName, sale.StartTime, sale.EndTime));
    }

    [Fact]
    public void ADurationInsideTheRangeIsHandedOnUnchanged()
    {
        var scenario = Builder().Build();
        // TotalSeconds is a double, and at this size rounding can lift it to the next whole
        // second; taking one off keeps the end in range either way.
        var seconds = (long)(DateTime.MaxValue - Ten).TotalSeconds - 1;

        scenario.Run(new ZoneActivateModularPiggyBankAction(Ten, seconds, default, Ten));

        Assert.Equal(Ten.AddSeconds(seconds), scenario.Player.PiggyBankState.EndTime);
    }
}
