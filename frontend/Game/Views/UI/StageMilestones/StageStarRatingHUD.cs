/*
 * Draws the current stage's star and quest totals from an IStarRatingStage, redrawing on message
 * hub events. OnOpenedView subscribes and draws once; OnClosingView drops the subscriptions. The
 * claim and unlock handlers pass no data on: UpdateUi reads the totals afresh from Stars. The one
 * state kept between draws is _newQuestStarted, set by OnQuestStarted and used up by the next
 * UpdateUi that finds the feature unlocked. BuildTemplate creates the objects and fills the
 * properties that UpdateUi switches and writes.
 */
using System.Globalization;
using System.Numerics;
using Game.Services;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.StageMilestones;

/// <summary>An exploration stage's stars on the HUD: the gained stars, claimed of all milestone quests, and a mark when one can be claimed.</summary>
/// <remarks>
/// Hidden while the star rating feature is locked. A new milestone quest starting also shows the mark, at the next
/// update (its claim announcement follows at once). It only shows: the star rating screen opens when a milestone
/// claim makes it due, never from a tap here.
/// </remarks>
public class StageStarRatingHUD : GameUiView
{
    public const string TemplateAddress = "StageStarRatingHUD";
    public const string ProgressFormat = "{0}/{1}";

    /// <summary>
    /// Cleared only past the unlocked check in UpdateUi, so a quest that starts while the feature
    /// is locked still raises the mark at the first unlocked draw.
    /// </summary>
    private bool _newQuestStarted;

    public SceneObject? RewardNotification { get; set; }
    public SceneObject? ClaimedCheckmark { get; set; }
    public TextLabel? Progress { get; set; }
    public SceneObject? Root { get; set; }
    /// <summary>
    /// Order matters: entry i lights for star i + 1, so the fills have to be added from the first
    /// star to the last.
    /// </summary>
    public List<SceneObject> StarFills { get; set; } = [];

    public IStarRatingStage? Stage { get; set; }
    public MessageHub? Hub { get; set; }

    private IStarRatingStage Stars => Stage ?? ZoneStarRating.Instance;
    /// <summary>
    /// Looked up at each use, so Hub must be set before OnOpenedView and stay the same until
    /// OnClosingView; otherwise the unsubscribe goes to a different hub than the subscriptions.
    /// </summary>
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnOpenedView()
    {
        Messages.Subscribe<ZoneStageMilestoneRewardClaimedEvent>(_ => UpdateUi(), this);
        Messages.Subscribe<ZoneStageMilestoneQuestClaimedEvent>(_ => UpdateUi(), this);
        Messages.Subscribe<ZoneStageMilestoneFinalRewardClaimedEvent>(_ => UpdateUi(), this);
        Messages.Subscribe<ZoneQuestStartedEvent>(e => OnQuestStarted(e.QuestId), this);
        Messages.Subscribe<ZoneFeatureUnlockedEvent>(e => OnFeatureUnlocked(e.ZoneType), this);
        // The events only report later changes, so the present state has to be drawn here.
        UpdateUi();
    }

    public override void OnClosingView() => Messages.UnsubscribeAll(this);

    public void OnFeatureUnlocked(ZoneTypeNames.Key feature)
    {
        if (feature == ZoneTypeNames.Key.StageStarRatingFeature)
        {
            UpdateUi();
        }
    }

    public void OnQuestStarted(Modules.ZoneSimulation.Ids.EntityId quest)
    {
        if (Stars.ContainsQuest(quest))
        {
            // Only remembered, not drawn: the mark appears when another event calls UpdateUi.
            _newQuestStarted = true;
        }
    }

    public void UpdateUi()
    {
        var unlocked = Stars.IsStarRatingUnlocked;
        Root?.SetActive(unlocked);
        if (!unlocked)
        {
            return;
        }

        ClaimedCheckmark?.SetActive(false);
        Progress?.Object.SetActive(true);
        var stage = Stars.CurrentStage;
        var gained = Stars.GetGainedStars(stage);
        for (var i = 0; i < StarFills.Count; i++)
        {
            // With gained = 2, fills 0 and 1 light and fill 2 goes dark; a count above the number
            // of fills lights them all.
            StarFills[i].SetActive(i < gained);
        }

        int total = 0, claimed = 0;
        var claimable = false;
        // Claimable is asked only for unclaimed quests. Five quests with two claimed and one
        // claimable give "2/5" and show the mark.
        foreach (var quest in Stars.GetAllQuests(stage))
        {
            total++;
            if (Stars.IsQuestClaimed(quest.QuestId))
            {
                claimed++;
            }
            else if (Stars.IsQuestClaimable(quest.QuestId))
            {
                claimable = true;
            }
        }

        if (Progress != null)
        {
            Progress.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, claimed, total);
        }

        // Forces the mark for this one draw; the next goes by the quests alone and hides it again
        // if none is claimable.
        if (_newQuestStarted)
        {
            _newQuestStarted = false;
            claimable = true;
        }

        RewardNotification?.SetActive(claimable);
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<StageStarRatingHUD>(TemplateAddress);
        var root = view.Object;
        // Top left, below the level and the settings button that the exploration HUD shows too.
        var panel = HudWidgets.Panel("Root", root, new Vector2(0, 1), new Vector2(24, -296), new Vector2(300, 110), HudWidgets.PanelColor);
        view.Root = panel.Object;
        for (var i = 0; i < 3; i++)
        {
            var back = HudWidgets.Icon<Image>("Star" + i, panel.Object, "Sprite_StageMilestoneStarRatingStar", new Vector2(0, 0.5f), new Vector2(10 + (i * 62), 0), 56);
            back.Color = new Color(0.3f, 0.3f, 0.35f);
            // Same sprite and size as the grey star and centred on it, so activating the fill
            // covers the grey one and hiding it uncovers it.
            var fill = HudWidgets.Icon<Image>("Fill", back.Object, "Sprite_StageMilestoneStarRatingStar", new Vector2(0.5f, 0.5f), Vector2.Zero, 56);
            fill.Object.SetActive(false);
            view.StarFills.Add(fill.Object);
        }

        view.Progress = HudWidgets.Label("Progress", panel.Object, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(100, 60), 40, TextAnchor.MiddleRight);
        view.ClaimedCheckmark = HudWidgets.Panel("ClaimedCheckmark", panel.Object, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(48, 48), HudWidgets.BarColor).Object;
        view.ClaimedCheckmark.SetActive(false);
        view.RewardNotification = HudWidgets.Panel("RewardNotification", panel.Object, new Vector2(1, 1), new Vector2(8, 8), new Vector2(30, 30), HudWidgets.Red).Object;
        view.RewardNotification.SetActive(false);
        return root;
    }
}
