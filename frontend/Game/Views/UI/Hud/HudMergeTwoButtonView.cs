/*
 * Runs the board button through a small state chart: a choice asks IsLocked and leads to Locked or
 * Visible, and a stage switch sends either state back to that choice. Entering Visible refreshes
 * guidance arrow, reward badge and sprite, and later gift and guidance events repeat the matching
 * refresh. Taps bypass the chart: both button twins call OnButtonClicked, which asks IsLocked
 * itself and publishes either an open command or a hint. Services come from the settable
 * properties first, then from the game's globals.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Guidance;
using Game.Services.Ticking;
using Game.Views.UI.Feedback;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Game.Views.UI.Hud;

/// <summary>The HUD button that opens the first merge board: locked on the first exploration stage until its milestone quest can be claimed.</summary>
/// <remarks>
/// The lock is checked again on every tap, so a button still drawn locked opens the board once the quest has
/// become claimable. A locked tap shows "Exploration.lockHint" at the bottom for 2 s, duplicates dropped.
/// </remarks>
public partial class HudMergeTwoButtonView : StateChartGameUiView
{
    public const string TemplateAddress = "MainHudMergeTwoView";
    public const string LockHintKey = "Exploration.lockHint";
    public const string MergeBoardDescriptorName = "MergeTwoViewType";

    public SceneObject? RewardNotificationBadge { get; set; }
    public UiGuidancePointer? GuidanceArrow { get; set; }
    public Button? Button { get; set; }
    public Image? ButtonImage { get; set; }
    public Button? ButtonLocked { get; set; }
    public UiViewType? MergeBoardViewType { get; set; }
    public Sprite? DefaultSprite { get; set; }
    public Sprite? HighlightedSprite { get; set; }

    public IHudButtonLocks? Locks { get; set; }
    public IDeepLinkGuidanceService? Guidance { get; set; }
    /// <summary>Key to text for the lock hint; none = the game's texts (<see cref="GameUiView{T}.Translate"/>).</summary>
    public Func<string, string>? TextLookup { get; set; }
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }
    public ITickProvider? Ticks { get; set; }

    /// <summary>
    /// Resolved on each use, so a source assigned later takes effect at the next check; the two
    /// properties below work the same way.
    /// </summary>
    private IHudButtonLocks LockSource => Locks ?? ZoneHud.Instance;
    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;
    private ITickProvider TickSource => Ticks ?? Service.TickProvider;

    /// <summary>
    /// Serves both as the chart's condition and as the check on a tap, so it only reads state and
    /// must stay free of side effects.
    /// </summary>
    public bool IsLocked()
    {
        var locks = LockSource;
        if (locks.CurrentStage != EntityIdConstants.StageS001)
        {
            return false;
        }

        var quest = locks.GetRequiredQuestOfStage(locks.CurrentStage);
        // A stage without a valid quest counts as unlocked. With a valid quest still in progress,
        // neither claimed nor claimable, the result is true; either flag turning true unlocks the
        // button.
        return quest.IsValid && !locks.IsMilestoneClaimed(quest) && !locks.IsMilestoneClaimable(quest);
    }

    public void OnButtonClicked()
    {
        if (!IsLocked())
        {
            // The chart that opened this button opens its own board descriptor.
            if ((MergeBoardViewType ?? UiViewTypeList.Sibling(UiViewType, MergeBoardDescriptorName)) is { } board)
            {
                // An assigned descriptor wins over the sibling looked up by name; when neither
                // exists, nothing is published.
                Messages.Publish(new UiHudStateEvents.OpenUiCommand(board, null));
            }

            return;
        }

        var text = TextLookup is { } lookup ? lookup(LockHintKey) : Translate(LockHintKey, []);
        Messages.Publish(new ShowNotificationTextEvent(text, SpawnPositions.Bottom, System.Numerics.Vector3.Zero, true, ZoneTypeNames.Key.None, 2.0f, TextStyle.Default));
    }

    protected override void OnViewLoaded()
    {
        // Both twins share one handler, so the outcome depends on the lock at the time of the tap
        // and not on which twin is drawn.
        Button?.OnClick.AddListener(OnButtonClicked);
        ButtonLocked?.OnClick.AddListener(OnButtonClicked);
    }

    protected override void SetupGameUiStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var lockedChoice = editor.Choice("LockedChoice");
        var locked = editor.State("Locked");
        var visible = editor.State("Visible");

        initial.Transition().Target(lockedChoice);
        // The locked branch carries the condition and Visible is the else case, so exactly one
        // target is chosen each time.
        lockedChoice.Transition().Condition(IsLocked).Target(locked);
        lockedChoice.Transition().ElseCondition().Target(visible);
        locked.Entry(SetLocked);
        locked.EventDelayed<ZoneStageSwitchedEvent>().Target(lockedChoice);
        visible.Entry(SetUnlocked);
        visible.Entry(HandleGuidance);
        visible.Entry(HandleNotificationBadge);
        visible.EventDelayed<ZoneStageSwitchedEvent>().Target(lockedChoice);
        // The refresh is handed to the tick provider instead of running inside the event effect;
        // the guidance event below does the same.
        visible.EventEffect<MergeTwoPendingGiftAdded>(_ => TickSource.TriggerDelayed(HandleNotificationBadge, SubscriptionOrigin.Zone));
        visible.EventEffect<GuidanceInHudEvent>(_ => TickSource.TriggerDelayed(HandleGuidance, SubscriptionOrigin.Zone));
    }

    private void SetLocked()
    {
        // Badge and arrow are switched off too, since both are refreshed only from the Visible
        // state.
        SetInteractable(Button, false);
        ButtonLocked?.Object.SetActive(true);
        RewardNotificationBadge?.SetActive(false);
        GuidanceArrow?.HideGuidanceArrow();
    }

    private void SetUnlocked()
    {
        SetInteractable(Button, true);
        ButtonLocked?.Object.SetActive(false);
    }

    private void HandleNotificationBadge()
    {
        // Follows the current gift state in both directions, so the badge also disappears once no
        // producer gift is left.
        RewardNotificationBadge?.SetActive(LockSource.ContainsProducerGift(ZoneTypeNames.Key.MergeTwoInitialBoard));
        HandleSprite();
    }

    private void HandleGuidance()
    {
        var guidance = Guidance ?? Service.Instance?.DeepLinkGuidanceRef as IDeepLinkGuidanceService;
        // Only guidance found in a merge order points at this button; any other answer, or no
        // guidance at all, hides the arrow.
        if (guidance?.CurrentGuidance is { Response: GuidanceResponse.FoundInMergeOrder })
        {
            GuidanceArrow?.ShowGuidanceArrow(guidance.GuidanceTimeout);
        }
        else
        {
            GuidanceArrow?.HideGuidanceArrow();
        }

        HandleSprite();
    }

    private void HandleSprite()
    {
        if (ButtonImage == null)
        {
            return;
        }

        // Read from what is shown rather than from the events, so either refresh can run first: if
        // the arrow hides while the badge is still active, the highlight stays.
        var highlighted = (GuidanceArrow?.IsGuidanceArrowVisible() ?? false) || (RewardNotificationBadge?.ActiveSelf ?? false);
        var sprite = highlighted ? HighlightedSprite : DefaultSprite;
        // A missing sprite leaves the current picture in place instead of clearing it.
        if (sprite != null)
        {
            ButtonImage.Sprite = sprite;
        }
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button != null)
        {
            button.Interactable = interactable;
        }
    }
}
