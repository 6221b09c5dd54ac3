using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates;
using Game.Services;
using Game.Services.Guidance;
using Game.Views.UI.Utils;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>What the board's close button asks of the visual progression upgrade service: a camera move to a new building.</summary>
public interface IProgressionBuildingFocus
{
    /// <summary>Focuses a progression building that became available, if there is one.</summary>
    void CheckAndFocusNewProgressionBuilding();
}

/// <summary>
/// The button beside the board that closes it and leads on: to the stage object the stage hint names, back to a decoration
/// event's previous stage, or to a new progression building; its badge pulses while something waits there.
/// </summary>
/// <remarks>
/// Shown once <see cref="CloseButtonFeatureUnlock"/> is unlocked. On the home stage the badge follows the buildings that can be
/// progressed now; elsewhere whether a stage-object hint is set. The board closes after the lead in every case. An unlock the
/// design cannot answer keeps the button hidden, with a warning. A board that replaces its origin screen and reopens it when
/// closed (<see cref="ReturnsToOrigin"/>, the timed event's board) leaves the player on the stage they are on, a decoration
/// event's too: its chart goes back to where the board was entered from.
/// </remarks>
public class MergeTwoBoardCloseButtonView : SubPresenter
{
    private MergeTwoGameView? _mediator;
    private bool _isUnlocked;
    private EntityId _explorationStageObjectHint = EntityId.Invalid;

    public Button? CloseButton { get; set; }
    public Image? CloseButtonIcon { get; set; }
    public Image? VisualProgressionUpgradeAvailableImage { get; set; }
    public SimpleUiAnimation? VisualProgressionUpgradeAvailable { get; set; }
    public Sprite? ExplorationCloseButtonSprite { get; set; }
    public Sprite? HomeStageCloseButtonSprite { get; set; }
    public Sprite? VisualProgressionUpgradeAvailableSprite { get; set; }
    public Sprite? NoVisualProgressionUpgradeAvailableSprite { get; set; }

    /// <summary>The feature whose unlock shows the button (the one the board chart's back rule waits for).</summary>
    public ZoneTypeNames.Key CloseButtonFeatureUnlock { get; set; } = ZoneTypeNames.Key.VisualProgressionFeatureUnlock;

    /// <summary>
    /// Whether the board is a sub-screen that reopens its origin on the same stage when it closes (the timed event's board);
    /// false for the stage's own board, which leaves a decoration event's stage for the stage visited before it.
    /// </summary>
    public bool ReturnsToOrigin { get; set; }

    /// <summary>The guidance; the locator's when none is given.</summary>
    public IDeepLinkGuidanceService? Guidance { get; set; }

    /// <summary>The building focus; the journalling stand-in until the visual progression upgrade service installs itself.</summary>
    public IProgressionBuildingFocus? BuildingFocus { get; set; }

    /// <summary>Whether the badge shows that something waits, for the tests.</summary>
    public bool IsBadgeOn { get; private set; }

    /// <summary>Set by the stage interaction hint; a new value refreshes the badge.</summary>
    public EntityId ExplorationStageObjectHint
    {
        get => _explorationStageObjectHint;
        set
        {
            if (value == _explorationStageObjectHint)
            {
                return;
            }

            _explorationStageObjectHint = value;
            RefreshNotification();
        }
    }

    private Modules.ZoneSimulation.IZonePlayerInfo Info => _mediator?.Info ?? Service.ZoneInfo.Player;

    public void Init(MergeTwoGameView screen)
    {
        _mediator = screen;
        _isUnlocked = ReadUnlocked();
    }

    public override void OnOpening() => Init(GetComponentInParent<MergeTwoGameView>() ?? _mediator!);

    public override void OnOpened()
    {
        RefreshUi();
        RefreshNotification();
    }

    public void OnFeatureUnlocked(ZoneTypeNames.Key featureType)
    {
        if (featureType == CloseButtonFeatureUnlock)
        {
            _isUnlocked = ReadUnlocked();
            RefreshUi();
        }
    }

