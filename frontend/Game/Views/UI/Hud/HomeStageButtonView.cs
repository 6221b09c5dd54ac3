/*
 * Drives a HUD button that asks for a switch to the home stage, or shows a lock hint instead.
 * OnViewLoaded wires both buttons to one tap handler, while the state chart picks the locked or
 * the visible look by calling IsLocked at LockedChoice. Stage switches, and quest completions
 * while locked, send the chart back through that choice; item and guidance events update the badge
 * and the arrow without leaving the visible state. The tap handler asks IsLocked again, so a tap
 * follows the present lock and not the look on screen.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates;
using Game.Services;
using Game.Services.Guidance;
using Game.Services.Ticking;
using Game.Views.UI.Feedback;
using Game.Views.UI.Utils;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Game.Views.UI.Hud;

/// <summary>The HUD's way home from an exploration stage, with a badge while a building of the home stage can be upgraded.</summary>
/// <remarks>
/// Never locked once navigation is unlocked; otherwise locked on an exploration stage whose required milestone
/// quest is neither claimed nor claimable. A locked tap shows "Exploration.lockHint" and switches nothing. Only the charts
/// of the stages away from home open it, and the stage switch closes it with their HUD, so it is never shown at home.
/// </remarks>
public partial class HomeStageButtonView : StateChartGameUiView
{
    public const string TemplateAddress = "MainHudHomeStageButtonView";

    /// <summary>
    /// Remembers that the badge is already up, so RefreshBadge can run on each item event without
    /// replaying the animation; ResetBadge clears it.
    /// </summary>
    private bool _visualProgressionUpgradeBadgeVisible;

    public Button? ExitButton { get; set; }
    public SimpleUiAnimation? VisualProgressionUpgradeAvailable { get; set; }
    public Image? VisualProgressionUpgradeAvailableImage { get; set; }
    public Sprite? VisualProgressionUpgradeAvailableSprite { get; set; }
    public Sprite? NoVisualProgressionUpgradeAvailableSprite { get; set; }
    public UiGuidancePointer? GuidanceArrow { get; set; }
    public Button? ButtonLocked { get; set; }

    /// <summary>
    /// Optional overrides: the private sources below resolve on each read, so a value set here wins
    /// from the next read, and null falls back to the running HUD or the service locator.
    /// </summary>
    public IHudButtonLocks? Locks { get; set; }
    public IHudPlayer? Player { get; set; }
    public IHudFeatureButtons? Features { get; set; }
    public IDeepLinkGuidanceService? Guidance { get; set; }
    /// <summary>Key to text for the lock hint; none = the game's texts (<see cref="GameUiView{T}.Translate"/>).</summary>
    public Func<string, string>? TextLookup { get; set; }
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }
    public ITickProvider? Ticks { get; set; }

    public bool IsBadgeVisible => _visualProgressionUpgradeBadgeVisible;

    private IHudButtonLocks LockSource => Locks ?? ZoneHud.Instance;
    private IHudPlayer PlayerSource => Player ?? ZoneHud.Instance;
    private IHudFeatureButtons FeatureSource => Features ?? ZoneHud.Instance;
    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;
    private ITickProvider TickSource => Ticks ?? Service.TickProvider;

    public bool IsLocked()
    {
        if (PlayerSource.IsUnlocked(ZoneTypeNames.Key.NavigationFeature) || !FeatureSource.IsCurrentStageExploration)
        {
            return false;
        }

        // An invalid quest id leaves the stage open. With a valid one, either answer is enough to
        // open it: not claimed but claimable already gives false here.
        var quest = LockSource.GetRequiredQuestOfStage(LockSource.CurrentStage);
        return quest.IsValid && !LockSource.IsMilestoneClaimed(quest) && !LockSource.IsMilestoneClaimable(quest);
    }

    public void OnClicked()
    {
        if (!IsLocked())
        {
            Messages.Publish(new ZoneState.RequestStageSwitchAction(EntityIdConstants.HomeStage));
            return;
        }

        // The key belongs to HudMergeTwoButtonView, so changing it there changes this hint too.
        var text = TextLookup is { } lookup ? lookup(HudMergeTwoButtonView.LockHintKey) : Translate(HudMergeTwoButtonView.LockHintKey, []);
        Messages.Publish(new ShowNotificationTextEvent(text, SpawnPositions.Bottom, System.Numerics.Vector3.Zero, true, ZoneTypeNames.Key.None, 2.0f, TextStyle.Default));
    }

    protected override void OnViewLoaded()
    {
        // Both buttons need the handler: in the locked look ExitButton is not interactable, and
        // ButtonLocked takes the tap that shows the hint.
        ExitButton?.OnClick.AddListener(OnClicked);
        ButtonLocked?.OnClick.AddListener(OnClicked);
    }

    protected override void SetupGameUiStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var lockedChoice = editor.Choice("LockedChoice");
        var locked = editor.State("Locked");
        var visible = editor.State("Visible");
        initial.Transition().Target(lockedChoice);
        lockedChoice.Transition().Condition(IsLocked).Target(locked);
        lockedChoice.Transition().ElseCondition().Target(visible);
        locked.Entry(SetLockedLook);
        locked.Entry(ResetBadge);
        locked.EventDelayed<ZoneStageSwitchedEvent>().Target(lockedChoice);
        // The message is not filtered by quest, so an unrelated completion also runs the choice;
        // IsLocked then leads back to Locked while the stage's own quest still holds it.
        locked.EventDelayed<ZoneQuestCompletedEvent>().Target(lockedChoice);
        visible.Entry(SetUnlockedLook);
        visible.Entry(HandleGuidance);
        // ResetBadge has to come before RefreshBadge: it clears the flag, so an upgrade that is
        // available plays its animation afresh on each entry.
        visible.Entry(ResetBadge);
        visible.Entry(RefreshBadge);
        visible.EventDelayed<ZoneStageSwitchedEvent>().Target(lockedChoice);
        // The refresh goes through the tick provider instead of running inside the message
        // handler, so the upgrade state is read after the handler has returned.
        visible.EventEffect<ZoneItemAddedOrRemovedEvent>(_ => TickSource.TriggerDelayed(RefreshBadge, SubscriptionOrigin.Zone));
        visible.EventEffect<GuidanceInHudEvent>(_ => TickSource.TriggerDelayed(HandleGuidance, SubscriptionOrigin.Zone));
    }

    private void SetLockedLook()
    {
        if (ExitButton != null)
        {
            ExitButton.Interactable = false;
        }

        ButtonLocked?.Object.SetActive(true);
        GuidanceArrow?.HideGuidanceArrow();
    }

    private void SetUnlockedLook()
    {
        if (ExitButton != null)
        {
            ExitButton.Interactable = true;
        }

        ButtonLocked?.Object.SetActive(false);
    }

    private void HandleGuidance()
    {
        // The cast binds tighter than the null fallback, so it applies to the locator's service
        // alone. A missing service or a failed cast gives null, which hides the arrow below.
        var guidance = Guidance ?? Service.Instance?.DeepLinkGuidanceRef as IDeepLinkGuidanceService;
        if (guidance?.CurrentGuidance is { Response: GuidanceResponse.FoundInHomeStage })
        {
            GuidanceArrow?.ShowGuidanceArrow(guidance.GuidanceTimeout);
        }
        else
        {
            GuidanceArrow?.HideGuidanceArrow();
        }
    }

    private void ResetBadge()
    {
        VisualProgressionUpgradeAvailable?.Stop(true);
        _visualProgressionUpgradeBadgeVisible = false;
        SetBadgeSprite(NoVisualProgressionUpgradeAvailableSprite);
    }

    private void RefreshBadge()
    {
        if (FeatureSource.IsVisualProgressionUpgradeAvailable)
        {
            // Two item events in a row with an upgrade available play the animation once: the
            // second finds the flag true and just sets the same sprite again.
            if (!_visualProgressionUpgradeBadgeVisible)
            {
                VisualProgressionUpgradeAvailable?.Play(false, true);
            }

            _visualProgressionUpgradeBadgeVisible = true;
            SetBadgeSprite(VisualProgressionUpgradeAvailableSprite);
        }
        else
        {
            ResetBadge();
        }
    }

    private void SetBadgeSprite(Sprite? sprite)
    {
        // A sprite that was not assigned leaves the image's present picture in place instead of
        // blanking it.
        if (VisualProgressionUpgradeAvailableImage != null && sprite != null)
        {
            VisualProgressionUpgradeAvailableImage.Sprite = sprite;
        }
    }
}
