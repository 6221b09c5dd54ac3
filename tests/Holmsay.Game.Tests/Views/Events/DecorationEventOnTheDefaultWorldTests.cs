using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.Events.StageEventTasks;
using Game.Views.WorldObjects.Steps;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The default world's garden makeover booted headless as "--events DecorationEvent" does: its start popup opens by
/// itself, its enter button takes the player to the rose garden under the event's top HUD; a tapped task is paid,
/// the camera zooms in and the variation popup offers two looks; the second picked and confirmed is stored and shown.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class DecorationEventOnTheDefaultWorldTests : IDisposable
{
    private static readonly EntityId Bench = new(9300031), Lantern = new(9300032), Flowerbed = new(9300033);
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.DecorationEvent]);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void The_start_popup_leads_to_the_garden_where_a_tapped_task_offers_its_two_looks_and_stores_the_one_confirmed()
    {
        _bench.BootToZone();
        var start = WaitFor<DecorationEventStartScreenView>(closeWelcome: true);
        var errors = _bench.Errors.Count;
        Assert.True(Service.DecorationEvent.HasSeenStartPopup());
        Assert.Equal("Garden Makeover", start.HeadlineText!.Label!.Text);

        start.EnterStageButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Service.Instance?.ZoneInfoService?.Player is { } p && p.StageInfo.CurrentStage.Key == 9300010
            && Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        Assert.Equal(ZoneStageType.DecorationEventStage, Service.ZoneInfo.Player.StageInfo.GetCurrentStageType());
        var hud = Find<DecorationEventTopHudView>()!;
        Assert.Equal("DE_Garden01.name", hud.StageNameText!.Key);
        Assert.True(hud.ProgressHudView!.Object.ActiveSelf);
        Assert.Equal("ChapterMaps.DE01", hud.ProgressHudView.StageName!.Key);
        Assert.Equal((ZoneTypeNames.Key)9300004, hud.CurrencyView!.CurrencyBarHudView!.CurrencyKey);
        Assert.Equal(30, hud.CurrencyView.CurrencyBarHudView.CurrentAmount);
        // The stage view registered its three spots; each task bubble finds its spot.
        var stage = Service.DecorationEventStage;
        Assert.NotNull(stage.StageView);
        Assert.True(stage.TryGetStageItemOverlayOffset(Bench, out _));
        Assert.True(stage.GetDecorationItemPositionAndRotation(new EntityId(9300033), out _, out _));
        _bench.StepUntil(() => Service.GameWorldReference.TryGetWorldReference(Bench, out var bench) && bench!.IsViewLoaded, 300);

        // A tap on the bench's bubble pays its paint and opens the choice of its two looks with the camera zoomed in on it.
        _bench.StepUntil(() => Bubble(Bench) != null, 300);
        Bubble(Bench)!.Button!.OnClick.Invoke();
        _bench.StepUntil(() => Find<DecorationEventItemVariationSelectionPopupView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        var popup = Find<DecorationEventItemVariationSelectionPopupView>()!;
        Assert.Equal([true, true, false, false], popup.ChoiceViews.Select(c => c.Object.ActiveSelf));
        Assert.Equal(20, Service.ZoneInfo.Player.DecorationEventInfo.GetEventCurrencyAmount());
        var camera = Service.GameWorldReference.GameCamera!;
        _bench.StepUntil(() => !camera.IsCurrentlyZooming() && !camera.IsCurrentlyMovingToTarget, 120);
        Assert.Equal(camera.MinDistance, camera.CurrentCameraDistance, 2);

        // The second look previews on the bench, and the confirmation stores it: the task is done and bursts at the bench.
        var bursts = new List<global::Game.Views.WorldObjects.VisualEffectEvent>();
        Service.MessageHub.Subscribe<global::Game.Views.WorldObjects.VisualEffectEvent>(bursts.Add, this);
        popup.ChoiceViews[1].SelectionToggle!.IsOn = true;
        var scenery = Scenery();
        _bench.StepUntil(() => scenery.PreviewingSubStepId == 1, 60);
        popup.ConfirmButton!.OnClick.Invoke();
        _bench.StepUntil(() => Find<DecorationEventItemVariationSelectionPopupView>() == null, 120);
        Assert.Equal(1, Service.ZoneInfo.Player.StageObjectInfo.GetInteractionSubStep(Bench));
        Assert.True(Service.ZoneInfo.Player.DecorationEventInfo.IsTaskCompleted(Bench));
        Assert.Equal(1, Service.ZoneInfo.Player.DecorationEventInfo.GetCurrentEventProgress());
        var burst = Assert.Single(bursts, b => b.VisualEffectDefinition.Name == "DecorationTaskCompletedBurst");
        // Published at scale 0; the shipped burst applies no scale, so it plays at its own size.
        Assert.Equal((0f, false), (burst.LocalScale, burst.VisualEffectDefinition.UseScale));
        Service.MessageHub.UnsubscribeAll(this);
        _bench.StepUntil(() => Scenery().ActiveSubStepId == 1, 120);

        // Mia and Nella, the garden's two characters, turned to the bench as the choice closed.
        var characters = stage.StageView!.GetCharacters();
        Assert.Equal(2, characters.Count);
        var focus = stage.GetItemFocusPoint(stage.StageView.TryGetStageItemView(Bench, out var spot) ? spot! : throw new InvalidOperationException("no bench spot"));
        Assert.All(characters, c => Assert.Equal(focus, c.LastLookTarget));
        Assert.Contains(characters, c => c.Object.GetComponent<global::Game.World.WorldObjectComponent>()?.EntityId == EntityIdConstants.AdventureBuddyNpc);
        // Nella's logic template is filed only under the companion variation, so the buddy stands here because it was asked for by it.
        var database = Service.Asset.Database;
        Assert.NotNull(database.GetAsset(global::Game.AssetDatabase.AssetCategory.StateChartTemplate, ZoneTypeNames.Key.CH_Nella, AssetVariation.AdventureNpc));
        Assert.Null(database.GetAsset(global::Game.AssetDatabase.AssetCategory.StateChartTemplate, ZoneTypeNames.Key.CH_Nella));
        // Each wears its own tint (copies of one template shared a material, so both took the last one's).
        var tints = characters.Select(c => c.Object.GetComponentInChildren<global::Game.Content.World.CharacterDoll>()!.Body!.SharedMaterial!.GetColor("_Color")).ToList();
        Assert.NotEqual(tints[0], tints[1]);
        // The second look's model is the bench's placeholder in that look's tint.
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Bench, out var shown));
        _bench.StepUntil(() => shown!.Object.GetComponentInChildren<global::Game.Content.World.PrefabPlaceholder>() is { LookVariation: AssetVariation.Variation1 }, 120);

        // The track's tap opens the task rewards screen over the stage's chart; its close claims the milestone reached.
        _bench.StepUntil(() => Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        // Once the camera zoomed back, the chart is on its main HUD again.
        _bench.StepUntil(() => _bench.Journal.LastIndexOf("hud MainHud") > _bench.Journal.LastIndexOf("executed ZoneDecorationEventSetTaskVariationAction"), 300);
        Find<DecorationEventTopHudView>()!.ProgressHudView!.OpenPanelButton!.OnClick.Invoke();
        _bench.StepUntil(() => Find<DecorationEventTaskRewardsScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        var tasks = Find<DecorationEventTaskRewardsScreenView>()!;
        Assert.Equal(3, ((global::Game.Views.UI.Events.Milestones.MilestoneRewardsScreenTaskListView)tasks.TaskListView!).SpawnedTasks.Count);
        var coins = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());
        tasks.CloseButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Find<DecorationEventTaskRewardsScreenView>() == null, 300);
        Assert.Equal(coins + 30, Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow()));
        Assert.Equal(1, Service.DecorationEvent.GetLastSeenCompletedTaskCount());
        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));
    }

    [Fact]
    public void In_the_garden_the_top_huds_help_button_opens_the_rules_and_the_success_banner_shows_its_texts_and_leads_home()
    {
        _bench.BootToZone();
        WaitFor<DecorationEventStartScreenView>(closeWelcome: true).EnterStageButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        var errors = _bench.Errors.Count;

        Find<DecorationEventTopHudView>()!.HelpButton!.OnClick.Invoke();
        var help = WaitFor<DecorationEventHelpScreenView>(closeWelcome: false);
        Assert.Equal(["How it works", "OK", "X"], Texts(help).Where(t => t.Length < 20).Order(StringComparer.Ordinal));
        Assert.Contains(Texts(help), t => t.StartsWith("Paint pays for the garden's decorations.", StringComparison.Ordinal));
        help.CloseButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Find<DecorationEventHelpScreenView>() == null && Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 300);

        // The chart opens the banner on its own request; the way home leaves the garden.
        var chart = _bench.Charts.Zone.DecorationEventStageState;
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(chart.successScreenViewType, null));
        var success = WaitFor<DecorationEventSuccessScreenView>(closeWelcome: false);
        Assert.Equal(["Every decoration is done. Look around your garden, or head home.", "Go home", "The garden is finished!"], Texts(success).Order(StringComparer.Ordinal));
        success.GoHomeButton!.OnClick.Invoke();
        _bench.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.HomeStage && Find<DecorationEventSuccessScreenView>() == null, 900);
        Assert.Null(Find<DecorationEventTopHudView>());
        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));
    }

    [Fact]
    public void Each_task_of_the_garden_shows_its_cost_bubble_ready_while_the_paint_pays_it_and_a_bubble_tap_it_cannot_pay_opens_the_rules()
    {
        _bench.BootToZone();
        WaitFor<DecorationEventStartScreenView>(closeWelcome: true).EnterStageButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        var errors = _bench.Errors.Count;
        var tasks = new[] { Bench, Flowerbed, Lantern };
        _bench.StepUntil(() => tasks.All(t => Bubble(t) != null), 600);

        // Thirty paint pays the bench and the flower bed (10 each), not the lantern (40).
        var seen = tasks.Select(t => Bubble(t)!).Select(b => (b.EntityId.Key, Decoration: (int)b.ReadyDecorationTypeImage!.ZoneType,
            Ready: b.ReadyStateRoot!.ActiveSelf, Normal: b.NormalStateRoot!.ActiveSelf, b.ReadyCostAmountText!.Text, Currency: (int)b.NormalCostCurrencyImage!.ZoneType));
        Assert.Equal(
            [(9300031, 9300011, true, false, "10", 9300004), (9300033, 9300013, true, false, "10", 9300004), (9300032, 9300012, false, true, "40", 9300004)],
            seen.ToList());

        // The lantern's bubble, tapped, opens the rules and spends nothing.
        var played = new List<EntityId>();
        Service.MessageHub.Subscribe<global::Modules.ZoneSimulation.Actions.DecorationEvent.ZoneDecorationEventTaskInteractionAction>(a => played.Add(a.TaskId), this);
        Bubble(Lantern)!.Button!.OnClick.Invoke();
        var help = WaitFor<DecorationEventHelpScreenView>(closeWelcome: false);
        Assert.Empty(played);
        Assert.Equal(30, Service.ZoneInfo.Player.DecorationEventInfo.GetEventCurrencyAmount());
        help.CloseButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Find<DecorationEventHelpScreenView>() == null && Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 300);

        // A tap on the lantern itself, not its bubble, plays nothing and opens nothing; the bubble stays.
        _bench.StepUntil(() => Bubble(Lantern) != null, 300);
        Service.MessageHub.Publish(new global::Game.World.ClickedOnWorldObjectEvent(Lantern, null));
        for (var i = 0; i < 30; i++)
        {
            _bench.Host.Step();
        }

        Assert.Empty(played);
        Assert.Null(Find<DecorationEventHelpScreenView>());
        Assert.NotNull(Bubble(Lantern));
        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));

        // The bench's, tapped, pays its paint and offers its looks.
        Bubble(Bench)!.Button!.OnClick.Invoke();
        _bench.StepUntil(() => Find<DecorationEventItemVariationSelectionPopupView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        Service.MessageHub.UnsubscribeAll(this);
        Assert.Equal([Bench], played);
        Assert.Equal(20, Service.ZoneInfo.Player.DecorationEventInfo.GetEventCurrencyAmount());
        // While the looks are offered no bubble stands over the garden.
        Assert.All(tasks, t => Assert.Null(Bubble(t)));
        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));
    }

    private DecorationEventCostOverlayItemView? Bubble(EntityId task) =>
        Find<GameWorldOverlayView>() is { } overlays && overlays.ShownItems.TryGetValue(new GameWorldOverlayView.OverlayId(task, GameWorldOverlayType.DecorationEventBubble), out var item)
            ? item as DecorationEventCostOverlayItemView
            : null;

    private static List<string> Texts(Component screen) =>
        screen.Object.GetComponentsInChildren<Holmsay.Engine.UI.TextLabel>().Where(l => l.Object.ActiveInHierarchy && l.Text.Length > 0).Select(l => l.Text).ToList();

    private DecorationEventSceneryStageObjectInteractionStepViewState Scenery()
    {
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Bench, out var bench));
        return bench!.Object.GetComponentInChildren<global::Game.Views.WorldObjects.LogicalPrefabView>()!
            .TryGetInteractionStepView(new EntityId(9300022), out var step) && step is DecorationEventSceneryStageObjectInteractionStepViewState scenery
            ? scenery
            : throw new InvalidOperationException("the bench has no scenery step view");
    }

    private T WaitFor<T>(bool closeWelcome) where T : global::Game.Views.UI.GameUiView
    {
        for (var i = 0; i < 900 && Find<T>() is not { CurrentState: UiPresenter.State.Opened }; i++)
        {
            if (closeWelcome)
            {
                Dialog.WelcomeDialog.CloseIfOpen();
            }

            _bench.Host.Step();
        }

        return Find<T>() is { CurrentState: UiPresenter.State.Opened } screen ? screen
            : throw new InvalidOperationException(typeof(T).Name + " did not open. Journal:\n" + string.Join("\n", _bench.Journal.TakeLast(30)) + "\nErrors:\n" + string.Join("\n", _bench.Errors));
    }

    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}