    public void RefreshUi()
    {
        CloseButton?.Object.SetActive(_isUnlocked);
        if (CloseButtonIcon != null)
        {
            CloseButtonIcon.Sprite = TargetStage() == EntityIdConstants.HomeStage ? HomeStageCloseButtonSprite ?? CloseButtonIcon.Sprite : ExplorationCloseButtonSprite ?? CloseButtonIcon.Sprite;
        }
    }

    public void RefreshNotification()
    {
        if (!_isUnlocked)
        {
            return;
        }

        var waiting = Info.StageInfo.CurrentStage == EntityIdConstants.HomeStage ? HasProgressableBuilding() : _explorationStageObjectHint.IsValid;
        IsBadgeOn = waiting;
        if (waiting)
        {
            VisualProgressionUpgradeAvailable?.Play(false, true);
        }
        else
        {
            VisualProgressionUpgradeAvailable?.Stop(true);
        }

        if (VisualProgressionUpgradeAvailableImage != null)
        {
            VisualProgressionUpgradeAvailableImage.Sprite = (waiting ? VisualProgressionUpgradeAvailableSprite : NoVisualProgressionUpgradeAvailableSprite)
                ?? VisualProgressionUpgradeAvailableImage.Sprite;
        }
    }

    public void OnCloseClick()
    {
        if (_explorationStageObjectHint.IsValid)
        {
            (Guidance ?? Service.Instance?.DeepLinkGuidanceRef as IDeepLinkGuidanceService)?.GuideMeTo(_explorationStageObjectHint, null);
        }
        else if (LeavesForThePreviousStage())
        {
            Service.MessageHub.Publish(new ZoneState.RequestStageSwitchAction(Info.DecorationEventInfo.GetPreviousStage()));
        }
        else
        {
            (BuildingFocus ?? Service.Instance?.VisualProgressionUpgradeRef)?.CheckAndFocusNewProgressionBuilding();
        }

        (_mediator ?? GetComponentInParent<MergeTwoGameView>())?.OnCloseClick();
    }

    protected override void Awake() => CloseButton?.OnClick.AddListener(OnCloseClick);

    protected override void OnEnable()
    {
        Service.Instance?.MessageHubService?.Subscribe<ZoneItemAddedOrRemovedEvent>(_ => RefreshNotification(), this);
        Service.Instance?.MessageHubService?.Subscribe<ZoneFeatureUnlockedEvent>(m => OnFeatureUnlocked(m.ZoneType), this);
    }

    protected override void OnDisable() => Service.Instance?.MessageHubService?.UnsubscribeAll(this);

    // A world the building rules cannot run on leaves the badge off, as the HUD's home button does.
    private bool HasProgressableBuilding()
    {
        try
        {
            var now = Service.Instance?.TimeService is { } time ? time.GetDateTimeNow() : default;
            return Info.VisualProgressionBuildingInfo.GetProgressableBuildings(now, true, false).Count > 0;
        }
        catch (Modules.ZoneSimulation.ZoneSimulationException exception)
        {
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Warning(Modules.ZoneSimulation.Utils.ClientLoggerCategory.Client_UI, "The board's close button cannot ask the buildings: " + exception.Message);
            return false;
        }
    }

    // A world whose design cannot answer the unlock (no feature table) keeps the button hidden rather than breaking the board's opening.
    private bool ReadUnlocked()
    {
        try
        {
            return Info.UnlockInfo.IsTypeUnlocked(CloseButtonFeatureUnlock);
        }
        catch (Exception exception) when (exception is Modules.ZoneSimulation.ZoneSimulationException or InvalidOperationException)
        {
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Warning(Modules.ZoneSimulation.Utils.ClientLoggerCategory.Client_UI, "The board's close button cannot read its unlock: " + exception.Message);
            return false;
        }
    }

    private bool LeavesForThePreviousStage() => !ReturnsToOrigin && Info.StageInfo.GetCurrentStageType() == ZoneStageType.DecorationEventStage;

    private EntityId TargetStage() => LeavesForThePreviousStage() ? Info.DecorationEventInfo.GetPreviousStage() : Info.StageInfo.CurrentStage;
}
