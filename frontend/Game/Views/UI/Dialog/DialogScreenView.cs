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
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Dialog;

/// <summary>
/// A story dialog read tap by tap: each background tap adds the next message (a speaker line or a picture) under the
/// ones shown, after the last comes the end button. The close button's first press shows the rest at once, the second
/// (or the end button) closes the screen.
/// </summary>
/// <remarks>
/// Without data the screen shows the current stage's first pending dialog. The end tells the simulation the dialog
/// is done (<see cref="ZoneRemoveDialogAction"/>); the close says it again (it then finds nothing) and publishes
/// <see cref="FtdDialogCompletedEvent"/>. The step index runs from 0 to the message count + 1: below the count it
/// names the next message, at the count the next step shows the end, above it the end is shown.
/// </remarks>
public partial class DialogScreenView : GameUiView
{
    public const string TemplateAddress = "DialogScreenView";
    public const string DescriptorName = "DialogChatScreenViewType";

    private TimedTask? _continuePromptTask;

    public SceneObject? DialogHolder { get; set; }
    public Button? BackgroundContinueButton { get; set; }
    public Button? CloseButton { get; set; }
    public Game.Localization.LocalizedText? Title { get; set; }
    public SceneObject? ContinuePrompt { get; set; }
    public Image? BackgroundImage { get; set; }
    public VerticalLayoutGroup? VerticalLayoutGroup { get; set; }

    public DialogMessageView? MessageViewPrefab { get; set; }
    public DialogMessageView? ProtagonistMessageViewPrefab { get; set; }
    public Image? ImageViewPrefab { get; set; }
    public Button? EndPrefab { get; set; }

    public ZoneTypeNames.Key Protagonist { get; set; } = ZoneTypeNames.Key.CH_Mia;
    public float SecondsUntilContinuePrompt { get; set; } = 3f;
    public Color DefaultBackgroundColor { get; set; } = new(0.05f, 0.07f, 0.12f, 0.55f);
    public Color CinematicBackgroundColor { get; set; } = new(0, 0, 0, 0.92f);
    public float DefaultMessageSpacing { get; set; } = 16f;
    public float CinematicMessageSpacing { get; set; } = 40f;

    public IDialogScreenWorld? World { get; set; }
    public MessageHub? Hub { get; set; }
    public TimedTaskService? TimedTaskService { get; set; }

    public DialogUIData? ActiveDialog { get; private set; }

    public uint CurrentStepIndex { get; private set; }

    /// <summary>The close button was pressed once: the next press closes.</summary>
    public bool IsAnimationPlayed { get; private set; }

    private IDialogScreenWorld Neighbours => World ?? ZoneDialogScreenWorld.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;
    private TimedTaskService? Tasks => TimedTaskService ?? Service.Instance?.TimedTaskService;
    private int MessageCount => ActiveDialog?.DialogConfig.Messages?.Count ?? 0;

    public override void OnLoaded()
    {
        BackgroundContinueButton?.OnClick.AddListener(OnBackgroundTapped);
        CloseButton?.OnClick.AddListener(OnClosePressed);
    }

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        Messages.Publish(new Game.Views.UI.Tooltip.HideTooltipAction());
        var candidate = uiData as DialogUIData ?? PendingCandidate() ?? ActiveDialog;
        if (candidate == null || candidate.Equals(ActiveDialog))
        {
            return;
        }

        ActiveDialog = candidate;
        var cinematic = candidate.DialogConfig.UseCinematicBackgroundColor;
        BackgroundImage?.Color = cinematic ? CinematicBackgroundColor : DefaultBackgroundColor;
        VerticalLayoutGroup?.Spacing = cinematic ? CinematicMessageSpacing : DefaultMessageSpacing;
        StartDialog();
    }

    /// <summary>A tap on the background shows the next message.</summary>
    public void OnBackgroundTapped() => NextStep();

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
        IsAnimationPlayed = true;
    }

    public void NextStep()
    {
        if (ActiveDialog is not { } dialog || CurrentStepIndex > MessageCount)
        {
            return;
        }

        if (CurrentStepIndex < MessageCount)
        {
            var message = dialog.DialogConfig.Messages![(int)CurrentStepIndex];
            if (message.Image != ZoneTypeNames.Key.None)
            {
                AddImage(message.Image);
            }
            else if (message.IsCinematicImage())
            {
                // No comic-frame template is built yet: the frame is skipped rather than shown as an empty line.
                CoreLogger.Error(ClientLoggerCategory.Client_UI, "No comic-frame template for the frame of " + GameEnum.GetName(dialog.DialogConfig.Dialog) + " at message " + CurrentStepIndex);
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
        CurrentStepIndex++;
    }

    public override void OnClosed()
    {
        base.OnClosed();
        Messages.Publish(new FtdDialogCompletedEvent());
        if (ActiveDialog is { } dialog)
        {
            Messages.Publish(new ZoneRemoveDialogAction(dialog.DialogConfig.Dialog, dialog.TargetId));
            Game.Profiling.FlowJournal.Write("dialog end " + GameEnum.GetName(dialog.DialogConfig.Dialog));
        }

        IsAnimationPlayed = false;
        StopContinuePrompt();
        ClearHolder();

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

        return new DialogUIData(config, ZoneTypeNames.Key.Stages, ZoneTypeNames.Key.None, pending.TargetId, "");
    }

    private void StartDialog()
    {
        CurrentStepIndex = 0;
        Game.Profiling.FlowJournal.Write("dialog start " + GameEnum.GetName(ActiveDialog!.DialogConfig.Dialog));
        if (Title != null)
        {
            var topic = ActiveDialog!.Topic;
            Title.Object.SetActive(topic != ZoneTypeNames.Key.None);
            var key = topic == ZoneTypeNames.Key.Stages ? Neighbours.StageNameKey(Neighbours.CurrentStage) : "ZoneKey." + GameEnum.GetName(topic);
            Title.Set(key);
        }

        ClearHolder();
        NextStep();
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
        copy.GetComponent<Game.Services.Asset.ZoneTypeImage>()?.ZoneType = image;
    }

    private void ShowEnd()
    {
        var dialog = ActiveDialog!;
        if (dialog.TargetId.IsValid)
        {
            Messages.Publish(new ZoneRemoveDialogAction(dialog.DialogConfig.Dialog, dialog.TargetId));
        }

        if (EndPrefab != null && DialogHolder != null)
        {
            var end = SceneObject.Instantiate(EndPrefab.Object, DialogHolder);
            end.SetActive(true);
            end.GetComponent<Button>()?.OnClick.AddListener(CloseView);
        }

        ContinuePrompt?.SetActive(false);
        StopContinuePrompt();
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
