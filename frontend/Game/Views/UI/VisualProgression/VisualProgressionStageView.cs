/*
 * Fills one panel from the current progression step of a building. Setup reads the level and step
 * through Reads, copies the stage, quest, NPC and reward out of a play or replay step, then pushes
 * them into whichever optional widgets are assigned. The resulting stage is kept in StageId, which
 * the button handler later publishes as a stage switch request, so Setup has to run before a click
 * can carry a stage.
 */
using Game.GameStates;
using Game.Localization;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.VisualProgression;

/// <summary>The bubble's stage panel: "name level/max", the stage's reward, NPC and stars; the button enters the exploration stage.</summary>
/// <remarks>Without a stage the button is not interactable and reads "not available"; a replay step shows no reward, NPC or call to action.</remarks>
public class VisualProgressionStageView : Behaviour
{
    public const string DefaultExploreKey = "VisualProgression.explorationButton";
    public const string DefaultNotAvailableKey = "VisualProgression.stageNotAvailable";

    /// <summary>The finished panel's <see cref="ExploreKey"/>: its stage was explored already and is only played again.</summary>
    public const string ReplayKey = "VisualProgression.replayButton";

    public ZoneTypeImage? MainReward { get; set; }
    public ZoneTypeImage? NpcImage { get; set; }
    public List<ZoneTypeImage> StarRewards { get; set; } = [];
    public SceneObject? StarsTopGroup { get; set; }
    public SceneObject? StarsRewardsGroup { get; set; }
    public List<SceneObject> StarRewardFills { get; set; } = [];
    public Button? StageEnterButton { get; set; }
    public LocalizedText? StageEnterButtonText { get; set; }
    public LocalizedText? CallToActionText { get; set; }
    public TextLabel? Heading { get; set; }
    public string ExploreKey { get; set; } = DefaultExploreKey;
    public string NotAvailableKey { get; set; } = DefaultNotAvailableKey;

    /// <summary>
    /// When null, reads go to the shared ZoneVisualProgressionBubbleWorld instance; Hub falls back
    /// to the service's message hub in the same way.
    /// </summary>
    public IVisualProgressionBubbleWorld? World { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>
    /// Rewritten by each Setup, and Invalid whenever the current step is neither a play nor a
    /// replay step.
    /// </summary>
    public EntityId StageId { get; private set; } = EntityId.Invalid;

    private IVisualProgressionBubbleWorld Reads => World ?? ZoneVisualProgressionBubbleWorld.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake() => StageEnterButton?.OnClick.AddListener(OnStageEnterClicked);

    public void Setup(EntityId id, ZoneTypeNames.Key buildingType)
    {
        Reads.GetLevelInfo(id, out var level, out var maxLevel, out _, out _);
        // These defaults stand for any step type the switch does not handle, so such a step ends
        // with no stage, reward or NPC.
        EntityId stage = EntityId.Invalid, requiredQuest = EntityId.Invalid;
        ZoneTypeNames.Key npc = ZoneTypeNames.Key.None, mainReward = ZoneTypeNames.Key.None;
        switch (Reads.GetCurrentStep(id))
        {
            case VisualProgressionPlayStageInteractionStepConfig play:
                (stage, requiredQuest, npc) = (play.ExplorationStageId, play.ExplorationStageRequiredQuest, play.Npc);
                // Only the first loot entry is shown; null or empty loot gives None.
                mainReward = play.Loot is { Length: > 0 } loot ? loot[0].ZoneType : ZoneTypeNames.Key.None;
                break;
            case VisualProgressionReplayStageInteractionStepConfig replay:
                stage = replay.ExplorationStageId;
                break;
        }

        if (Heading != null)
        {
            Heading.Text = VisualProgressionTexts.LevelTitle(buildingType, level, maxLevel);
        }

        StageId = stage;
        MainReward?.ZoneType = mainReward;
        NpcImage?.ZoneType = npc;
        if (CallToActionText != null && requiredQuest.IsValid)
        {
            CallToActionText.Set(Reads.GetMilestoneDescription(requiredQuest));
        }

        // Stars are asked for only with a valid stage; zero possible stars hides the top group and
        // leaves the star widgets below untouched.
        var possible = stage.IsValid ? Reads.GetPossibleStars(stage) : 0;
        StarsTopGroup?.SetActive(possible > 0);
        if (possible > 0)
        {
            // The parent is switched off, not the icon itself, so whatever else sits under that
            // parent disappears with it.
            foreach (var star in StarRewards)
            {
                star.Object.Parent?.SetActive(false);
            }

            var gained = Reads.GetGainedStars(stage);
            // Fills light up from the front of the list: with 2 gained stars and 3 fills, indexes
            // 0 and 1 are on and 2 is off.
            for (var i = 0; i < StarRewardFills.Count; i++)
            {
                StarRewardFills[i].SetActive(i < gained);
            }

            StarsRewardsGroup?.SetActive(false);
        }

        if (StageEnterButton != null)
        {
            StageEnterButton.Interactable = stage.IsValid;
        }

        StageEnterButtonText?.Set(stage.IsValid ? ExploreKey : NotAvailableKey);
    }

    /// <summary>
    /// Sends the stage of the latest Setup; the non-interactable button is what keeps an Invalid id
    /// from being sent by a tap.
    /// </summary>
    public void OnStageEnterClicked() => Messages.Publish(new ZoneState.RequestStageSwitchAction(StageId));
}
