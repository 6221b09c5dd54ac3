using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Guidance;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// A hint button beside the board's close button: shown when something off the board waits for the player; a tap closes the
/// board and leads there. Its <see cref="LayoutElement"/> is switched with <see cref="ButtonRoot"/>, so a hidden hint takes
/// no room.
/// </summary>
/// <remarks>
/// Allowed once <see cref="CloseButtonFeatureUnlock"/> is unlocked; it refreshes on opening and on that unlock. A world the
/// stage queries fail on keeps it hidden, with a warning, rather than break the board's opening.
/// </remarks>
public abstract class MergeTwoBoardHintView : SubPresenter
{
    protected MergeTwoGameView? Mediator { get; private set; }

    protected bool IsUnlocked { get; private set; }

    public SceneObject? ButtonRoot { get; set; }

    public LayoutElement? LayoutElement { get; set; }

    public Button? Button { get; set; }

    public ZoneTypeNames.Key CloseButtonFeatureUnlock { get; set; } = ZoneTypeNames.Key.VisualProgressionFeatureUnlock;

    /// <summary>What the hint reads; the running simulation's when none is given.</summary>
    public IBoardHintWorld? World { get; set; }

    /// <summary>The guidance; the locator's when none is given.</summary>
    public IDeepLinkGuidanceService? Guidance { get; set; }

    /// <summary>The building selection and camera move; the visual progression upgrade service's when none is given.</summary>
    public IBoardBuildingFocus? BuildingFocus { get; set; }

    /// <summary>The target a tap leads to; invalid when there is none.</summary>
    public EntityId InteractionStepEntity { get; protected set; } = EntityId.Invalid;

    public bool IsVisible => ButtonRoot is { ActiveSelf: true } && LayoutElement is not { Enabled: false };

    protected IBoardHintWorld Reads => World ?? SimulationBoardHintWorld.Instance;

    protected IBoardBuildingFocus Focus => BuildingFocus ?? UpgradeServiceBuildingFocus.Instance;

    protected IDeepLinkGuidanceService? Guide => Guidance ?? Service.Instance?.DeepLinkGuidanceRef as IDeepLinkGuidanceService;

    public void Init(MergeTwoGameView screen) => Mediator = screen;

    public override void OnOpening() => Init(GetComponentInParent<MergeTwoGameView>() ?? Mediator!);

    public override void OnOpened()
    {
        IsUnlocked = ReadUnlocked();
        Refresh();
    }

    public abstract void RefreshNotification();

    /// <summary>Refreshes; a world the stage queries cannot run on (an entity without a type) hides the hint, with a warning.</summary>
    public void Refresh()
    {
        try
        {
            RefreshNotification();
        }
        catch (Modules.ZoneSimulation.ZoneSimulationException exception)
        {
            InteractionStepEntity = EntityId.Invalid;
            SetVisible(false);
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Warning(Modules.ZoneSimulation.Utils.ClientLoggerCategory.Client_UI, "A board hint cannot ask the stage: " + exception.Message);
        }
    }

    protected abstract void OnTapped();

    protected void SetVisible(bool visible)
    {
        ButtonRoot?.SetActive(visible);
        if (LayoutElement != null)
        {
            LayoutElement.Enabled = visible;
        }
    }

    protected override void Awake()
    {
        if (LayoutElement != null)
        {
            LayoutElement.Enabled = false;
        }

        Button?.OnClick.AddListener(OnTapped);
    }

    protected override void OnEnable() =>
        Service.Instance?.MessageHubService?.Subscribe<ZoneFeatureUnlockedEvent>(m =>
        {
            if (m.ZoneType == CloseButtonFeatureUnlock)
            {
                IsUnlocked = ReadUnlocked();
                Refresh();
            }
        }, this);

    protected override void OnDisable() => Service.Instance?.MessageHubService?.UnsubscribeAll(this);

    protected void CloseBoard() => (Mediator ?? GetComponentInParent<MergeTwoGameView>())?.OnCloseClick();

    // A design without the feature's record keeps the hint hidden, as the close button does.
    private bool ReadUnlocked()
    {
        try
        {
            return Reads.IsTypeUnlocked(CloseButtonFeatureUnlock);
        }
        catch (Exception exception) when (exception is Modules.ZoneSimulation.ZoneSimulationException or InvalidOperationException)
        {
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Warning(Modules.ZoneSimulation.Utils.ClientLoggerCategory.Client_UI, "A board hint cannot read its unlock: " + exception.Message);
            return false;
        }
    }
}

/// <summary>What a board hint asks of the visual progression upgrade service.</summary>
public interface IBoardBuildingFocus
{
    /// <summary>Invalid selects none.</summary>
    void SetSelectedBuilding(EntityId building);

    void MoveCameraToBuilding(EntityId building, float seconds);
}

/// <summary>The running visual progression upgrade service; nothing while it does not run.</summary>
public sealed class UpgradeServiceBuildingFocus : IBoardBuildingFocus
{
    public static readonly UpgradeServiceBuildingFocus Instance = new();

    public void SetSelectedBuilding(EntityId building) => Service.Instance?.VisualProgressionUpgradeRef?.SetSelectedBuilding(building);

    public void MoveCameraToBuilding(EntityId building, float seconds) => Service.Instance?.VisualProgressionUpgradeRef?.MoveCameraToBuilding(building, seconds);
}
