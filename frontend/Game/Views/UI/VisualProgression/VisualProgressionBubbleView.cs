using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Services.VisualProgression;
using Game.Views.GameWorld.Events;
using Game.Views.UI.Feedback;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Game.GameStates.WorldInteraction;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.VisualProgression;

/// <summary>
/// The bubble over a visual-progression building on the home stage: locked with its unlock level, under construction
/// with a bar and a glow when payable, or the entry to its exploration stage with the stars; a tap on it or the building
/// moves the camera there and opens the panel of the current step inside the bubble.
/// </summary>
/// <remarks>
/// One panel at a time over all bubbles: opening announces itself with <see cref="SwitchedDetailViewEvent"/>, which
/// closes the others. A tap on the ground, on another type's object, or zooming out closes it (zooming out also clears
/// the selected building); a bubble set up for the selected building reopens its panel, and so does a tap after a panel
/// used its button. A replay step without a stage shows a floating text instead of a panel. A panel's closing is
/// announced with <see cref="Game.Services.Payment.CloseBuildingStagesScreenEvent"/>, closed manually when the player's tap
/// or zoom closed it, not when the bubble changed panels or the panel closed itself after its button. The bubble keeps to its building; an open panel
/// moves off the HUD's counters, buttons and event tiles (the world overlay lies under them) and into the window, just as
/// far as it must, so the map dragged with a panel open never hides it or its button.
/// </remarks>
public class VisualProgressionBubbleView : GameWorldOverlayItemView
{
    public const string MoreContentSoonKey = "VisualProgression.moreContentSoon";
    public const float CameraMoveSeconds = 1.0f;

    private readonly List<ZoneIntData> _costs = [];
    private EntityId _id = EntityId.Invalid;
    private Transform? _worldBuilding;
    private bool _levelIncreased;

    public LocalizedText? UnlockLevelText { get; set; }
    public ProgressBarSizeDeltaView? ProgressBar { get; set; }
    public ZoneTypeImage? BuildingIcon { get; set; }
    public SceneObject? BackgroundDefault { get; set; }
    public SceneObject? BackgroundUpgradable { get; set; }
    public SceneObject? BackgroundLocked { get; set; }
    public Button? Button { get; set; }
    public SceneObject? LockIcon { get; set; }
    public SceneObject? KeyIcon { get; set; }
    public VisualProgressionUnlockBuilding? UnlockBuildingPanel { get; set; }
    public VisualProgressionUpgradeBuildingView? UpgradeBuildingPanel { get; set; }
    public VisualProgressionUpgradeBuildingView? UpgradeBuildingStepsPanel { get; set; }
    public VisualProgressionStageView? StagePanel { get; set; }
    public VisualProgressionStageView? StageFinishedPanel { get; set; }
    public SceneObject? FinishedCheckmark { get; set; }
    public SceneObject? MapIcon { get; set; }
    public SceneObject? StarsGroup { get; set; }
    public SceneObject? UpgradableFx { get; set; }
    public List<SceneObject> StarRewardFills { get; set; } = [];
    public string MoreContentSoonLoca { get; set; } = MoreContentSoonKey;

