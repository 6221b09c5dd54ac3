using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Timing;
using Game.Tutorial.CheckpointCompleteConditions;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Utils;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Cinematic;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Ids;
using Game.Views.UI.VisualProgression;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.Dialog;

/// <summary>
/// A story dialog read tap by tap: each background tap adds the next message (a speaker line or a picture) under the
/// ones shown, after the last comes the end: a completed quest's rewards, a building's panel for its step, or the end button. The close button's first press shows the rest at once, the second
/// (or the end button) closes the screen.
/// </summary>
/// <remarks>
/// Without data the screen shows the current stage's first pending dialog. The end tells the simulation the dialog
/// is done (<see cref="ZoneRemoveDialogAction"/>); the close publishes <see cref="FtdDialogCompletedEvent"/>, says it
/// again (it then finds nothing) and only then tracks the screen's close. The step index runs from 0 to the message count + 1: below the count it
/// names the next message, at the count the next step shows the end, above it the end is shown.
/// </remarks>
public partial class DialogScreenView : GameUiView
{
    public const string TemplateAddress = "DialogScreenView";
    public const string DescriptorName = "DialogChatScreenViewType";
    public const string DialogueClickSound = "DialogueClick";
    public const string DialogueSkipSound = "DialogueSkip";
    public const string CloseButtonFirstClickTrigger = "FirstClick";

    private TimedTask? _continuePromptTask;
    private readonly List<DialogAudioEffect> _scheduledAudioEffects = [];
    private DateTime _screenOpenTime;
    private readonly List<Game.Audio.AudioSourceController> _spawnedAudioControllers = [];

    public SceneObject? DialogHolder { get; set; }
    public Button? BackgroundContinueButton { get; set; }
    public Button? CloseButton { get; set; }

    /// <summary>The close button's states: its trigger "FirstClick" fires at the first press, which skips to the end.</summary>
    public Holmsay.Engine.Animation.Animator? CloseButtonAnimator { get; set; }
    public Game.Localization.LocalizedText? Title { get; set; }

    /// <summary>The topic's producer: the highest of the dialog's sub-topic chain the player knows; hidden for a stage's dialog or when none is known.</summary>
    public ZoneTypeImage? DialogIcon { get; set; }

    /// <summary>The current stage's picture, shown for a stage's own dialog.</summary>
    public Game.Services.Asset.EntityIdImage? DialogEntityIcon { get; set; }

    /// <summary>The dialog's description: a building's level as "levelProgress" (level of levels).</summary>
    public TextLabel? Description { get; set; }
    public SceneObject? ContinuePrompt { get; set; }
    public Image? BackgroundImage { get; set; }
    public VerticalLayoutGroup? VerticalLayoutGroup { get; set; }

    /// <summary>The scroll view around the chat.</summary>
    public ScrollRect? ScrollRect { get; set; }

    /// <summary>A tap on the chat itself (not a drag) continues as a background tap does.</summary>
    public Button? ScrollTapButton { get; set; }

    /// <summary>Seconds the chat takes to scroll to the newest message.</summary>
    public float DialogMessagesScrollSpeed { get; set; } = 0.3f;

    /// <summary>A tap continues only while the chat scrolls slower than this.</summary>
    public const float MaxScrollSpeedForTap = 4f;

    public DialogMessageView? MessageViewPrefab { get; set; }
    public DialogMessageView? ProtagonistMessageViewPrefab { get; set; }
    public Image? ImageViewPrefab { get; set; }
    public Button? EndPrefab { get; set; }

    /// <summary>The end panel of a completed quest with rewards.</summary>
    public DialogRewardView? RewardPrefab { get; set; }

    /// <summary>The end panels of a building's dialog: its next upgrade, the trip to its stage, its finished stage.</summary>
    public DialogUpgradeView? UpgradePrefab { get; set; }
    public DialogUpgradeView? ExplorationUpgradePrefab { get; set; }
    public DialogStepCompleteView? StepCompletePrefab { get; set; }

    /// <summary>The board descriptor the upgrade panel's go-to-board button opens; none = the board of the chart that opened the screen.</summary>
    public UiViewType? MergeBoardViewType { get; set; }

    /// <summary>Extra height of the end button in the cinematic look.</summary>
    public float CinematicEndButtonSpacing { get; set; } = 100f;

    /// <summary>One comic-frame template per shape that starts a frame.</summary>
    public DialogCinematicImageView[] CinematicImageViewPrefabs { get; set; } = [];

