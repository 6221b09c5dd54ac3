/*
 * Shows one diary entry by turning the current step of its building into one of five display
 * states. Initialize does the work: it stores the entry, blanks what an earlier filling left,
 * reads the step and then sets state, stars or costs, description and portrait. The chapter page
 * reads IsCompleted right after that call, so the flag must be settled before Initialize returns.
 * The click handlers use the stored entry later, and reach the rest of the game through the world
 * interface, the message hub and the summary callback.
 */
using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Utils.StateAnimation;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Diary;

/// <summary>
/// One diary entry: a building's story so far, read from its current step — locked (with the unlock level), upgradeable (with the
/// costs), its stage in progress or finished (with the stars), or the building finished — and buttons to the stage, the building and
/// the episode summary.
/// </summary>
/// <remarks>
/// A hidden-in-fog or unlock step counts as locked only while the building's type is locked. A building without a step shows the
/// locked look without a hint. Only a finished stage or a finished building completes the entry. Without a stage the stage
/// buttons do nothing and no star shows.
/// </remarks>
public class DiaryChapterEntryView : Behaviour
{
    public const string LockedState = "Locked";
    public const string UpgradeableState = "Upgradeable";
    public const string StageInProgressState = "StageInProgress";
    public const string StageFinishedState = "StageFinished";
    public const string BuildingFinishedState = "BuildingFinished";
    public const string LockedHintKey = "Diary.LockedHint";

    /// <summary>
    /// The order must match StateRoots, because SetState pairs the two by index: StageFinished sits
    /// at 3 and so turns on StateRoots[3].
    /// </summary>
    private static readonly string[] States = [LockedState, UpgradeableState, StageInProgressState, StageFinishedState, BuildingFinishedState];

    /// <summary>
    /// Reused between fillings. Initialize empties it and only the upgradeable case fills it, so an
    /// empty list means that no cost view shows.
    /// </summary>
    private readonly List<ZoneIntData> _costs = [];
    private ZoneDiaryEntryConfig _entryConfig;
    private int _episodeIndex;
    private Action<ZoneDiaryEntryConfig, int>? _openEntrySummary;
    private bool _isCompleted;
    /// <summary>
    /// Guards against adding the click listeners twice, since both Awake and Initialize call Wire.
    /// </summary>
    private bool _wired;

    public AnimatorLight? Animator { get; set; }
    public DiaryPortraitView? Portrait { get; set; }
    public LocalizedText? HeadlineText { get; set; }
    public LocalizedText? DescriptionText { get; set; }
    public TextLabel? LockedLevelText { get; set; }
    public List<VisualProgressionCostView> CostViews { get; set; } = [];
    public List<SceneObject> StageStars { get; set; } = [];
    public List<SceneObject> StageCompletedStars { get; set; } = [];
    public Button? ToActiveStageButton { get; set; }
    public Button? ToFinishedStageButton { get; set; }
    public Button? InfoButton { get; set; }
    public Button? GuidanceButton { get; set; }

    /// <summary>The parts each animator state shows, in the order of the five states; the code-built look of the states.</summary>
    public SceneObject?[] StateRoots { get; set; } = new SceneObject?[5];

    public IDiaryScreenWorld? World { get; set; }
    public IVisualProgressionBubbleWorld? CostWorld { get; set; }
    public MessageHub? Hub { get; set; }

    public ZoneDiaryEntryConfig EntryConfig => _entryConfig;
    public int EpisodeIndex => _episodeIndex;
    public bool IsCompleted => _isCompleted;

    /// <summary>The state the entry shows.</summary>
    public string State { get; private set; } = AnimatorLight.NoneStateName;

    /// <summary>
    /// Falls back to the running game when no world was assigned; looked up on each use, so a world
    /// set later still takes effect.
    /// </summary>
    private IDiaryScreenWorld Reads => World ?? ZoneDiaryScreenWorld.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake() => Wire();

    protected override void OnDisable() => Animator?.StopAnimations();

