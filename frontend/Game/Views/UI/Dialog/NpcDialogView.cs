/*
 * Steps through lines of text on a panel where animation events, not taps, decide when the text
 * changes. SetInitialData stores the data and prepares the widgets, OnOpenedView attaches the
 * event handler and starts the opening clip, and each event leads to ShowNextLine, which sets the
 * text, moves the index and restarts the skip timer. A tap only requests the switch clip or, once
 * the index equals the line count, closes the view. The closing hooks undo the subscription, the
 * timer and the pending flag, so the instance is ready to open again.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.AssetDatabase;
using Game.Localization;
using Game.Services;
using Game.Services.Timing;
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Views.UI.Hud;
using Game.World;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using IMessage = Com.Velmorant.Core.Frontend.MessageHub.IMessage;
using MessageHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Views.UI.Dialog;

/// <summary>
/// A character's lines in a panel with portrait and name, placed beside a UI element: a tap on the panel (or the
/// background, when allowed) switches to the next line, after the last one a tap closes it.
/// </summary>
/// <remarks>
/// Lines change on the panel's animation events: the end of the opening animation shows the first line, the middle
/// of each "Switch" the next, so two quick taps advance two lines. The skip button shows once a line has stood for
/// <see cref="ShowCloseButtonDelaySecs"/> and hides at each change; it closes even with input disabled. New data while
/// open shows its first line at once. Closed, it publishes <see cref="DialogCompletedEvent"/>.
/// </remarks>
public class NpcDialogView : GameUiView<NpcDialogViewData>
{
    public const string TemplateAddress = "NpcDialogView";
    public const string DescriptorName = "NpcDialogViewType";
    public const string IsVisibleParameter = "IsVisible";
    public const string SwitchParameter = "Switch";

    /// <summary>The player skipped; the key of the line shown then.</summary>
    public readonly record struct HelpDialogSkipButtonEvent(string DialogKey) : IMessage;

    private static readonly int IsVisibleHash = Animator.StringToHash(IsVisibleParameter);
    private static readonly int SwitchHash = Animator.StringToHash(SwitchParameter);
    /// <summary>
    /// The line the next animation event will show, so one past the line on screen once the first
    /// event has run; it stops at LineCount.
    /// </summary>
    private int _currentDialogIndex;
    /// <summary>
    /// Set by SetInitialData and cleared by OnClosed; tells new data for an open panel from data
    /// for a fresh opening.
    /// </summary>
    private bool _dialogPending;
    /// <summary>
    /// The running wait for the skip button, null when there is none.
    /// </summary>
    private TimedTask? _skipButtonTask;
    private NpcDialogViewData _data;

    public Animator? Animator { get; set; }
    public AnimationEventReceiver? AnimationEventHandler { get; set; }
    public LocalizedText? DialogText { get; set; }
    public Button? DialogPanel { get; set; }
    public Button? BackgroundPanel { get; set; }
    public CanvasGroup[] DialogCanvasGroups { get; set; } = [];
    public Button? SkipButton { get; set; }
    public Image? DialogNpcPortrait { get; set; }
    public LocalizedText? DialogNpcName { get; set; }
    public RectTransform? NpcDialogPanel { get; set; }
    public List<Image> SpeakerColoredImages { get; set; } = [];
    public float ShowCloseButtonDelaySecs { get; set; } = 15f;

    public IDialogScreenWorld? World { get; set; }
    public MessageHub? Hub { get; set; }
    public TimedTaskService? TimedTaskService { get; set; }

    /// <summary>The next line to show.</summary>
    public int CurrentDialogIndex => _currentDialogIndex;

    /// <summary>
    /// Reads the holder's own flag, so it says nothing about whether the panel around it is
    /// visible.
    /// </summary>
    public bool IsSkipButtonShown => SkipButton?.Object.Parent is { ActiveSelf: true };

    private IDialogScreenWorld Neighbours => World ?? ZoneDialogScreenWorld.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;
    private TimedTaskService Tasks => TimedTaskService ?? Service.TimedTask;

    /// <summary>
    /// Groups start transparent so the panel does not flash before the opening clip raises its
    /// alpha. Listeners are added here and not in OnOpenedView, so reopening does not stack them.
    /// </summary>
    public override void OnLoaded()
    {
        foreach (var group in DialogCanvasGroups)
        {
            group.Alpha = 0;
        }

        BackgroundPanel?.OnClick.AddListener(OnBackgroundTapped);
        DialogPanel?.OnClick.AddListener(OnPanelTapped);
        SkipButton?.OnClick.AddListener(OnSkipPressed);
    }

    public override void SetInitialData(NpcDialogViewData data)
    {
        // Stored before the portrait is requested, because the load callback compares against
        // _data.Npc.
        _data = data;
        _currentDialogIndex = 0;
        // A missing or dead element leaves the panel where it is.
        if (data.Position is { IsAlive: true } position && NpcDialogPanel != null)
        {
            NpcDialogPanel.Position = position.Position;
            var local = NpcDialogPanel.LocalPosition;
            // The offset is added in local space after the panel was moved in world space: a panel
            // landing at local (100, -50) with offset (0, 120) ends at (100, 70, 0).
            NpcDialogPanel.LocalPosition = new Vector3(local.X + data.Offset.X, local.Y + data.Offset.Y, 0);
        }

        LoadPortrait(data.Npc, data.NpcVariation);
        DialogNpcName?.Set("ZoneKey." + GameEnum.GetName(data.Npc));
        // Without a speaker colour the images keep the one they have.
        if (Neighbours.SpeakerColor(data.Npc) is { } color)
        {
            foreach (var image in SpeakerColoredImages)
            {
                image.Color = color;
            }
        }

        DialogPanel?.Interactable = !data.InputDisabled;
        BackgroundPanel?.Object.SetActive(data.EnableClickOnBackground);
        if (_dialogPending)
        {
            ShowNextLine();
        }
        else if (data.LineCount > 0)
        {
            DialogText?.Set(data.LineKey(0));
            RestartSkipButton();
        }

        _dialogPending = true;
    }

    /// <summary>
    /// Subscribes before IsVisible starts the opening clip, whose event counts the first line.
    /// </summary>
    public override void OnOpenedView()
    {
        AnimationEventHandler?.AnimationEvent += OnAnimationEvent;
        Animator?.SetBool(IsVisibleHash, true);
    }

    /// <summary>
    /// Detaching already here keeps a clip that still runs during the close from changing the line
    /// or restarting the timer.
    /// </summary>
    public override void OnClosingView()
    {
        AnimationEventHandler?.AnimationEvent -= OnAnimationEvent;
        StopSkipButton();
    }

    /// <summary>
    /// The event goes out last, so a listener that reacts with new data finds the pending flag
    /// already cleared.
    /// </summary>
    public override void OnClosed()
    {
        base.OnClosed();
        Animator?.SetBool(IsVisibleHash, false);
        _dialogPending = false;
        Messages.Publish(new DialogCompletedEvent());
    }

    public void ShowNextLine()
    {
        // A switch can run with no line left: with two lines and the index at 1, two taps before
        // the clip's event both request a switch, but only the first has a line to show.
        if (_currentDialogIndex >= _data.LineCount)
        {
            return;
        }

        DialogText?.Set(_data.LineKey(_currentDialogIndex));
        _currentDialogIndex++;
        RestartSkipButton();
    }

    public void OnPanelTapped()
    {
        if (_data.InputDisabled)
        {
            return;
        }

        if (_currentDialogIndex == _data.LineCount)
        {
            CloseView();
            return;
        }

        Animator?.SetTrigger(SwitchHash);
    }

    /// <summary>
    /// Goes through OnPanelTapped, so InputDisabled blocks background taps as well; locking the
    /// panel's button alone would not.
    /// </summary>
    public void OnBackgroundTapped()
    {
        if (_data.EnableClickOnBackground)
        {
            OnPanelTapped();
        }
    }

    /// <summary>
    /// Publishes before closing, so the event carries the key of the line still showing, or an
    /// empty string when there is none.
    /// </summary>
    public void OnSkipPressed()
    {
        Messages.Publish(new HelpDialogSkipButtonEvent(DialogText?.Key ?? ""));
        CloseView();
    }

    /// <summary>For an okay button bound on a template: closes unless input is disabled.</summary>
    public void OnOkayClicked()
    {
        if (!_data.InputDisabled)
        {
            CloseView();
        }
    }

    /// <summary>
    /// The event's text is ignored, so any further event added to a clip would advance the line
    /// too.
    /// </summary>
    private void OnAnimationEvent(string _) => ShowNextLine();

    /// <summary>
    /// Stops the old wait first, so at most one timer runs and the delay counts from the newest
    /// line.
    /// </summary>
    private void RestartSkipButton()
    {
        StopSkipButton();
        _skipButtonTask = Tasks.AddTask(ShowCloseButtonDelaySecs, _ =>
        {
            // The task has fired; forgetting it keeps StopSkipButton from removing a finished one.
            _skipButtonTask = null;
            SkipButton?.Object.Parent?.SetActive(true);
        });
    }

    private void StopSkipButton()
    {
        SkipButton?.Object.Parent?.SetActive(false);
        if (_skipButtonTask is { } task)
        {
            // RemoveTask takes its argument by ref, so a local is passed and the field is cleared
            // separately.
            Tasks.RemoveTask(ref task);
            _skipButtonTask = null;
        }
    }

    private void LoadPortrait(ZoneTypeNames.Key npc, AssetVariation variation)
    {
        if (DialogNpcPortrait == null || Service.Instance?.AssetService is not { } assets)
        {
            return;
        }

        // The requested character travels along as callback state, so a portrait arriving after
        // the data moved on to another speaker is dropped. A null sprite leaves the former
        // portrait in place.
        assets.DoLoadAsset<Sprite, ZoneTypeNames.Key>(npc, AssetCategory.PortraitTemplate, variation, (sprite, requested) =>
        {
            if (IsAlive && DialogNpcPortrait != null && requested == _data.Npc && sprite != null)
            {
                DialogNpcPortrait.Sprite = sprite;
            }
        }, npc);
    }

    /// <summary>The NPC dialog's descriptor, a popup the tutorial's dialog clip opens.</summary>
    public static UiViewType CreateViewType()
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>(DescriptorName);
        view.LayerType = LayerType.PopUp;
        view.PrefabAssetReference = HudScreens.TemplateOf(DescriptorName);
        return view;
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<NpcDialogView>(TemplateAddress);
        var root = view.Object;
        // A nearly transparent sheet gives the background button a surface to hit; SetInitialData
        // switches it off unless background taps are allowed.
        var background = HudWidgets.Panel("Background", root, new Vector2(0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.01f));
        view.BackgroundPanel = background.Object.AddComponent<Button>();
        view.BackgroundPanel.TargetGraphic = background;
        // The clips address the panel by this name. Renaming it here alone would leave it at the
        // alpha of 0 that OnLoaded sets.
        var panel = HudWidgets.Panel("NpcDialogPanel", root, new Vector2(0.5f), new Vector2(0, -500), new Vector2(900, 260), DialogScreenView.BubbleColor);
        view.NpcDialogPanel = panel.RectTransform;
        view.DialogPanel = panel.Object.AddComponent<Button>();
        view.DialogPanel.TargetGraphic = panel;
        var group = panel.Object.AddComponent<CanvasGroup>();
        view.DialogCanvasGroups = [group];
        var frame = HudWidgets.Panel("PortraitFrame", panel.Object, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(200, 200), Color.White);
        frame.RaycastTarget = false;
        view.DialogNpcPortrait = HudWidgets.Icon<Image>("Portrait", frame.Object, null, new Vector2(0.5f), Vector2.Zero, 180);
        view.DialogNpcPortrait.RaycastTarget = false;
        var plate = HudWidgets.Panel("NamePlate", panel.Object, new Vector2(0, 1), new Vector2(240, 20), new Vector2(260, 56), HudWidgets.ButtonColor);
        plate.RaycastTarget = false;
        view.SpeakerColoredImages = [plate, frame];
        view.DialogNpcName = HudWidgets.LocalizedLabel("Name", plate.Object, "", new Vector2(0.5f), Vector2.Zero, new Vector2(250, 56), 34, TextAnchor.MiddleCenter);
        view.DialogText = HudWidgets.LocalizedLabel("DialogText", panel.Object, "", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(640, 220), 34, TextAnchor.MiddleLeft);
        view.DialogText.Label!.Color = DialogScreenView.InkColor;
        view.DialogText.Label.WordWrap = true;
        view.DialogText.Label.RaycastTarget = false;
        // The skip button needs a holder of its own, because showing and hiding act on the
        // button's parent; placed directly on the panel, it would take the whole panel away with
        // it.
        var skipHolder = HudWidgets.Anchored("SkipButtonHolder", panel.Object, new Vector2(1, 1), new Vector2(0, 70), new Vector2(200, 70));
        view.SkipButton = HudWidgets.Button("SkipButton", skipHolder, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 70), HudWidgets.ButtonColor);
        HudWidgets.OneLine(HudWidgets.LocalizedLabel("Label", view.SkipButton.Object, "Dialog.skip", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 70), 32, TextAnchor.MiddleCenter), 16);
        skipHolder.SetActive(false);
        view.Animator = root.AddComponent<Animator>();
        view.Animator.Controller = PanelAnimations();
        view.AnimationEventHandler = root.AddComponent<AnimationEventReceiver>();
        return root;
    }

    /// <summary>Hidden, opening (a line event at its end), shown, switching (a line event halfway); "IsVisible" false hides at once.</summary>
    public static AnimatorController PanelAnimations()
    {
        var controller = new AnimatorController("NpcDialog") { DefaultState = "Hidden" };
        controller.Parameters[IsVisibleParameter] = AnimatorParameterType.Bool;
        controller.Parameters[SwitchParameter] = AnimatorParameterType.Trigger;
        var opening = new AnimationClip("Opening");
        opening.SetCurve("NpcDialogPanel", "alpha", Curve.Linear(0, 0, 0.25f, 1));
        opening.AddEvent(new AnimationEvent(0.25f, AnimationEventReceiver.PublishFunctionName, "ShowLine"));
        var shown = new AnimationClip("Shown");
        shown.SetCurve("NpcDialogPanel", "alpha", Curve.Linear(0, 1, 0.1f, 1));
        var switching = new AnimationClip("Switching");
        // Alpha dips from 1 to 0.3 at 0.15 s and is back at 1 at 0.3 s. The event below shares the
        // 0.15 mark, so the text changes when it is faintest.
        switching.SetCurve("NpcDialogPanel", "alpha", new Curve(new Keyframe(0, 1), new Keyframe(0.15f, 0.3f), new Keyframe(0.3f, 1)));
        switching.AddEvent(new AnimationEvent(0.15f, AnimationEventReceiver.PublishFunctionName, "ShowLine"));
        var hidden = new AnimationClip("Hidden");
        hidden.SetCurve("NpcDialogPanel", "alpha", Curve.Linear(0, 0, 0.1f, 0));
        // Transitions name their target state as a string, so a renamed state must be renamed in
        // each transition leading to it.
        controller.AddState("Hidden", hidden).Transitions.Add(new AnimatorTransition("Opening", [new AnimatorCondition(IsVisibleParameter, ConditionMode.If)]));
        var openingState = controller.AddState("Opening", opening);
        // No condition, only exit time: the clip plays to its end, so its line event comes before
        // Shown.
        openingState.Transitions.Add(new AnimatorTransition("Shown", [], HasExitTime: true));
        var shownState = controller.AddState("Shown", shown);
        // Only Shown reacts to Switch, so a tap during the opening or a running switch waits in
        // the trigger until Shown is reached.
        shownState.Transitions.Add(new AnimatorTransition("Switching", [new AnimatorCondition(SwitchParameter, ConditionMode.If)]));
        controller.AddState("Switching", switching).Transitions.Add(new AnimatorTransition("Shown", [], HasExitTime: true));
        // Leaves from any state, so a close in the middle of opening or switching hides the panel
        // too.
        controller.AnyStateTransitions.Add(new AnimatorTransition("Hidden", [new AnimatorCondition(IsVisibleParameter, ConditionMode.IfNot)]));
        return controller;
    }
}