    /// <summary>Seconds over which the dialog's sounds fade out at each step.</summary>
    public float DialogAudioFadeOutTime { get; set; } = 0.5f;

    public ZoneTypeNames.Key Protagonist { get; set; } = ZoneTypeNames.Key.CH_Mia;
    public float SecondsUntilContinuePrompt { get; set; } = 3f;
    public Color DefaultBackgroundColor { get; set; } = new(0.05f, 0.07f, 0.12f, 0.55f);
    public Color CinematicBackgroundColor { get; set; } = new(0, 0, 0, 0.92f);
    public float DefaultMessageSpacing { get; set; } = 16f;
    public float CinematicMessageSpacing { get; set; } = 40f;

    /// <summary>The chat's left and right padding, in layout units.</summary>
    public int DefaultLayoutSidePadding { get; set; } = 15;
    public int CinematicLayoutSidePadding { get; set; } = 30;

    public IDialogScreenWorld? World { get; set; }

    /// <summary>What the building end panels read of a building.</summary>
    public IVisualProgressionBubbleWorld? BuildingWorld { get; set; }
    public MessageHub? Hub { get; set; }
    public TimedTaskService? TimedTaskService { get; set; }

    public DialogUIData? ActiveDialog { get; private set; }

    public uint CurrentStepIndex { get; private set; }

    /// <summary>The close button was pressed once: the next press closes.</summary>
    public bool IsAnimationPlayed { get; private set; }

    private IDialogScreenWorld Neighbours => World ?? ZoneDialogScreenWorld.Instance;
    private IVisualProgressionBubbleWorld? Buildings => BuildingWorld ?? (Service.Instance?.ZoneInfoService != null ? ZoneVisualProgressionBubbleWorld.Instance : null);
    private MessageHub Messages => Hub ?? Service.MessageHub;
    private TimedTaskService? Tasks => TimedTaskService ?? Service.Instance?.TimedTaskService;
    private int MessageCount => ActiveDialog?.DialogConfig.Messages?.Count ?? 0;

    /// <summary>Whether the input restriction lets the player use an element; the game asks its input restriction service.</summary>
    public Func<SceneObject?, bool>? IsUiObjectInteractable { get; set; }

    public override void OnOpenedView() => Messages.Subscribe<Game.Services.Payment.AndroidBackButtonPressedEvent>(_ => OnBackPressed(), this);

    public override void OnClosingView() => Messages.UnsubscribeAll(this);

    /// <summary>The back button presses the close button, while the input restriction allows that button.</summary>
    public void OnBackPressed()
    {
        var allowed = IsUiObjectInteractable?.Invoke(CloseButton?.Object)
            ?? Service.Instance?.InputRestrictionService?.IsUiObjectInteractable(CloseButton?.Object) ?? true;
        if (allowed)
        {
            OnClosePressed();
        }
    }

    public override void OnLoaded()
    {
        BackgroundContinueButton?.OnClick.AddListener(OnBackgroundTapped);
        ScrollTapButton?.OnClick.AddListener(OnBackgroundTapped);
        CloseButton?.OnClick.AddListener(OnClosePressed);
    }

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        Messages.Publish(new Game.Views.UI.Tooltip.HideTooltipAction());
        var candidate = uiData is DialogUIData given ? Described(given) : PendingCandidate() ?? ActiveDialog;
        if (candidate == null || candidate.Equals(ActiveDialog))
        {
            return;
        }

        ActiveDialog = candidate;
        var cinematic = candidate.DialogConfig.UseCinematicBackgroundColor;
        BackgroundImage?.Color = cinematic ? CinematicBackgroundColor : DefaultBackgroundColor;
        if (VerticalLayoutGroup is { } layout)
        {
            layout.Spacing = cinematic ? CinematicMessageSpacing : DefaultMessageSpacing;
            layout.Padding.Left = layout.Padding.Right = cinematic ? CinematicLayoutSidePadding : DefaultLayoutSidePadding;
        }

