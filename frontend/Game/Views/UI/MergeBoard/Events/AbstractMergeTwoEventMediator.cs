using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Statemachine.Builder;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>
/// One live-event kind's elements on the board: a permanent item (its button) and a slide-in item (its flyout panel), loaded
/// from the event's theme into two containers of the screen while the kind wants them, replaced when the theme changes.
/// </summary>
/// <remarks>
/// The chart starts when the mediator is enabled and stops when it is disabled; the items stay while hidden and are kept at the
/// next showing when still wanted and still the theme's. A template that never arrives holds the chart in its load until the
/// mediator is hidden; an arrival after that is dropped. The two loads are independent, so either item may come first.
/// </remarks>
public abstract class AbstractMergeTwoEventMediator : Behaviour
{
    private MergeTwoEventMediatorStatemachineRunner? _statemachine;
    private SceneObject? _permanentItem;
    private SceneObject? _slideInItem;
    private PrefabAssetReference? _currentPermanentAsset;
    private PrefabAssetReference? _currentSlideInAsset;

    public Canvas? MainScreenCanvas { get; set; }
    public RectTransform? ItemsContainer { get; set; }
    public RectTransform? SlideInItemsContainer { get; set; }
    public MergeTwoFlyoutPanelMediator? FlyoutPanelMediator { get; set; }

    /// <summary>What the mediator reads of the events; the running game's when none is given.</summary>
    public IBoardEventWorld? World { get; set; }

    /// <summary>The chart's environment; the client's default when none is given (set before the first showing).</summary>
    public IStatemachineEnvironment? Environment { get; set; }

    public MergeTwoEventMediatorStatemachineRunner Statemachine => _statemachine ??= new MergeTwoEventMediatorStatemachineRunner(this, Environment);

    /// <summary>The live permanent item; one the engine destroyed counts as none.</summary>
    public SceneObject? InstantiatedPermanentItem => _permanentItem is { IsAlive: true } item ? item : null;

    public SceneObject? InstantiatedSlideInItem => _slideInItem is { IsAlive: true } item ? item : null;

    public abstract ZoneTypeNames.Key EventType { get; }

    protected IBoardEventWorld Events => World ?? GameBoardEventWorld.Instance;

    public abstract bool ShouldShowHudElement();

    public abstract PrefabAssetReference? GetPermanentAsset();

    public abstract void InitializePermanentItem();

    public abstract PrefabAssetReference? GetSlideInAsset();

    public abstract void InitializeSlideInItem();

    public virtual void OnShow()
    {
        if (!Statemachine.IsRunning)
        {
            Statemachine.StartStatemachine();
        }
    }

    public virtual void OnHide() => Statemachine.StopStatemachine();

    public void TriggerCheckVisibility() => Statemachine.CheckVisibility();

    public bool IsCorrectEvent(ZoneTypeNames.Key eventType) => eventType == EventType;

    public bool AreNoPrefabsLoaded() => InstantiatedPermanentItem == null && InstantiatedSlideInItem == null;

    public bool AreCorrectPrefabsLoaded()
    {
        var permanent = GetPermanentAsset();
        var slideIn = GetSlideInAsset();
        if ((permanent != null && InstantiatedPermanentItem == null) || (slideIn != null && InstantiatedSlideInItem == null))
        {
            return false;
        }

        return Same(permanent, _currentPermanentAsset) && Same(slideIn, _currentSlideInAsset);
    }

    public void LoadPrefabs(IDoActivity activity)
    {
        _currentPermanentAsset = GetPermanentAsset();
        _currentSlideInAsset = GetSlideInAsset();
        if (_currentPermanentAsset != null)
        {
            Load(_currentPermanentAsset, ItemsContainer, activity, item =>
            {
                _permanentItem = item;
                InitializePermanentItem();
            });
        }

        if (_currentSlideInAsset != null)
        {
            Load(_currentSlideInAsset, SlideInItemsContainer, activity, item =>
            {
                _slideInItem = item;
                InitializeSlideInItem();
            });
        }

        activity.Complete();
    }

    public void DestroyPrefabs()
    {
        InstantiatedPermanentItem?.Destroy();
        _permanentItem = null;
        _currentPermanentAsset = null;
        InstantiatedSlideInItem?.Destroy();
        _slideInItem = null;
        _currentSlideInAsset = null;
    }

    protected override void OnEnable() => OnShow();

    protected override void OnDisable() => OnHide();

    private void Load(PrefabAssetReference reference, RectTransform? container, IDoActivity activity, Action<SceneObject> arrived)
    {
        var instantiation = activity.Split();
        Events.LoadTemplate(reference, template =>
        {
            if (!instantiation.IsActive || template == null)
            {
                return;
            }

            var parent = container?.Object ?? Object;
            var item = SceneObject.Instantiate(template, parent);
            item.SetActive(true);
            arrived(item);
            instantiation.Complete();
        }, activity.Split());
    }

    private static bool Same(PrefabAssetReference? a, PrefabAssetReference? b) => a == null ? b == null : b != null && a.Equals(b);
}

/// <summary>The board's one coordinator of flyout panels: a panel does not start its appear animation while another's still plays.</summary>
public class MergeTwoFlyoutPanelMediator : Behaviour
{
    /// <summary>The animation a flyout panel started last; set by the panel.</summary>
    public Game.Views.UI.Utils.SimpleUiAnimationBase? CurrentFlyoutPanelAnimation { get; set; }

    public bool IsFlyoutPanelAnimationPlaying() => CurrentFlyoutPanelAnimation is { IsAlive: true, Playing: true };
}
