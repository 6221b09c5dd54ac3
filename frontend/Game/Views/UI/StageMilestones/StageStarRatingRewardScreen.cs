/*
 * Shows the player the finished stage and, on opening, sends the follow-up actions that finishing
 * it allows. BuildTemplate creates the object tree and fills the widget properties that the
 * instance methods later use. OnLoaded wires the two buttons, and OnOpeningView then reads the
 * current stage, sets picture and text, publishes the claim and the building step, and draws the
 * stars. Stage facts are read through IStarRatingStage and changes are requested as messages, so
 * nothing here alters the simulation directly. Both buttons end in CloseView.
 */
using System.Numerics;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.Actions.VisualProgression;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.StageMilestones;

/// <summary>The stage finished screen: the stage's story picture and text, its stars, go home or stay.</summary>
/// <remarks>
/// Opening claims the stage's required milestone quest only when it is claimable, and schedules the next step of the
/// home building that leads into the stage (deferred) unless one is pending or it stands at its replay step. A stage
/// without possible stars offers only going home; one without a diary entry keeps the template's picture and text.
/// </remarks>
public class StageStarRatingRewardScreen : GameUiView
{
    public const string TemplateAddress = "StageStarRatingRewardScreen";
    public const string DefaultTextKey = "StageFinished.text";

    public Button? GoHomeButton { get; set; }
    public Button? StayButton { get; set; }
    /// <summary>
    /// In star order, since UpdateMilestoneUi treats index i as star i + 1.
    /// </summary>
    public List<SceneObject> StarFills { get; set; } = [];
    public SceneObject? StarGroup { get; set; }
    public LocalizedText? LocalizedStoryText { get; set; }
    public Game.Services.Asset.ZoneTypeImage? StoryImage { get; set; }

    public IStarRatingStage? Stage { get; set; }
    public Game.Services.Hud.IMainHudService? MainHud { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>
    /// Null properties fall back to the running game's services. The choice is made on each access,
    /// so a replacement must be assigned before the view opens.
    /// </summary>
    private IStarRatingStage Stars => Stage ?? ZoneStarRating.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        // Method groups rather than lambdas, so that OnUnloaded can pass equal delegates to
        // RemoveListener.
        GoHomeButton?.OnClick.AddListener(GoHome);
        StayButton?.OnClick.AddListener(CloseView);
    }

    public override void OnUnloaded()
    {
        GoHomeButton?.OnClick.RemoveListener(GoHome);
        StayButton?.OnClick.RemoveListener(CloseView);
        base.OnUnloaded();
    }

    public override void OnOpeningView()
    {
        // Read once, so that text, claim, building and stars all concern the same stage.
        var stage = Stars.CurrentStage;
        if (Stars.GetFinishScreen(stage) is { } finish)
        {
            StoryImage?.SetZoneTypeAndCategory(finish.Picture, Game.AssetDatabase.AssetCategory.Icon);
            LocalizedStoryText?.Set(finish.TextKey);
        }

        // The id is invalid when no play step names the stage, hence the check before asking
        // whether it is claimable.
        var required = Stars.GetRequiredQuest(stage);
        if (required.IsValid && Stars.IsQuestClaimable(required))
        {
            Messages.Publish(new ZoneStageMilestoneClaimPointAction(required));
        }

        // The id is also invalid when no play step leads to the stage or no matching home building
        // is found; the pattern skips the message then.
        if (Stars.GetBuildingToSchedule(stage) is { IsValid: true } building)
        {
            Messages.PublishDeferred(new ZoneScheduleVisualProgressionBuildingStepAction(building));
        }

        UpdateMilestoneUi(stage);
    }

    public void GoHome()
    {
        (MainHud ?? Service.MainHud).DontShowStarRatingMainScreenNextTimePossible();
        Messages.Publish(new Game.GameStates.ZoneState.RequestStageSwitchAction(EntityIdConstants.HomeStage));
        CloseView();
    }

    private void UpdateMilestoneUi(EntityId stage)
    {
        var possible = Stars.GetPossibleStars(stage);
        StayButton?.Object.SetActive(possible > 0);
        StarGroup?.SetActive(possible > 0);
        if (possible > 0)
        {
            var gained = Stars.GetGainedStars(stage);
            // Each fill is set both ways, so stars left over from an earlier opening are cleared.
            // With three fills and 2 gained, indexes 0 and 1 light up and 2 goes dark; a gained
            // count above the list's length lights them all.
            for (var i = 0; i < StarFills.Count; i++)
            {
                StarFills[i].SetActive(i < gained);
            }
        }
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<StageStarRatingRewardScreen>(TemplateAddress);
        var root = view.Object;
        HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 760), RewardScreenView.PanelColor).Object;
        var picture = HudWidgets.Anchored("StoryImage", panel, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(260, 260));
        view.StoryImage = RewardScreenView.ZoneIcon(picture);
        // The default key stays visible when OnOpeningView finds no finish screen for the stage.
        view.LocalizedStoryText = HudWidgets.LocalizedLabel("StoryText", panel, DefaultTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(820, 140), 36, TextAnchor.MiddleCenter);
        view.LocalizedStoryText.Label!.Color = RewardScreenView.InkColor;
        view.LocalizedStoryText.Label.WordWrap = true;
        view.StarGroup = HudWidgets.Anchored("StarGroup", panel, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(300, 90));
        // Icons 90 wide at steps of 105 leave gaps of 15, and 2 * 105 + 90 = 300 matches the
        // group's width. Change these numbers together.
        for (var i = 0; i < 3; i++)
        {
            var back = HudWidgets.Icon<Image>("Star" + i, view.StarGroup, "Sprite_StageMilestoneStarRatingStar", new Vector2(0, 0.5f), new Vector2(i * 105, 0), 90);
            back.Color = new Color(0.3f, 0.3f, 0.35f);
            // The fill is a child of the grey star with the same sprite and size, so hiding it
            // leaves the grey star showing. It starts hidden until UpdateMilestoneUi sets it.
            var fill = HudWidgets.Icon<Image>("Fill", back.Object, "Sprite_StageMilestoneStarRatingStar", new Vector2(0.5f, 0.5f), Vector2.Zero, 90);
            fill.Object.SetActive(false);
            view.StarFills.Add(fill.Object);
        }

        // Offsets of -170 and 170 put the buttons 340 apart; at a width of 300 that leaves 40
        // between them.
        view.GoHomeButton = HudWidgets.Button("GoHomeButton", panel, new Vector2(0.5f, 0), new Vector2(-170, 36), new Vector2(300, 100), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", view.GoHomeButton.Object, "StageFinished.goHome", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100), 40, TextAnchor.MiddleCenter);
        view.StayButton = HudWidgets.Button("StayButton", panel, new Vector2(0.5f, 0), new Vector2(170, 36), new Vector2(300, 100), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", view.StayButton.Object, "StageFinished.stay", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100), 40, TextAnchor.MiddleCenter);
        return root;
    }
}
