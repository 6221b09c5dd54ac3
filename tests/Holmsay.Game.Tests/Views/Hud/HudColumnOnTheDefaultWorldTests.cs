using Game.Services;
using Game.Services.Event;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// The home HUD's event column on the default world booted with the card season, the daily and weekly challenges and the
/// town chase running ("--events"), every start popup closed by its close button: the three kinds ask for a HUD button,
/// yet their themes give the column none, so only the town chase stands in it; the season keeps its own right-edge button.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class HudColumnOnTheDefaultWorldTests : IDisposable
{
    private static readonly ZoneTypeNames.Key[] WithoutColumnButton =
        [ZoneTypeNames.Key.CardCollectionEvent, ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.WeeklyChallengeEvent];

    private readonly BootBench _bench = new(shippedDesign: true, events: [.. WithoutColumnButton, ZoneTypeNames.Key.TownChaseEvent]);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheSeasonAndTheChallengesAskForAHudButtonButTheColumnHoldsOnlyTheTownChase()
    {
        _bench.BootToZone();
        for (var quiet = 0; quiet < 60; quiet++)
        {
            Dialog.WelcomeDialog.CloseIfOpen();
            _bench.Host.Step();
            if (Find<Button>(b => b.Object.Name == "CloseButton" && b.Interactable) is { } close)
            {
                close.OnClick.Invoke();
                quiet = 0;
            }
        }

        var column = Find<HudEventContainerView>(_ => true)!;
        _bench.StepUntil(() => column.ButtonOf(ZoneTypeNames.Key.TownChaseEvent) != null, 300);
        var now = Service.Time.GetDateTimeNow();
        foreach (var kind in WithoutColumnButton)
        {
            var service = Service.EventServiceMap[kind];
            Assert.True(Service.ZoneInfo.Player.EventInfo.HasActiveAndRunningEvent(kind, now), kind + " is not joined");
            Assert.True(service.ShowEventContainerButton && service.ShouldShowHudButton(), kind + " asks for no button");
            Assert.Null(Service.EventTheme.GetPrefabAssetReference(kind, global::Game.Services.EventTheme.EventThemePrefab.Generic_HudButton));
        }

        Assert.Equal([ZoneTypeNames.Key.TownChaseEvent], column.EventTypes);
        Assert.True(column.ButtonOf(ZoneTypeNames.Key.TownChaseEvent)!.ActiveSelf);
        Assert.NotNull(Find<HudCardCollectionButtonView>(v => v.OpenButton!.Object.ActiveInHierarchy));
        Assert.DoesNotContain(_bench.Errors, e => e.Contains("Event", StringComparison.Ordinal) || e.Contains("Theme", StringComparison.Ordinal));
    }

    private T? Find<T>(Func<T, bool> where) where T : Component =>
        _bench.Host.Runtime.Scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy && where(c));
}
