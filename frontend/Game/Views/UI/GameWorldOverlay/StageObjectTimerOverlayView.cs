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

/// <summary>The timer bubble over a world object whose process runs: a bar that empties as the process ends, the product's icon and one cost element.</summary>
/// <remarks>
/// The fill is the remaining share of the process, clamped to <see cref="MinProgressFill"/>..<see cref="MaxProgressFill"/>
/// so it never shows empty or full; without a positive duration it shows the minimum. <see cref="TimeText"/> counts the
/// remaining time down in the game's time format (nothing once it has run out), so a running build reads as running. A click
/// on the element or anywhere on the bubble publishes <see cref="EntityClickedEvent"/>, which the object takes as its own tap.
/// </remarks>
public class StageObjectTimerOverlayView : GameWorldOverlayItemView, IEntityId
{
    private readonly List<ZoneIntData> _costs = [];
    private float _processDuration;
    private DateTime _endTime;

    public StageObjectCostOverlayItemView? Element { get; set; }
    public ZoneTypeImage? Icon { get; set; }
    public Image? ProgressImage { get; set; }

    /// <summary>The remaining time of the process.</summary>
    public TextLabel? TimeText { get; set; }

    /// <summary>The bubble's plate: a tap on it is a tap on the object, as one on the element.</summary>
    public Button? BackButton { get; set; }
    public float MinProgressFill { get; set; } = 0.01f;
    public float MaxProgressFill { get; set; } = 0.99f;

    public IWorldObjectViewSimulation? Simulation { get; set; }

    /// <summary>The entity's running process as (duration, end); none without one. The simulation's when none is given.</summary>
    public Func<EntityId, (TimeSpan Duration, DateTime End)?>? Process { get; set; }

    public MessageHub? Hub { get; set; }

    public EntityId EntityId => OverlayId.EntityId;

    /// <summary>The fill shown after the last update.</summary>
    public float Fill { get; private set; }

    private IWorldObjectViewSimulation Reads => Simulation ?? GameWorldObjectViews.Simulation;

    protected override void Awake()
    {
        if (Element != null)
        {
            Element.OnOverlayClicked = OnBubbleClicked;
        }

        BackButton?.OnClick.AddListener(OnBubbleClicked);
    }

    private void OnBubbleClicked() => (Hub ?? Service.MessageHub).Publish(new EntityClickedEvent(EntityId));

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        OverlayId = overlayId;
        _costs.Clear();
        Reads.GetInteractionCosts(overlayId.EntityId, _costs);
        var step = Reads.GetCurrentInteractionStepId(overlayId.EntityId);
        // Steps without a timed kind (or without loot or costs) show the construction icon.
        var timed = Reads.TryFindInteractionStep(step, out var record) && record is ProductionInteractionStepConfig or FarmedCollectableInteractionStepConfig;
        var iconType = timed && record is IStageObjectInteractionWithLoot { InteractionLoot: { } loot } && loot.FirstOrDefault() is { ZoneType: not ZoneTypeNames.Key.None } first
            ? first.ZoneType
            : ZoneTypeNames.Key.QuestConstruction;
        var elementType = timed && _costs.Count > 0 ? _costs[0].ZoneType : ZoneTypeNames.Key.QuestConstruction;
        if (Icon != null)
        {
            Icon.ZoneType = iconType;
        }

        Element?.UpdateElement(overlayId.EntityId, new ZoneIntData(elementType, 0), false);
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
        if (TimeText != null)
        {
            var seconds = (long)Math.Ceiling(Math.Max(0, remaining));
            var text = _processDuration > 0 && seconds > 0 ? StringViewFormatter.TimeToString(seconds) : "";
            if (TimeText.Text != text)
            {
                TimeText.Text = text;
            }
        }

        if (ProgressImage?.Object.Parent?.RectTransform() is { } track && ProgressImage.Object.RectTransform() is { } bar)
        {
            bar.SizeDelta = bar.SizeDelta with { X = track.SizeDelta.X * Fill };
        }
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
