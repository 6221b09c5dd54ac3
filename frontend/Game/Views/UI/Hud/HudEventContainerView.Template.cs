using System.Numerics;
using Game.GameStates.FtdUiStates;
using Game.Services.EventTheme;
using Game.Views.UI.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.Hud;

// The event column's code-built templates: the column on the right edge below the currencies, and the generic HUD
// button every event theme falls back to (its currency icon, its countdown).
public partial class HudEventContainerView
{
    public static readonly Color ButtonColor = new(0.55f, 0.35f, 0.85f);
    public static readonly Vector2 ButtonSize = new(130, 130);

    /// <summary>The default world's valley journey: the schedule entry its teaser watches (<c>ET_MultiStage01</c>).</summary>
    public static readonly Modules.ZoneSimulation.Ids.EntityId JourneyScheduleEntry = new(9200004);

    /// <summary>The player level the valley journey's schedule entry asks for; the teaser shows from it on.</summary>
    public const int JourneyOpeningLevel = 6;

    public const string TeaserIcon = "Sprite_MSE_JourneyPoints";

    /// <summary>
    /// The column: a stack growing downwards from below the currency strip at the right edge, down to the feature buttons
    /// above the board button; what does not fit starts another column to its left.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<HudEventContainerView>("HudEventContainerView");
        var panel = HudWidgets.Anchored("EventElementsPanel", view.Object, new Vector2(1, 1), new Vector2(-24, -190), new Vector2(150, 900));
        // Five generic buttons (170 high) fit the 900 below each other.
        var layout = panel.AddComponent<HudEventColumnLayout>();
        layout.Spacing = 12;
        // Online the offer buttons take the same edge from their column's top down: the events' first column stops above
        // them and the others stand to their left, so no event button lands on an offer.
        var offers = HudWidgets.Anchored("OfferColumnRoom", view.Object, new Vector2(1, 1), new Vector2(-24, -CashShop.ShopOfferHudButton.ColumnTop), CashShop.ShopOfferHudButton.ColumnSize);
        layout.KeepClearOf.Add(offers.RectTransform());
        view.EventElementsPanel = panel.RectTransform();
        view.SessionBoosterButtonPrefab = BuildSessionBoosterButton(view.Object);
        view.SingleStageTeaserButtonPrefab = BuildSingleStageTeaserButton(view.Object);
        // The two event-stage panels sit at the left edge under the settings button; each shows only while its event can be played.
        BuildStageEventPanel<HudMazeEventPanelView>(view.Object, "HudMazeEventPanel", new Vector2(24, -300), "Sprite_SO_Treasure");
        BuildStageEventPanel<HudMultiStageEventPanelView>(view.Object, "HudMultiStageEventPanel", new Vector2(24, -470), "Sprite_SO_Mill");
        Game.Views.UI.Events.DecorationEvent.DecorationEventTemplates.BuildHudButton(view.Object, new Vector2(24, -640));
        return view.Object;
    }

    /// <summary>An event-stage panel: its button (plate, icon, countdown, guidance arrow) under the panel's own holder, which keeps its chart running.</summary>
    public static T BuildStageEventPanel<T>(SceneObject parent, string name, Vector2 position, string icon)
        where T : AbstractHudEventPanelView, new()
    {
        var holder = HudWidgets.Anchored(name, parent, new Vector2(0, 1), position, new Vector2(150, 170));
        var group = holder.AddComponent<CanvasGroup>();
        var panel = holder.AddComponent<T>();
        var plate = HudWidgets.Button("EventButton", holder, new Vector2(0.5f, 1), Vector2.Zero, ButtonSize, ButtonColor);
        HudWidgets.Icon<Image>("Icon", plate.Object, icon, new Vector2(0.5f, 0.5f), Vector2.Zero, 96).RaycastTarget = false;
        var timer = Countdown(plate.Object);
        timer.RectTransform().AnchoredPosition = new Vector2(0, -40);
        var arrow = HudWidgets.Panel("GuidanceArrow", plate.Object, new Vector2(1, 1), new Vector2(10, 10), new Vector2(40, 40), HudWidgets.Red).Object;
        var locked = HudWidgets.Anchored("EventLocked", holder, new Vector2(0.5f, 1), Vector2.Zero, ButtonSize);
        locked.SetActive(false);
        if (panel is HudMazeEventPanelView maze)
        {
            Wire(maze);
        }
        else if (panel is HudMultiStageEventPanelView multiStage)
        {
            Wire(multiStage);
        }

        plate.Object.SetActive(false);
        return panel;

        void Wire<TD, TP, TE, TS>(HudStageEventPanelView<TD, TP, TE, TS> view)
            where TD : Com.Velmorant.Core.Frontend.MessageHub.IMessage
            where TP : Com.Velmorant.Core.Frontend.MessageHub.IMessage
            where TE : Com.Velmorant.Core.Frontend.MessageHub.IMessage
            where TS : Com.Velmorant.Core.Frontend.MessageHub.IMessage
        {
            view.EventButton = plate.Object;
            view.OpenScreenButton = plate;
            view.TimerText = timer;
            view.GuidanceIndicator = arrow;
            view.EventLockedGroup = locked;
            view.AlphaTargetCanvasGroup = group;
            view.TooltipTarget = holder.RectTransform();
        }
    }

    /// <summary>A kind's generic HUD button: the themed currency icon on a round plate, the time left below it.</summary>
    public static SceneObject BuildGenericHudButton(ZoneTypeNames.Key eventType)
    {
        var root = UiObjects.Create(EventThemeTemplates.HudButtonTemplateAddress(eventType), active: false);
        root.RectTransform().SizeDelta = new Vector2(150, 170);
        var button = root.AddComponent<HudEventButton>();
        var plate = HudWidgets.Button("Button", root, new Vector2(0.5f, 1), Vector2.Zero, ButtonSize, ButtonColor);
        button.Button = plate;
        button.Icon = HudWidgets.Icon<ZoneTypeImage>("Icon", plate.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 96);
        button.Timer = Countdown(root);
        button.EventType = eventType;
        AddEventParts(eventType, root, button, plate);
        return root;
    }

    /// <summary>What a kind's own screens add to its button: the town chase's badge, the tournament's progress and rank (which takes the click).</summary>
    private static void AddEventParts(ZoneTypeNames.Key eventType, SceneObject root, HudEventButton button, Button plate)
    {
        switch (eventType)
        {
            case ZoneTypeNames.Key.TownChaseEvent:
                TownChase.TownChaseScreens.AddBadge(plate.Object);
                break;
            case ZoneTypeNames.Key.OrderTournamentEvent:
                // The tournament's element opens its result screen while the final ranking is awaited, so it owns the click.
                OrderTournament.OrderTournamentScreens.AddHudElement(root, plate);
                button.Button = null;
                break;
        }
    }

    /// <summary>The session booster's button, an inactive child of the column's root that the column copies into its stack.</summary>
    public static SessionBoosterButton BuildSessionBoosterButton(SceneObject parent)
    {
        var root = UiObjects.Create("SessionBoosterButton", parent, active: false);
        root.RectTransform().SizeDelta = new Vector2(150, 170);
        var button = root.AddComponent<SessionBoosterButton>();
        var plate = HudWidgets.Button("Button", root, new Vector2(0.5f, 1), Vector2.Zero, ButtonSize, HudWidgets.ButtonColor);
        button.Button = plate;
        button.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", plate.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 96);
        button.Timer = Countdown(root);
        // A tap shows the running booster's screen again: the chart's own, themed for the booster.
        button.ScreenToOpenOnClick = Game.GameStates.FtdUiStates.NamedUiViewType.Of(nameof(Game.GameStates.FtdUiStates.StageStateUiViewTypes.SessionBoosterStartScreenViewType));
        return button;
    }

    /// <summary>
    /// The valley journey's teaser, an inactive child of the column's root that the column copies into its stack: the
    /// journey's picture on a plate like the event buttons'; a tap opens the home chart's teaser screen.
    /// </summary>
    public static HudSingleStageTeaserButtonView BuildSingleStageTeaserButton(SceneObject parent)
    {
        var root = UiObjects.Create("SingleStageTeaserButton", parent, active: false);
        root.RectTransform().SizeDelta = new Vector2(150, 170);
        var teaser = root.AddComponent<HudSingleStageTeaserButtonView>();
        var plate = HudWidgets.Button("Button", root, new Vector2(0.5f, 1), Vector2.Zero, ButtonSize, ButtonColor);
        HudWidgets.Icon<Image>("Icon", plate.Object, TeaserIcon, new Vector2(0.5f, 0.5f), Vector2.Zero, 96).RaycastTarget = false;
        teaser.TeaserButton = plate;
        teaser.EventTimeId = JourneyScheduleEntry;
        teaser.TeaserMinLevel = JourneyOpeningLevel;
        // Asked by name: the home chart, which holds the column, opens its own teaser screen.
        teaser.TeaserUiViewType = Game.GameStates.FtdUiStates.NamedUiViewType.Of(global::Game.Views.UI.Events.MultiStageEvent.SSE1TeaserScreenView.DescriptorName);
        return teaser;
    }

    /// <summary>Registers the column under its address and each kind's generic button under its theme fallback address.</summary>
    public static void Register(ContentDatabase content)
    {
        var kinds = EventThemeTemplates.Create(DataAsset.Create<SharedStateUiViewTypes>(), DataAsset.Create<StageStateUiViewTypes>(), DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>()).Select(t => t.EventTypeKey);
        foreach (var kind in kinds)
        {
            var address = EventThemeTemplates.HudButtonTemplateAddress(kind);
            if (!content.Contains(address))
            {
                content.RegisterTemplate(address, () => BuildGenericHudButton(kind));
            }
        }
    }

    private static TimerWithColor Countdown(SceneObject root)
    {
        var panel = HudWidgets.Panel("Timer", root, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(150, 40), HudWidgets.PanelColor);
        var timer = panel.Object.AddComponent<TimerWithColor>();
        timer.NumberText = HudWidgets.Label("Time", panel.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 40), 26, TextAnchor.MiddleCenter);
        // A long time text ("11 Std. 42 Min.") stays on one line inside the plate, drawn smaller, rather than wrapping below it.
        timer.NumberText.Object.AddComponent<ShrinkToFitWidth>();
        return timer;
    }
}