        StartDialog();
    }

    /// <summary>A tap on the background shows the next message, unless the chat still flies after a drag.</summary>
    public void OnBackgroundTapped()
    {
        if (ScrollRect != null && ScrollRect.Velocity.Length() >= MaxScrollSpeedForTap)
        {
            return;
        }

        NextStep();
    }

    /// <summary>First press: everything left and the end at once; second press: close.</summary>
    public void OnClosePressed()
    {
        if (IsAnimationPlayed)
        {
            CloseView();
            return;
        }

        while (CurrentStepIndex < MessageCount)
        {
            NextStep();
        }

        NextStep();
        CloseButtonAnimator?.SetTrigger(CloseButtonFirstClickTrigger);
        Neighbours.PlaySound(DialogueSkipSound);
        IsAnimationPlayed = true;
    }

    public void NextStep()
    {
        if (ActiveDialog is not { } dialog || CurrentStepIndex > MessageCount)
        {
            return;
        }

        FadeOutDialogAudio();
        var advance = true;
        if (CurrentStepIndex < MessageCount)
        {
            var message = dialog.DialogConfig.Messages![(int)CurrentStepIndex];
            if (message.Image != ZoneTypeNames.Key.None)
            {
                AddImage(message.Image);
            }
            else if (message.IsCinematicImage())
            {
                advance = ComicFrameStep(message);
            }
            else
            {
                AddSpeakerMessage(message);
            }

            RestartContinuePrompt();
        }
        else
        {
            ShowEnd();
        }

        ContinuePrompt?.SetActive(false);
        if (advance)
        {
            CurrentStepIndex++;
        }

        Neighbours.PlaySound(DialogueClickSound);
        if (IsActiveAndEnabled && ScrollRect != null)
        {
            StartRoutine(ScrollToNewest());
        }
    }

    /// <summary>
    /// Where the chat scrolls after a step: the bottom, or for a stacked comic frame not yet filled, as far as the
    /// part shown (normalised, 0 = the bottom).
    /// </summary>
    public float ScrollTarget()
    {
        if (LastFrame() is not { } frame || ScrollRect?.Viewport is not { } viewport || DialogHolder?.Transform is not RectTransform content)
        {
            return 0;
        }

        var hidden = frame.GetTotalPreferredHeight() - frame.GetCurrentPreferredHeight();
        var overflow = content.Rect.Height - viewport.Rect.Height;
        return hidden > 0 && overflow > 0 ? Math.Clamp(hidden / overflow, 0, 1) : 0;
    }

    private System.Collections.IEnumerator ScrollToNewest()
    {
        yield return new Holmsay.Engine.Routines.WaitForEndOfFrame();
        if (ScrollRect is not { } scroll)
        {
            yield break;
        }

        Holmsay.Engine.Tweening.Tweens.Kill(scroll);
        Holmsay.Engine.Tweening.Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, ScrollTarget(), DialogMessagesScrollSpeed).SetTarget(scroll);
    }

    /// <summary>Plays a comic frame's sound now, or after its delay while the screen is active.</summary>
    public void ScheduleAudio(DialogAudioEffect effect)
    {
        if (effect.StartDelay <= 0)
        {
            PlayDialogAudio(effect.AudioType);
            return;
        }

        _scheduledAudioEffects.Add(effect);
    }

    /// <summary>Sounds waiting for their delay, in the order they were scheduled.</summary>
    public IReadOnlyList<DialogAudioEffect> ScheduledAudioEffects => _scheduledAudioEffects;

    protected override void Update()
    {
        var elapsed = Object.Runtime.Time.DeltaTime;
        for (var i = _scheduledAudioEffects.Count - 1; i >= 0; i--)
        {
            var effect = _scheduledAudioEffects[i];
            effect.StartDelay -= elapsed;
            _scheduledAudioEffects[i] = effect;
            if (effect.StartDelay <= 0)
            {
                _scheduledAudioEffects.RemoveAt(i);
                PlayDialogAudio(effect.AudioType);
            }
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        Messages.Publish(new FtdDialogCompletedEvent());
        if (ActiveDialog is { } dialog)
        {
            Messages.Publish(new ZoneRemoveDialogAction(dialog.DialogConfig.Dialog, dialog.TargetId));
            var seconds = _screenOpenTime == default ? 0 : (int)Math.Max(0, (Neighbours.Now - _screenOpenTime).TotalSeconds);
            Messages.Publish(Modules.Tracking.ScreenCloseEvent.Create(TrackingName(dialog), Modules.Tracking.TrackingEventScope.User, seconds));
            _screenOpenTime = default;
            Game.Profiling.FlowJournal.Write("dialog end " + GameEnum.GetName(dialog.DialogConfig.Dialog));
        }

        IsAnimationPlayed = false;
        // The next dialog's first press skips again, so the button shows its first state.
        if (CloseButtonAnimator?.Controller?.StateMachine.DefaultState is { } first)
        {
            CloseButtonAnimator.Play(first);
        }

        StopContinuePrompt();
        ClearHolder();
        _scheduledAudioEffects.Clear();
        foreach (var controller in _spawnedAudioControllers)
        {
            controller.Object.Destroy();
        }

        _spawnedAudioControllers.Clear();

        // The next opening starts afresh, even with the same dialog.
        ActiveDialog = null;
    }

    private DialogUIData? PendingCandidate()
    {
        if (Neighbours.PendingDialog() is not { } pending)
        {
            return null;
        }

        if (Neighbours.DialogConfig(pending.ZoneType) is not { } config)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_UI, "No dialog record for the scheduled dialog " + GameEnum.GetName(pending.ZoneType));
            return null;
        }

        var candidate = new DialogUIData(config, ZoneTypeNames.Key.Stages, ZoneTypeNames.Key.None, pending.TargetId, "");
        return BuildingType(pending.TargetId) is var building && building != ZoneTypeNames.Key.None
            ? candidate with { Topic = building, SubTopic = config.SubTopic, Description = LevelText(pending.TargetId) }
            : candidate;
    }

    /// <summary>A dialog about a building takes the building's type as its topic and its level as description, whatever it carried.</summary>
    private DialogUIData Described(DialogUIData data) =>
        BuildingType(data.TargetId) is var building && building != ZoneTypeNames.Key.None ? data with { Topic = building, Description = LevelText(data.TargetId) } : data;

    private static string TrackingName(DialogUIData dialog) => GameEnum.GetName(dialog.DialogConfig.Dialog);

    private string LevelText(EntityId building)
    {
        if (Buildings is not { } buildings)
        {
            return "";
        }

        buildings.GetLevelInfo(building, out var level, out var maxLevel, out _, out _);
        return Game.Localization.UiTexts.Instance.GetText(Game.Services.Localization.LocaKeys.levelProgress, [level, maxLevel], 1);
    }

    /// <summary>The target's type when it is a stage object; none otherwise.</summary>
    private ZoneTypeNames.Key BuildingType(EntityId target) =>
        target.IsValid && Buildings is { } buildings && buildings.TryGetZoneType(target, out var type) && ZoneKeyLookUp.GetArchetype(type) == ZoneArchetype.StageObjectType
            ? type
            : ZoneTypeNames.Key.None;

    private void ShowTopicIcon(DialogUIData dialog)
    {
        var stage = dialog.Topic == ZoneTypeNames.Key.Stages;
        var producer = stage ? ZoneTypeNames.Key.None : Neighbours.HighestKnownProducer(dialog.SubTopic);
        if (DialogIcon != null)
        {
            DialogIcon.ZoneType = producer;
            DialogIcon.Object.SetActive(producer != ZoneTypeNames.Key.None);
        }

        if (DialogEntityIcon != null)
        {
            DialogEntityIcon.Object.SetActive(stage);
            if (stage)
            {
                DialogEntityIcon.Initialize(Neighbours.CurrentStage, Game.AssetDatabase.AssetCategory.Icon);
            }
        }
    }

    private void StartDialog()
    {
        CurrentStepIndex = 0;
        _screenOpenTime = Neighbours.Now;
        Messages.Publish(Modules.Tracking.ScreenOpenEvent.Create(TrackingName(ActiveDialog!), nameof(Modules.Tracking.ScreenType.Dialog), Modules.Tracking.TrackingEventScope.User));
        Game.Profiling.FlowJournal.Write("dialog start " + GameEnum.GetName(ActiveDialog!.DialogConfig.Dialog));
        if (Title != null)
        {
            var topic = ActiveDialog!.Topic;
            Title.Object.SetActive(topic != ZoneTypeNames.Key.None);
            var key = topic == ZoneTypeNames.Key.Stages ? Neighbours.StageNameKey(Neighbours.CurrentStage) : "ZoneKey." + GameEnum.GetName(topic);
            Title.Set(key);
        }

        ShowTopicIcon(ActiveDialog!);

        ClearHolder();
        NextStep();
        if (Description != null)
        {
            Description.Text = ActiveDialog!.Description;
            Description.Object.SetActive(!string.IsNullOrEmpty(ActiveDialog.Description));
        }
    }

    // Returns whether the dialog moves on: not while the frame used still waits for taps.
    private bool ComicFrameStep(ZoneDialogMessage message)
    {
        var last = LastFrame();
        DialogCinematicImageView? used;
        if (last != null && last.HasRemainingTapAnimations())
        {
            last.PlayNextTapAnimations(message);
            used = last;
        }
        else
        {
            // A frame that clears the chat clears it only when it starts, not at its own later taps.
            if (message.CinematicFrameData.ClearAllPreviousFrames)
            {
                ClearHolder();
            }

            used = message.CinematicFrameData.FrameShape switch
            {
                FrameShape.SplitscreenVerticalRight or FrameShape.SplitscreenHorizontalBottom or FrameShape.SplitscreenHorizontalTripleMiddle
                    or FrameShape.SplitscreenVerticalSmallRight => ContinueSplit(last, message, 1),
                FrameShape.SplitscreenHorizontalTripleBottom => ContinueSplit(last, message, 2),
                _ => AddFrame(message, isFirst: last == null),
            };
        }

        return used == null || !used.HasRemainingTapAnimations();
    }

    private DialogCinematicImageView? LastFrame()
    {
        if (DialogHolder == null)
        {
            return null;
        }

        var children = DialogHolder.Children.Where(c => c.IsAlive).ToList();
        return children.Count > 0 ? children[^1].GetComponent<DialogCinematicImageView>() : null;
    }

    private DialogCinematicImageView? ContinueSplit(DialogCinematicImageView? last, ZoneDialogMessage message, int part)
    {
        if (last == null || last.SplitScreenImageViews.Length < part)
        {
            ShowFrameAsPicture(message, "a continuation without the frame that starts its split");
            return null;
        }

        last.Set(message, this, part, false);
        return last;
    }

    private DialogCinematicImageView? AddFrame(ZoneDialogMessage message, bool isFirst)
    {
        var shape = message.CinematicFrameData.FrameShape;
        if (CinematicImageViewPrefabs.FirstOrDefault(p => p.FrameShape == shape) is not { } template || DialogHolder == null)
        {
            ShowFrameAsPicture(message, "no comic-frame template for the shape " + shape);
            return null;
        }

        var frame = SceneObject.Instantiate(template, DialogHolder);
        frame.Object.SetActive(true);
        frame.Set(message, this, 0, isFirst);
        return frame;
    }

    // Design and templates disagree: the frame's first layer is shown as a plain picture.
    private void ShowFrameAsPicture(ZoneDialogMessage message, string reason)
    {
        CoreLogger.Error(ClientLoggerCategory.Client_UI, "Dialog " + GameEnum.GetName(ActiveDialog!.DialogConfig.Dialog) + " at message " + CurrentStepIndex + ": " + reason + "; its first layer is shown as a picture.");
        AddImage(message.CinematicFrameData.ImageLayers![0].Image);
    }

    private void FadeOutDialogAudio()
    {
        _scheduledAudioEffects.Clear();
        foreach (var controller in _spawnedAudioControllers)
        {
            controller.FadeToVolume(0, DialogAudioFadeOutTime);
        }
    }

    private void PlayDialogAudio(DialogAudioType type)
    {
        if (Neighbours.PlayDialogAudio(type, Object) is { } controller)
        {
            _spawnedAudioControllers.Add(controller);
        }
    }

    private void AddSpeakerMessage(Modules.ZoneSimulation.Config.Dialog.ZoneDialogMessage message)
    {
        var template = message.Speaker == Protagonist && ProtagonistMessageViewPrefab != null ? ProtagonistMessageViewPrefab : MessageViewPrefab;
        if (template == null || DialogHolder == null)
        {
            return;
        }

        var copy = SceneObject.Instantiate(template.Object, DialogHolder);
        copy.SetActive(true);
        copy.GetComponent<DialogMessageView>()!.Set(message, Neighbours.SpeakerColor(message.Speaker));
    }

    private void AddImage(ZoneTypeNames.Key image)
    {
        if (ImageViewPrefab == null || DialogHolder == null)
        {
            return;
        }

        var copy = SceneObject.Instantiate(ImageViewPrefab.Object, DialogHolder);
        copy.SetActive(true);
        copy.GetComponentInChildren<Game.Services.Asset.ZoneTypeImage>()?.ZoneType = image;
    }

    private void ShowEnd()
    {
        var dialog = ActiveDialog!;
        if (dialog.TargetId.IsValid)
        {
            Messages.Publish(new ZoneRemoveDialogAction(dialog.DialogConfig.Dialog, dialog.TargetId));
        }

        if (BuildingType(dialog.TargetId) != ZoneTypeNames.Key.None)
        {
            if (!ShowBuildingEnd(dialog))
            {
                return;
            }
        }
        else if ((dialog.TargetId.IsValid ? Neighbours.CompletedQuestRewards(dialog.TargetId) : []) is { Count: > 0 } rewards && RewardPrefab != null && DialogHolder != null)
        {
            var panel = SceneObject.Instantiate(RewardPrefab, DialogHolder);
            panel.Object.SetActive(true);
            panel.Set(rewards);
        }
        else
        {
            AddEndButton(dialog);
        }

        ContinuePrompt?.SetActive(false);
        StopContinuePrompt();
    }

    /// <summary>The panel that fits the building's current step; false when the rest of the end is left out (the trip to a stage).</summary>
    private bool ShowBuildingEnd(DialogUIData dialog)
    {
        switch (Buildings?.GetCurrentStep(dialog.TargetId))
        {
            case VisualProgressionConstructionInteractionStepConfig when UpgradePrefab != null && DialogHolder != null:
                AddUpgradePanel(UpgradePrefab, dialog);
                return true;
            case VisualProgressionPlayStageInteractionStepConfig play when play.ExplorationStageId.IsValid && ExplorationUpgradePrefab != null && DialogHolder != null:
                AddUpgradePanel(ExplorationUpgradePrefab, dialog);
                ContinuePrompt?.SetActive(false);
                StopContinuePrompt();
                return false;
            case VisualProgressionReplayStageInteractionStepConfig replay when replay.ExplorationStageId.IsValid && StepCompletePrefab != null && DialogHolder != null:
                var complete = SceneObject.Instantiate(StepCompletePrefab, DialogHolder);
                complete.World = World;
                complete.Object.SetActive(true);
                complete.Set(dialog.TargetId, dialog.Topic);
                return true;
            default:
                AddEndButton(dialog);
                return true;
        }
    }

    // The upgrade and the stage switch leave the dialog's chart state, which closes the screen; the board button closes it here.
    private void AddUpgradePanel(DialogUpgradeView template, DialogUIData dialog)
    {
        var panel = SceneObject.Instantiate(template, DialogHolder!);
        panel.World = BuildingWorld;
        panel.DialogWorld = World;
        panel.Hub = Hub;
        panel.Object.SetActive(true);
        panel.Set(dialog.TargetId, dialog.Topic);
        panel.GoToMergeBoardButton?.OnClick.AddListener(OnGoToMergeBoardPressed);
    }

    /// <summary>The upgrade panel's way to earn the costs: the dialog closes and the board opens.</summary>
    public void OnGoToMergeBoardPressed()
    {
        CloseView();
        if ((MergeBoardViewType ?? Game.GameStates.FtdUiStates.UiViewTypeList.Sibling(UiViewType, Game.Views.UI.Hud.HudMergeTwoButtonView.MergeBoardDescriptorName)) is { } board)
        {
            Messages.Publish(new Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(board, null));
        }
    }

    private void AddEndButton(DialogUIData dialog)
    {
        if (EndPrefab != null && DialogHolder != null)
        {
            var end = SceneObject.Instantiate(EndPrefab.Object, DialogHolder);
            end.SetActive(true);
            end.GetComponent<Button>()?.OnClick.AddListener(CloseView);
            if (dialog.DialogConfig.UseCinematicBackgroundColor)
            {
                var element = end.AddComponent<LayoutElement>();
                element.PreferredHeight = end.RectTransform().SizeDelta.Y + CinematicEndButtonSpacing;
            }
        }
    }

    private void RestartContinuePrompt()
    {
        StopContinuePrompt();
        _continuePromptTask = Tasks?.AddTask(SecondsUntilContinuePrompt, _ =>
        {
            _continuePromptTask = null;
            ContinuePrompt?.SetActive(true);
        });
    }

    private void StopContinuePrompt()
    {
        if (_continuePromptTask is { } task)
        {
            Tasks?.RemoveTask(ref task);
            _continuePromptTask = null;
        }
    }

    private void ClearHolder()
    {
        if (DialogHolder != null)
        {
            RemoveChildren(DialogHolder.Transform);
        }
    }
}
