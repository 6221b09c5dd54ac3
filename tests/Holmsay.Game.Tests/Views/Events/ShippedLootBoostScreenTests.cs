using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI;
using Game.Views.UI.StageResourceLootBoost;
using Game.Views.WorldObjects.Steps;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The loot boost screen on the default world booted headless, asked for by the harvest shrine's click: asked for without a boost
/// the design knows, it says so in one error line and closes, and the home HUD plays on (reading the rules with that type ended
/// the game); the shrine's next click opens it on the design's harvest boost.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedLootBoostScreenTests : IDisposable
{
    private const ZoneTypeNames.Key HarvestBoost = (ZoneTypeNames.Key)9200130;

    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    public static TheoryData<string, ZoneTypeNames.Key?> Unknown => new()
    {
        { "no data", null },
        { "none", ZoneTypeNames.Key.None },
        { "an item that is no boost", ZoneTypeNames.Key.HardCurrency },
    };

    [Theory]
    [MemberData(nameof(Unknown))]
    public void AskedForWithoutABoostOfTheDesignTheScreenSaysSoAndClosesAndTheGamePlaysOn(string what, ZoneTypeNames.Key? type)
    {
        AtHome();
        var shipped = GameSpecialSteps.Screens;
        try
        {
            // The shrine's click asks for the screen as it does in the game, with the wrong data in place of its boost.
            GameSpecialSteps.Screens = new Replaced(shipped, type is { } key ? new ZoneTypeUiData(key) : null);
            ClickTheShrine();
            _bench.StepUntil(() => _bench.Errors.Count > 0, 300);
        }
        finally
        {
            GameSpecialSteps.Screens = shipped;
        }

        _bench.StepUntil(() => Shown() == null, 300);
        _bench.Host.StepFrames(30);
        // One line, which the engine's log repeats; no exception, so no error screen.
        var line = string.Format(System.Globalization.CultureInfo.InvariantCulture, StageResourceLootBoostScreenView.UnknownBoostFormat, GameEnum.GetName(type ?? ZoneTypeNames.Key.None));
        Assert.True(_bench.Errors.SequenceEqual(["error: " + line, "engine Error: " + line]), what + ": " + string.Join("\n", _bench.Errors));
        Assert.DoesNotContain(_bench.Journal, l => l.StartsWith("message ErrorScreenOpenedEvent", StringComparison.Ordinal));
        // The home HUD answers: the shrine's next click opens the screen on its boost.
        ClickTheShrine();
        _bench.StepUntil(() => Shown() is { CurrentState: UiPresenter.State.Opened }, 300);
        Assert.Equal(HarvestBoost, Shown()!.BoostType);
        Assert.True(Shown()!.InActiveBoostPanel!.ActiveInHierarchy);
    }

    private void AtHome()
    {
        _bench.BootToZone();
        _bench.StepUntil(() => Service.GameWorldOverlay.HasOverlay(Shrine, global::Game.Services.Payment.GameWorldOverlayType.StageResourceLootBoost), 900);
        _bench.PastWelcome();
        // As the shrine's bubble test does before its click: two diamonds granted a frame apart.
        for (var i = 0; i < 2; i++)
        {
            var now = Service.Time.GetDateTimeNow();
            Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.HardCurrency, 1), now));
            _bench.Host.StepFrames(1);
        }

        _bench.Errors.Clear();
    }

    private void ClickTheShrine()
    {
        Service.MessageHub.Publish(new global::Game.Views.GameWorld.Utils.EntityClickedEvent(Shrine));
        _bench.Host.StepFrames(1);
    }

    /// <summary>The game's deferred opening with other data.</summary>
    private sealed class Replaced(IStepScreens inner, IUiData? data) : IStepScreens
    {
        public void OpenDeferred(UiViewType viewType, IUiData? _) => inner.OpenDeferred(viewType, data);
    }

    private static readonly Modules.ZoneSimulation.Ids.EntityId Shrine = WorldObjects.ShippedLootBoostBubbleTests.Shrine;

    private StageResourceLootBoostScreenView? Shown() =>
        _bench.Host.Runtime.Scenes.FindAll<StageResourceLootBoostScreenView>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
}
