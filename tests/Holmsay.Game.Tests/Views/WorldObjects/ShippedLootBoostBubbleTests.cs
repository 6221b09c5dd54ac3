using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.StageResourceLootBoost;
using Game.Services.Payment;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.GameWorld.Utils;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.WorldObjects;

/// <summary>
/// The harvest shrine of the default world's home stage booted headless: its boost step registers the loot boost bubble, which the
/// overlay screen draws with the boost's cost in diamonds against what the player holds, recoloured as the diamonds change.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedLootBoostBubbleTests : IDisposable
{
    public static readonly EntityId Shrine = new(1846203519);

    private static readonly ZoneTypeNames.Key HarvestBoost = (ZoneTypeNames.Key)9200130;

    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheShrinesBubbleShowsTheBoostCostAgainstTheDiamondsHeldAndATapCountsAsTheShrinesClick()
    {
        _bench.BootToZone();
        var id = new GameWorldOverlayView.OverlayId(Shrine, GameWorldOverlayType.StageResourceLootBoost);
        _bench.StepUntil(() => Service.GameWorldOverlay.HasOverlay(Shrine, GameWorldOverlayType.StageResourceLootBoost), 900);
        // Past the intro and the welcome dialog after it: the stage is the player's, so a click reaches the shrine's step.
        _bench.PastWelcome();
        // The overlay screen's own table serves the type; its template is set up with the shrine's boost as the screen would.
        var holder = new SceneObject("Templates");
        var groups = Assert.IsType<GameWorldOverlayView>(GameWorldOverlayTemplates.BuildTemplate().GetComponent<GameWorldOverlayView>()).OverlayGroups;
        var template = Assert.IsType<StageResourceLootBoostOverlayItemView>(Assert.Single(groups, g => g.OverlayType == GameWorldOverlayType.StageResourceLootBoost).Prefab);
        var bubble = SceneObject.Instantiate(template, holder);
        bubble.Object.SetActive(true);
        bubble.Setup(id, new global::Game.Views.WorldObjects.Steps.StageResourceLootBoostOverlayData(HarvestBoost));
        Assert.Equal(Shrine, bubble.EntityId);
        Assert.Equal((ZoneTypeNames.Key.HardCurrency, 5), (bubble.Cost.ZoneType, bubble.Cost.Value));
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, bubble.CostIcon!.ZoneType);

        // Down to four diamonds, then up to five: the text and its colour follow without a new setup.
        SetDiamonds(4);
        Assert.Equal(("4/5", bubble.NotEnoughResourcesTextColor), (bubble.CostText!.Text, bubble.CostText.Color));
        SetDiamonds(5);
        Assert.Equal(("5/5", bubble.EnoughResourcesTextColor), (bubble.CostText.Text, bubble.CostText.Color));

        var clicked = new List<EntityId>();
        Service.MessageHub.Subscribe<EntityClickedEvent>(e => clicked.Add(e.EntityId), this);
        bubble.Button!.OnClick.Invoke();
        Assert.Equal([Shrine], clicked);
        Assert.True(bubble.OnClickAnimation!.Playing, "the tap does not pulse the bubble");
        Service.MessageHub.UnsubscribeAll(this);

        // The click reaches the shrine's step, which opens the boost screen on its boost.
        _bench.StepUntil(() => Find<StageResourceLootBoostScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        Assert.Equal(HarvestBoost, Find<StageResourceLootBoostScreenView>()!.BoostType);
    }

    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }

    private void SetDiamonds(int amount)
    {
        var now = Service.Time.GetDateTimeNow();
        var delta = amount - Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, now);
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, delta), now));
        _bench.Host.StepFrames(1);
    }
}
