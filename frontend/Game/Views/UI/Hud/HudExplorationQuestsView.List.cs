using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates;
using Game.Services;
using Game.Services.Guidance;
using Game.Services.Hud;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI.Layout;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Game.Views.UI.Hud;

/// <summary>The stage HUD's quest list: one pooled shortcut per active story quest of the current stage, guidance arrows and the first-quest tooltip.</summary>
/// <remarks>
/// A just-completed quest of the current stage keeps its button while that button plays its finish; the button
/// releases itself. A guidance found in the quest shortcuts shows its quest's arrow and resets the guidance, and
/// then no first-quest tooltip is scheduled; the tooltip request is cleared on every update either way.
/// </remarks>
public partial class HudExplorationQuestsView : StateChartGameUiView
{
    public const string TemplateAddress = "MainHudQuestsView";
    public const int LeftPaddingForStarRatingHudElement = 170;

    private readonly Dictionary<EntityId, QuestShortcutButton> _questButtons = [];
    private readonly List<EntityId> _questOrder = [];

    public SimpleUiAnimation? HudOpenAnimation { get; set; }
    public SceneObject? Root { get; set; }
    public UiPooledItemsHandler? NormalQuestShortcutButtonPool { get; set; }
    public float ShowArrowDuration { get; set; } = 2.0f;
    public HorizontalLayoutGroup? QuestButtonLayoutGroup { get; set; }

    public IHudQuests? Quests { get; set; }
    public IDeepLinkGuidanceService? Guidance { get; set; }
    public IMainHudService? MainHud { get; set; }

    /// <summary>The main HUD's first-quest-tooltip flag; the main HUD service's when none is given.</summary>
    public Func<bool>? ShouldOpenFirstQuestTooltip { get; set; }

    /// <summary>Clears that flag; the main HUD service's when none is given.</summary>
    public Action? StopOpenFirstQuestTooltip { get; set; }
    public Func<bool>? IsCinematicPlaying { get; set; }

    /// <summary>A screen or popup is open over the HUD; the UI wrapper's answer when none is given.</summary>
    public Func<bool>? IsScreenOverHud { get; set; }
    public ITickProvider? Ticks { get; set; }
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    /// <summary>The buttons shown, in the order they were added.</summary>
    public IReadOnlyList<QuestShortcutButton> QuestButtons => _questOrder.Where(_questButtons.ContainsKey).Select(q => _questButtons[q]).ToList();

    private IHudQuests QuestSource => Quests ?? ZoneHud.Instance;
    private IDeepLinkGuidanceService? GuidanceSource => Guidance ?? Service.Instance?.DeepLinkGuidanceRef as IDeepLinkGuidanceService;
    private IMainHudService? Hud => MainHud ?? Service.Instance?.MainHudService;
    private ITickProvider TickSource => Ticks ?? Service.TickProvider;
    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    public void ReleaseQuestButton(QuestShortcutButton button)
    {
        NormalQuestShortcutButtonPool?.Despawn(button);
        _questButtons.Remove(button.QuestId);
        _questOrder.Remove(button.QuestId);
    }

    public void HandleQuestShortcuts()
    {
        var quests = QuestSource.GetActiveQuestsOfCurrentStage();
        foreach (var (quest, button) in _questButtons.ToArray())
        {
            var keep = quests.Contains(quest)
                || (QuestSource.IsQuestOfCurrentStage(quest) && QuestSource.IsQuestCompleted(quest) && button.IsPlayingFinishAnimation());
            if (!keep)
            {
                ReleaseQuestButton(button);
            }
        }

        var guidance = GuidanceSource;
        var foundInShortcuts = guidance?.CurrentGuidance is { Response: GuidanceResponse.FoundInQuestShortcuts };
        var arrowQuest = foundInShortcuts && guidance!.CurrentGuidance!.TargetLocations is { Count: > 0 } targets ? targets[0].EntityId : EntityId.Invalid;
        foreach (var quest in quests)
        {
            if (!_questButtons.TryGetValue(quest, out var button))
            {
                button = NormalQuestShortcutButtonPool?.Spawn<QuestShortcutButton>();
                if (button == null)
                {
                    continue;
                }

                button.Quests ??= Quests;
                button.Ticks ??= Ticks;
                button.Hub ??= Hub;
                button.Setup(quest, ReleaseQuestButton);
                _questButtons[quest] = button;
                _questOrder.Add(quest);
            }

            button.UpdateState();
            if (quest == arrowQuest)
            {
                button.ShowGuidanceArrow(ShowArrowDuration);
            }
        }

        if (foundInShortcuts)
        {
            guidance!.ResetActiveGuidance();
        }
        else if ((ShouldOpenFirstQuestTooltip ?? (() => Hud?.ShouldOpenFirstQuestTooltip() == true))() && _questButtons.Count > 0)
        {
            // An opening animation that already ended (or none) would never call back: show it a late update later.
            if (HudOpenAnimation is { Playing: true } opening)
            {
                opening.OnAnimationFinished += ShowQuestTooltip;
            }
            else
            {
                Later(ShowQuestTooltip);
            }
        }

        // A cinematic holds the tooltip back (the intro): the first refresh after it shows it.
        if (!(Hud?.IsCinematicRunning ?? false))
        {
            (StopOpenFirstQuestTooltip ?? (() => Hud?.StopOpenFirstQuestTooltip()))();
        }
    }

