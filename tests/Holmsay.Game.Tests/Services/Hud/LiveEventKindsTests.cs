using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Event;
using Game.Services.Hud;
using Holmsay.Game.Tests.GameStates.Flow;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Services.Hud;

/// <summary>
/// The live-event kinds as the HUD knows them, tied to the other lists a new kind enters: the enumeration of kinds, the
/// kinds the rules run ("--events"), and the booted game's services, whose rules name each row's event type.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class LiveEventKindsTests
{
    // Kinds the rules run whose services open no start or end popup through the main HUD.
    private static readonly ZoneTypeNames.Key[] WithoutHudPopups = [ZoneTypeNames.Key.OnBoardingCookieEvent, ZoneTypeNames.Key.WeeklyChallengeEvent];

    public static TheoryData<LiveEventServiceKind> Members => [.. Enum.GetValues<LiveEventServiceKind>()];

    [Theory]
    [MemberData(nameof(Members))]
    public void EveryMemberHasOneRowWhoseEventTypeTheRulesRun(LiveEventServiceKind kind)
    {
        var row = Assert.Single(LiveEventKinds.Rows, r => r.Kind == kind);
        Assert.Contains(row.EventType, EventService.EventKinds);
        Assert.Equal(row.EventType, StageUiHudState.EventTypeOf(kind));
    }

    [Fact]
    public void EveryKindTheRulesRunHasARowButTheTwoWithoutHudPopupsAndNoTwoRowsShareOne()
    {
        var types = LiveEventKinds.Rows.Select(r => r.EventType).ToList();
        Assert.Equal(types.Count, types.Distinct().Count());
        Assert.Equal(WithoutHudPopups, EventService.EventKinds.Except(types).Order());
    }

    [Fact]
    public void AMemberWithoutARowIsRefusedByName()
    {
        var unknown = (LiveEventServiceKind)99;

        Assert.Contains("99 has no row", Assert.Throws<ArgumentOutOfRangeException>(() => LiveEventKinds.Of(unknown)).Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => StageUiHudState.EventTypeOf(unknown));
        Assert.Throws<ArgumentOutOfRangeException>(() => new LiveEventHudAnswers().ShouldOpenStartEventPopup(unknown));
    }

    [Fact]
    public void EachRowsServiceOnTheBootedGameRunsTheRulesOfItsEventType()
    {
        using var bench = new BootBench();
        bench.BootToZone();
        var locator = Service.Instance!;

        var wrong = LiveEventKinds.Rows
            .Select(row => (row.Kind, row.EventType, Rules: row.ServiceOf(locator) is { } service ? RulesOf(service) : (ZoneTypeNames.Key?)null))
            .Where(r => r.Rules != r.EventType)
            .Select(r => $"{r.Kind}: {r.EventType} expected, its service runs {r.Rules?.ToString() ?? "(no service)"}");
        Assert.Empty(wrong);
    }

    // The service's rules adapter names the kind it keeps (every service's EventLogic, of its own configuration type).
    private static ZoneTypeNames.Key RulesOf(IEventPopupRules service) =>
        ((Modules.ZoneSimulation.Logic.Events.IZoneEventAdapterInfo)service.GetType().GetProperty("EventLogic")!.GetValue(service)!).EventType;
}
