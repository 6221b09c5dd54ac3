using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.GameWorld.Utils;
using Game.Views.UI.Utils;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>The timer bubble over a world object whose process runs: a ring or a bar that empties as the process ends, the product's icon and one cost element.</summary>
/// <remarks>
/// A production step shows the rectangular view (a bar), a farmed collectable and every other step the round view (a ring);
/// the other view's plate is hidden, and so is the element of a timed step whose object has no cost. The fill is the remaining share of the process, clamped to
/// <see cref="MinProgressFill"/>..<see cref="MaxProgressFill"/> so it never shows empty or full; without a positive duration
/// it shows the minimum. A click on the element publishes <see cref="EntityClickedEvent"/>, which the object takes as its own
/// tap; the plate behind it takes no clicks.
/// </remarks>
public class StageObjectTimerOverlayView : GameWorldOverlayItemView, IEntityId
{
    private readonly List<ZoneIntData> _costs = [];
    private float _processDuration;
    private DateTime _endTime;

    /// <summary>The ring, shown for farmed collectables and for steps without a timed kind.</summary>
    public TimerView? RoundView { get; set; }

    /// <summary>The bar, shown for productions.</summary>
    public TimerView? RectangularView { get; set; }

    public float MinProgressFill { get; set; } = 0.01f;
    public float MaxProgressFill { get; set; } = 0.99f;

    public IWorldObjectViewSimulation? Simulation { get; set; }

    /// <summary>The entity's running process as (duration, end); none without one. The simulation's when none is given.</summary>
    public Func<EntityId, (TimeSpan Duration, DateTime End)?>? Process { get; set; }

    public MessageHub? Hub { get; set; }

    public EntityId EntityId => OverlayId.EntityId;

    /// <summary>The view the last <see cref="Setup"/> chose.</summary>
    public TimerView? ActiveView { get; private set; }

    /// <summary>The fill shown after the last update.</summary>
    public float Fill { get; private set; }

    private IWorldObjectViewSimulation Reads => Simulation ?? GameWorldObjectViews.Simulation;

    protected override void Awake()
    {
        foreach (var view in new[] { RoundView, RectangularView })
        {
            if (view?.Element != null)
            {
                view.Element.OnOverlayClicked = OnBubbleClicked;
            }
        }
    }

    private void OnBubbleClicked() => (Hub ?? Service.MessageHub).Publish(new EntityClickedEvent(EntityId));

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        OverlayId = overlayId;
        _costs.Clear();
        Reads.GetInteractionCosts(overlayId.EntityId, _costs);
        var step = Reads.GetCurrentInteractionStepId(overlayId.EntityId);
        var record = Reads.TryFindInteractionStep(step, out var found) ? found : null;
        // Steps without a timed kind (or without loot or costs) show the construction icon.
        var timed = record is ProductionInteractionStepConfig or FarmedCollectableInteractionStepConfig;
        var iconType = timed && record is IStageObjectInteractionWithLoot { InteractionLoot: { } loot } && loot.FirstOrDefault() is { ZoneType: not ZoneTypeNames.Key.None } first
            ? first.ZoneType
            : ZoneTypeNames.Key.QuestConstruction;
        var elementType = timed && _costs.Count > 0 ? _costs[0].ZoneType : ZoneTypeNames.Key.QuestConstruction;
        var (active, other) = record is ProductionInteractionStepConfig ? (RectangularView, RoundView) : (RoundView, RectangularView);
        ActiveView = active;
        other?.Plate?.Object.SetActive(false);
        if (active?.Icon != null)
        {
            active.Icon.ZoneType = iconType;
        }

        active?.Element?.UpdateElement(overlayId.EntityId, new ZoneIntData(elementType, 0), false);
        // A timed step of an object that costs nothing has no element to show: the construction's would say it is being built.
        active?.Element?.Object.SetActive(!timed || _costs.Count > 0);
        active?.Plate?.Object.SetActive(true);
        var process = (Process ?? GameProcess)(overlayId.EntityId);
        _processDuration = process is { } p ? (float)p.Duration.TotalSeconds : 0f;
        _endTime = process?.End ?? DateTime.MinValue;
        UpdateFill();
    }

    protected override void Update() => UpdateFill();

    public void UpdateFill()
    {
        var remaining = (float)(_endTime - Reads.Now).TotalSeconds;
        var fill = _processDuration > 0 ? remaining / _processDuration : 0f;
        Fill = Math.Clamp(fill, MinProgressFill, MaxProgressFill);

        if (ActiveView?.ProgressImage is { } progress)
        {
            progress.FillAmount = Fill;
        }
    }

    /// <summary>One of the bubble's two looks: its plate, the product's icon, the cost element and the filled progress image.</summary>
    /// <remarks>A class, not a value: copying the bubble's template must re-link these references to the copy's parts.</remarks>
    public sealed class TimerView : IEngineCloneable
    {
        /// <summary>The view's backdrop, hidden with the view; it takes no clicks.</summary>
        public Image? Plate { get; set; }
        public StageObjectCostOverlayItemView? Element { get; set; }
        public ZoneTypeImage? Icon { get; set; }
        public Image? ProgressImage { get; set; }

        public object CloneForCopy(Func<object, object> map) => new TimerView
        {
            Plate = Map(Plate, map),
            Element = Map(Element, map),
            Icon = Map(Icon, map),
            ProgressImage = Map(ProgressImage, map),
        };

        private static T? Map<T>(T? value, Func<object, object> map) where T : class => value == null ? null : (T)map(value);
    }

    private static (TimeSpan, DateTime)? GameProcess(EntityId entity)
    {
        if (Service.Instance?.ZoneInfoService?.Player?.ProcessInfo is not { } info || !info.TryGetProcessId(entity, out var process))
        {
            return null;
        }

        return (info.GetProcessDuration(process), info.GetEndTime(process));
    }
}