    /// <summary>
    /// May be called again on the same view with another entry; everything shown is set anew from
    /// the arguments and the world's current answers.
    /// </summary>
    public void Initialize(ZoneDiaryEntryConfig entry, int episodeIndex, Action<ZoneDiaryEntryConfig, int>? openEntrySummary)
    {
        Wire();
        _entryConfig = entry;
        _episodeIndex = episodeIndex;
        _openEntrySummary = openEntrySummary;
        _isCompleted = false;
        HeadlineText?.Set(UiLoca.LocaName(entry.ZoneType));
        _costs.Clear();
        // Hides all stars and, with the list just emptied, all costs. The locked returns below and
        // the cases without stars or costs rely on this, otherwise a reused view would keep the
        // old ones.
        ShowStars(0, 0);
        ShowCosts();

        var buildingType = Reads.TryGetZoneType(entry.BuildingId, out var type) ? type : ZoneTypeNames.Key.None;
        var step = Reads.CurrentStep(entry.BuildingId, out var stepIndex);
        // Leaves early with _isCompleted still false, so a building without a step keeps its
        // chapter from completing.
        if (step == null)
        {
            SetState(LockedState);
            DescriptionText?.Set(null);
            LockedLevelText?.Text = "";
            Portrait?.Set(ZoneTypeNames.Key.CH_Anonymous, ZoneTypeNames.Key.None);
            return;
        }

        // The type pattern covers both step kinds before the && applies, so the lock check counts
        // for either. With the type already unlocked, both fall through to the default case and
        // show as upgradeable.
        if (step is VisualProgressionHiddenInFogInteractionStepConfig or VisualProgressionUnlockInteractionStepConfig && !Reads.IsTypeUnlocked(buildingType))
        {
            var level = Reads.GetUnlockLevel(buildingType);
            SetState(LockedState);
            DescriptionText?.Set(LockedHintKey, level);
            LockedLevelText?.Text = level.ToString(CultureInfo.InvariantCulture);
            Portrait?.Set(ZoneTypeNames.Key.CH_Anonymous, ZoneTypeNames.Key.None);
            return;
        }

        switch (step)
        {
            case VisualProgressionPlayStageInteractionStepConfig:
                SetState(StageInProgressState);
                ShowStageStars();
                break;
            case VisualProgressionReplayStageInteractionStepConfig:
                SetState(StageFinishedState);
                ShowStageStars();
                _isCompleted = true;
                break;
            case SceneryInteractionStepConfig:
                SetState(BuildingFinishedState);
                _isCompleted = true;
                break;
            // Takes every step kind not named above, including fog and unlock steps of an unlocked
            // type. The costs must be read before ShowCosts runs again, as the earlier call only
            // hid the views.
            default:
                SetState(UpgradeableState);
                Reads.GetInteractionCosts(entry.BuildingId, _costs);
                ShowCosts();
                break;
        }

        // The key joins the entry's type name and the step's position, so position 2 gives the
        // name followed by ".Step2". Reordering a type's steps therefore changes which text
        // appears.
        DescriptionText?.Set(string.Format(CultureInfo.InvariantCulture, "{0}.Step{1}", GameEnum.GetName(entry.ZoneType), stepIndex));
        Portrait?.Set(entry.PortraitCharacter, entry.PortraitBackground);
    }

    public void OnToStageClicked()
    {
        if (_entryConfig.StageId.IsValid)
        {
            Messages.Publish(new Game.GameStates.ZoneState.RequestStageSwitchAction(_entryConfig.StageId));
        }
    }

    public void OnInfoClicked() => _openEntrySummary?.Invoke(_entryConfig, _episodeIndex);

    /// <summary>
    /// Goes straight to a building whose type is known and unlocked, and otherwise asks the
    /// guidance to lead there. Both ways end by returning to the main HUD.
    /// </summary>
    public void OnGuidanceClicked()
    {
        var building = _entryConfig.BuildingId;
        if (Reads.TryGetZoneType(building, out var type) && Reads.IsTypeUnlocked(type))
        {
            Reads.FocusBuilding(building);
        }
        else
        {
            Reads.GuideToBuilding(building);
        }

        Messages.Publish(new Game.GameStates.FtdUiStates.UiHudStateEvents.ReturnToMainHudScreenCommand());
    }

    /// <summary>
    /// The listeners read _entryConfig at click time, so a view filled again needs no new wiring.
    /// </summary>
    private void Wire()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        ToActiveStageButton?.OnClick.AddListener(OnToStageClicked);
        ToFinishedStageButton?.OnClick.AddListener(OnToStageClicked);
        InfoButton?.OnClick.AddListener(OnInfoClicked);
        GuidanceButton?.OnClick.AddListener(OnGuidanceClicked);
    }

    private void SetState(string state)
    {
        // Recorded even without an animator or state roots, so State can be read either way.
        State = state;
        Animator?.SetAnimationStateWithoutTransition(state);
        for (var i = 0; i < StateRoots.Length && i < States.Length; i++)
        {
            StateRoots[i]?.SetActive(States[i] == state);
        }
    }

    private void ShowStageStars()
    {
        var stage = _entryConfig.StageId;
        if (!stage.IsValid)
        {
            return;
        }

        var possible = Reads.GetPossibleStars(stage);
        // Gained stars are asked for only when the stage has at least one possible star; otherwise
        // no star shows.
        ShowStars(possible, possible >= 1 ? Reads.GetGainedStars(stage) : 0);
    }

    /// <summary>
    /// Fills both lists from the front. With possible 3, gained 2 and five slots in each list, the
    /// first three stars and the first two completed stars show. Counts beyond the slots are cut
    /// off.
    /// </summary>
    private void ShowStars(int possible, int gained)
    {
        for (var i = 0; i < StageStars.Count; i++)
        {
            StageStars[i].SetActive(i < possible);
        }

        for (var i = 0; i < StageCompletedStars.Count; i++)
        {
            StageCompletedStars[i].SetActive(i < gained);
        }
    }

    private void ShowCosts()
    {
        for (var i = 0; i < CostViews.Count; i++)
        {
            var shown = i < _costs.Count;
            CostViews[i].Object.SetActive(shown);
            if (shown)
            {
                // Only fills gaps: a cost view that already has a world or hub keeps it. Both are
                // handed over before Set, so that they are in place when the view is filled.
                CostViews[i].World ??= CostWorld;
                CostViews[i].Hub ??= Hub;
                CostViews[i].Set(_costs[i].ZoneType, _costs[i].Value);
            }
        }
    }
}