    public IVisualProgressionBubbleWorld? World { get; set; }
    public VisualProgressionUpgradeService? Upgrades { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>Where tutorials find the bubble of a building type; the locator's when none is given.</summary>
    public Game.Services.UiReference.UiReferenceService? UiReferences { get; set; }

    /// <summary>What the HUD covers; none = the HUD layers' shown pictures.</summary>
    public IHudCover? Hud { get; set; }

    /// <summary>The key the bubble is registered under for tutorials, while it shows a building type.</summary>
    public Game.Services.UiReference.UiReferenceKey? RegisteredReference => _registeredReference;

    /// <summary>Whether the glow plays; it stands for the legacy upgradable animation.</summary>
    public bool IsUpgradableAnimationPlaying { get; private set; }

    public ProgressionBubbleState State { get; private set; }

    public ZoneTypeNames.Key Type { get; private set; }

    public EntityId BuildingId => _id;

    public Behaviour? ActiveChildView { get; private set; }

    /// <summary>An open panel lies over the bubbles lower on the screen, which would otherwise cover its button and take its taps.</summary>
    public override bool DrawsOverOthers => ActiveChildView is { Object.IsAlive: true };

    private IVisualProgressionBubbleWorld Reads => World ?? ZoneVisualProgressionBubbleWorld.Instance;
    private VisualProgressionUpgradeService? Upgrade => Upgrades ?? (Service.Instance is { } s ? s.VisualProgressionUpgradeRef : null);
    private MessageHub Messages => Hub ?? Service.MessageHub;
    private Game.Services.UiReference.UiReferenceService? References => UiReferences ?? (Service.Instance?.UiReferenceService is { IsActive: true } r ? r : null);
    private Game.Services.UiReference.UiReferenceKey? _registeredReference;
    private IHudCover Cover => Hud ?? HudCover.Instance;
    private readonly List<Rect> _covered = [];
    private Vector3 _panelRest;

    protected override void Awake() => Button?.OnClick.AddListener(OnOverlayClicked);

    protected override void OnEnable()
    {
        Messages.Subscribe<SwitchedDetailViewEvent>(OnDetailViewSwitched, this);
        Messages.Subscribe<ClickedOnGameWorldEvent>(_ => CloseDetailView(), this);
        Messages.Subscribe<CameraZoomedEvent>(OnCameraZoomed, this);
        Messages.Subscribe<Game.World.ClickedOnWorldObjectEvent>(e => OnWorldObjectClicked(e.ReferenceId), this);
        Messages.Subscribe<ZoneProgressionBuildingLevelIncreasedEvent>(OnLevelIncreased, this);
        Messages.Subscribe<ZoneItemAddedOrRemovedEvent>(_ => RefreshView(), this);
        Messages.Subscribe<ZoneLevelUpConfirmedEvent>(_ => RefreshView(), this);
        RegisterUiReference();
    }

    protected override void OnDisable()
    {
        UnregisterUiReference();
        Messages.UnsubscribeAll(this);
        Type = ZoneTypeNames.Key.None;
        _levelIncreased = false;
    }

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        OverlayId = overlayId;
        if (uiData is not VisualProgressionBuildingOverlayItemViewData data)
        {
            throw new ArgumentException("A progression bubble needs VisualProgressionBuildingOverlayItemViewData, got " + (uiData?.GetType().Name ?? "none"));
        }

        if (Type != data.Type)
        {
            UnregisterUiReference();
        }

        Type = data.Type;
        RegisterUiReference();
        _id = Reads.FindBuilding(Type);
        _worldBuilding = data.Transform;
        DestroyActiveDetailsView();
        State = ProgressionBubbleState.Overlay;
        RefreshView();
        if (_id.IsValid && Upgrade?.GetSelectedBuilding() == _id)
        {
            ShowDetailView();
        }
    }

    public override void OnClose() => DestroyActiveDetailsView();

    // Tutorials point at the bubble of one building type; a key is registered once, only for a type, by the first bubble.
    private void RegisterUiReference()
    {
        if (Type == ZoneTypeNames.Key.None || _registeredReference != null || References is not { } references)
        {
            return;
        }

        // A second bubble of the type (one a test or a panel made) leaves the first one the tutorials' target.
        var key = new Game.Services.UiReference.UiReferenceKey(ZoneTypeNames.Key.UIVisualProgressionBubble, EntityId.Invalid, Type);
        if (references.HasUiReference(key))
        {
            return;
        }

        references.RegisterUiReference(key, Object);
        _registeredReference = key;
    }

    private void UnregisterUiReference()
    {
        if (_registeredReference is { } key)
        {
            References?.UnregisterUiReference(key, Object);
            _registeredReference = null;
        }
    }

    public override void SetTransform(Vector2 position, float scale)
    {
        Transform.LocalPosition = new Vector3(position.X, position.Y, 0);
        var s = ActiveChildView == null ? scale : 1f;
        Transform.LocalScale = new Vector3(s, s, s);
        if (ActiveChildView is { Object.IsAlive: true } panel)
        {
            KeepClearOfHud(panel.Transform);
        }
    }

    private void KeepClearOfHud(Transform panel)
    {
        panel.LocalPosition = _panelRest;
        var screen = new Rect(0, 0, Holmsay.Engine.Platform.Screen.Width, Holmsay.Engine.Platform.Screen.Height);
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }

        _covered.Clear();
        Cover.Collect(_covered);
        // Screen-space canvases measure their world in pixels, as the HUD's rectangles are.
        var move = HudCover.ClearMove(panel.RectTransform().WorldRect, screen, _covered);
        if (move != Vector2.Zero)
        {
            panel.Position += new Vector3(move, 0);
        }
    }

    public void RefreshView()
    {
        if (Type == ZoneTypeNames.Key.None)
        {
            return;
        }

        switch (Reads.GetCurrentStep(_id))
        {
            case VisualProgressionHiddenInFogInteractionStepConfig:
                ShowLocked();
                break;
            case VisualProgressionUnlockInteractionStepConfig or VisualProgressionConstructionInteractionStepConfig:
                ShowConstructionState();
                break;
            case VisualProgressionPlayStageInteractionStepConfig play:
                ShowExploreStageState(play.ExplorationStageId);
                break;
            case VisualProgressionReplayStageInteractionStepConfig:
                ShowBubbleHiddenState();
                break;
        }
    }

    public void ShowLocked()
    {
        UnlockLevelText?.Set(UnlockLevelText.Key, Reads.GetUnlockLevel(Type));
        Show(UnlockLevelText?.Object, true);
        Show(LockIcon, true);
        Show(BackgroundLocked, true);
        HideAll(FinishedCheckmark, StarsGroup, MapIcon, ProgressBar?.Object, BuildingIcon?.Object, KeyIcon, BackgroundDefault, BackgroundUpgradable, UpgradableFx);
        SetButton(false);
    }

    public void ShowConstructionState()
    {
        Show(ProgressBar?.Object, true);
        Show(KeyIcon, true);
        Show(BackgroundDefault, true);
        HideAll(FinishedCheckmark, StarsGroup, MapIcon, UnlockLevelText?.Object, LockIcon, BuildingIcon?.Object, BackgroundLocked);
        SetButton(true);
        _costs.Clear();
        Reads.GetInteractionCosts(_id, _costs);
        var first = _costs.Count > 0 ? _costs[0].Value : 0;
        ProgressBar?.SetPercentageInstantly(first >= 1 ? Reads.GetAmount(ZoneTypeNames.Key.SoftCurrency) / (float)first : 0f);
        if (UpgradableFx == null)
        {
            return;
        }

        var payable = Reads.IsTypeUnlocked(Type) && Reads.CanPayWithoutHardCurrency(_costs);
        if (payable)
        {
            UpgradableFx.SetActive(true);
            IsUpgradableAnimationPlaying = true;
            Show(BackgroundUpgradable, true);
            Show(BackgroundDefault, false);
        }
        else if (UpgradableFx.ActiveSelf)
        {
            IsUpgradableAnimationPlaying = false;
            UpgradableFx.SetActive(false);
            Show(BackgroundUpgradable, false);
            Show(BackgroundDefault, true);
        }
    }

    public void ShowExploreStageState(EntityId stage)
    {
        Show(FinishedCheckmark, true);
        Show(MapIcon, true);
        Show(BackgroundDefault, true);
        HideAll(UnlockLevelText?.Object, ProgressBar?.Object, LockIcon, BuildingIcon?.Object, KeyIcon, BackgroundLocked);
        SetButton(true);
        if (!stage.IsValid)
        {
            Show(StarsGroup, false);
            return;
        }

        Show(StarsGroup, Reads.GetPossibleStars(stage) > 0);
        if (StarsGroup is { ActiveSelf: true })
        {
            var gained = Reads.GetGainedStars(stage);
            for (var i = 0; i < StarRewardFills.Count; i++)
            {
                StarRewardFills[i].SetActive(i < gained);
            }
        }
    }

    public void ShowBubbleHiddenState()
    {
        HideAll(FinishedCheckmark, StarsGroup, MapIcon, UnlockLevelText?.Object, ProgressBar?.Object, LockIcon, BuildingIcon?.Object, KeyIcon,
            BackgroundDefault, BackgroundUpgradable, BackgroundLocked, UpgradableFx);
        IsUpgradableAnimationPlaying = false;
        SetButton(false);
    }

    /// <summary>The panel the building's current step asks for.</summary>
    public ProgressionBubbleState WantedState() => Reads.GetCurrentStep(_id) switch
    {
        VisualProgressionUnlockInteractionStepConfig => ProgressionBubbleState.Unlock,
        VisualProgressionConstructionInteractionStepConfig { Steps.Count: >= 2 } => ProgressionBubbleState.UpgradeSteps,
        VisualProgressionConstructionInteractionStepConfig => ProgressionBubbleState.UpgradeStep,
        VisualProgressionPlayStageInteractionStepConfig => ProgressionBubbleState.Stage,
        VisualProgressionReplayStageInteractionStepConfig replay => replay.ExplorationStageId.IsValid ? ProgressionBubbleState.StageFinished : ProgressionBubbleState.FinishedNonStage,
        _ => ProgressionBubbleState.Overlay,
    };

    public void ShowDetailView()
    {
        var wanted = WantedState();
        // A panel that used its button destroyed itself: the same state opens it again.
        if (wanted == State && (State == ProgressionBubbleState.Overlay || ActiveChildView is { Object.IsAlive: true }))
        {
            return;
        }

        DestroyActiveDetailsView();
        Object.SetAsLastSibling();
        Object.SetActive(true);
        switch (wanted)
        {
            case ProgressionBubbleState.Unlock:
                Open(UnlockBuildingPanel, wanted)?.Set(_id, Type, _worldBuilding);
                break;
            case ProgressionBubbleState.UpgradeStep:
                Open(UpgradeBuildingPanel, wanted)?.Set(_id, Type, _worldBuilding);
                break;
            case ProgressionBubbleState.UpgradeSteps:
                Open(UpgradeBuildingStepsPanel, wanted)?.Set(_id, Type, _worldBuilding);
                break;
            case ProgressionBubbleState.Stage:
                Open(StagePanel, wanted)?.Setup(_id, Type);
                break;
            case ProgressionBubbleState.StageFinished:
                Open(StageFinishedPanel, wanted)?.Setup(_id, Type);
                break;
            case ProgressionBubbleState.FinishedNonStage:
                Messages.Publish(new ShowNotificationTextEvent(UiTexts.Instance.GetText(MoreContentSoonLoca, null, 0), SpawnPositions.Center,
                    Vector3.Zero, false, ZoneTypeNames.Key.None, 1.0f, TextStyle.Default));
                break;
        }

        Messages.Publish(new SwitchedDetailViewEvent(_id, ActiveChildView != null));
    }

    public void OnOverlayClicked()
    {
        Upgrade?.MoveCameraToBuilding(_id, CameraMoveSeconds);
        ShowDetailView();
    }

    public void CloseDetailView()
    {
        DestroyActiveDetailsView(closedManually: true);
        State = ProgressionBubbleState.Overlay;
    }

    private void OnDetailViewSwitched(SwitchedDetailViewEvent message)
    {
        if (message.EntityId != _id)
        {
            CloseDetailView();
        }
    }

    private void OnCameraZoomed(CameraZoomedEvent message)
    {
        if (message.CameraDistance > message.PreviousCameraDistance)
        {
            CloseDetailView();
            Upgrade?.SetSelectedBuilding(EntityId.Invalid);
        }
    }

    private void OnWorldObjectClicked(EntityId entity)
    {
        if (!Reads.TryGetZoneType(entity, out var type))
        {
            return;
        }

        if (type == Type)
        {
            OnOverlayClicked();
        }
        else
        {
            CloseDetailView();
        }
    }

    // The simulation announces the level before its step moves on, so the bubble follows at its next update.
    private void OnLevelIncreased(ZoneProgressionBuildingLevelIncreasedEvent message)
    {
        if (message.BuildingType == Type)
        {
            _levelIncreased = true;
        }
    }

    protected override void Update()
    {
        // A panel that used its button destroyed itself: its closing is announced as the bubble's own.
        if (ActiveChildView is { Object.IsAlive: false })
        {
            ActiveChildView = null;
            Messages.Publish(new Game.Services.Payment.CloseBuildingStagesScreenEvent(_id, false));
        }

        if (!_levelIncreased)
        {
            return;
        }

        _levelIncreased = false;
        RefreshView();
        Upgrade?.MoveCameraToBuilding(_id, CameraMoveSeconds);
        ShowDetailView();
    }

    private T? Open<T>(T? template, ProgressionBubbleState state)
        where T : Behaviour
    {
        if (template == null)
        {
            return null;
        }

        var panel = SceneObject.Instantiate(template, Object);
        panel.Object.SetActive(true);
        _panelRest = panel.Transform.LocalPosition;
        ActiveChildView = panel;
        State = state;
        return panel;
    }

    private void DestroyActiveDetailsView(bool closedManually = false)
    {
        if (ActiveChildView != null && ActiveChildView.Object.IsAlive)
        {
            ActiveChildView.Object.Destroy();
            Messages.Publish(new Game.Services.Payment.CloseBuildingStagesScreenEvent(_id, closedManually));
        }

        ActiveChildView = null;
    }

    private void SetButton(bool interactable)
    {
        if (Button != null)
        {
            Button.Interactable = interactable;
        }
    }

    private static void Show(SceneObject? target, bool active) => target?.SetActive(active);

    private static void HideAll(params SceneObject?[] targets)
    {
        foreach (var target in targets)
        {
            target?.SetActive(false);
        }
    }

    public enum ProgressionBubbleState
    {
        Overlay = 0,
        Unlock = 1,
        UpgradeStep = 2,
        UpgradeSteps = 3,
        Stage = 4,
        StageFinished = 5,
        FinishedNonStage = 6,
    }
}

/// <summary>What the step views register a building's bubble with: its zone type and its transform.</summary>
public sealed record VisualProgressionBuildingOverlayItemViewData(ZoneTypeNames.Key Type, Transform Transform) : IUiData;