    public void UpdateRequiredPadding()
    {
        if (QuestButtonLayoutGroup != null)
        {
            QuestButtonLayoutGroup.Padding.Left = QuestSource.HasStarRatingElement() ? LeftPaddingForStarRatingHudElement : 0;
        }
    }

    public void CleanupQuestButtons()
    {
        NormalQuestShortcutButtonPool?.DespawnAll();
        _questButtons.Clear();
        _questOrder.Clear();
    }

    protected override void SetupGameUiStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var unlocked = editor.State("Unlocked");
        initial.Transition().Target(unlocked);
        unlocked.Entry(() => Root?.SetActive(true));
        unlocked.Entry(HandleQuestShortcuts);
        unlocked.Entry(UpdateRequiredPadding);
        unlocked.Exit(() => Root?.SetActive(false));
        unlocked.Exit(() => Messages.Publish(new HudExplorationQuestsHiddenEvent()));
        unlocked.EventEffect<ZoneQuestStartedEvent>(_ => Later(HandleQuestShortcuts));
        // The simulation announces a quest's goals as its completion.
        unlocked.EventEffect<ZoneQuestCompletedEvent>(_ => Later(HandleQuestShortcuts));
        // An in-game cinematic keeps the list open: its end shows the first quest's tooltip it held back.
        unlocked.EventEffect<Modules.ZoneSimulation.Events.ZoneCinematicFinishedEvent>(_ => Later(HandleQuestShortcuts));
        unlocked.EventEffect<ZoneFeatureUnlockedEvent>(_ => Later(UpdateRequiredPadding));
        unlocked.EventEffect<ShowGuidanceArrowAction>(HandleGuidanceArrowAction);
        unlocked.EventEffect<RestartGameAction>(_ => CleanupQuestButtons());
    }

    private void Later(Action action) => TickSource.TriggerDelayed(action, SubscriptionOrigin.Zone);

    private void HandleGuidanceArrowAction(ShowGuidanceArrowAction message)
    {
        if (_questButtons.TryGetValue(message.QuestId, out var button))
        {
            button.ShowGuidanceArrow(message.Duration);
        }
    }

    private void ShowQuestTooltip()
    {
        if (HudOpenAnimation != null)
        {
            HudOpenAnimation.OnAnimationFinished -= ShowQuestTooltip;
        }

        var cinematic = IsCinematicPlaying?.Invoke() ?? Hud?.IsCinematicRunning ?? false;
        // A screen the HUD opened meanwhile (the login's campaign) would sit beneath the tooltip.
        var covered = IsScreenOverHud?.Invoke()
            ?? (Service.Instance?.UiServiceWrapper is { IsActive: true } ui && ui.IsUiOpen(v => v.LayerType is LayerType.Screen or LayerType.PopUp));
        if (IsActiveAndEnabled && !cinematic && !covered && QuestButtons.FirstOrDefault() is { } first)
        {
            first.ShowQuestTooltip();
        }
    }

    /// <summary>Asks the list to show one quest's guidance arrow for a while.</summary>
    public sealed record ShowGuidanceArrowAction(EntityId QuestId, float Duration) : IMessage;
}
