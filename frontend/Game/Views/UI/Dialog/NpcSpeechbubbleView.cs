using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Services.Payment;
using Game.Services.Ticking;
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using MessageHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Views.UI.Dialog;

/// <summary>
/// A speech bubble over a world object, one line at a time: any tap or click while it shows, Escape or the back
/// button shows the next line; after the last it closes.
/// </summary>
/// <remarks>
/// The bubble follows its target every late update after the camera, its box kept whole inside the screen when the
/// target nears an edge, and hides while the target is off screen (taps
/// then do not count; Escape and the back button do). However many inputs arrive in one frame, they continue once.
/// With no target at all the bubble closes with an error logged. Closing publishes <see cref="DialogBubbleIsClosingEvent"/>,
/// closed <see cref="DialogCompletedEvent"/>. A stage object's one-line <see cref="SpeechBubbleData"/> opens it too.
/// </remarks>
public class NpcSpeechbubbleView : GameUiView
{
    public const string TemplateAddress = "NpcSpeechbubbleView";
    public const string DescriptorName = "SpeechBubbleViewType";

    // How near the bubble's corners the tail may slide, so it stays under the body.
    private const float TailMargin = 0.06f;

    /// <summary>A descriptor of this screen for a chart that opens it on its own (the world's stage objects).</summary>
    public static UiViewType CreateDescriptor()
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>();
        view.Name = DescriptorName;
        view.LayerType = LayerType.PopUp;
        view.PrefabAssetReference = HudScreens.TemplateOf(DescriptorName);
        return view;
    }

    private EntityId _targetEntity = EntityId.Invalid;
    private int _currentDialogIndex;
    private int _lastContinueFrame = -1;
    private bool _showBubbleNextLateUpdate;
    private NpcDialogViewData _data;

    public RectTransform? SpeechBubbleLeft { get; set; }
    public RectTransform? SpeechBubbleCenter { get; set; }
    public RectTransform? SpeechBubbleRight { get; set; }
    public LocalizedText? LeftDialogText { get; set; }
    public LocalizedText? CenterDialogText { get; set; }
    public LocalizedText? RightDialogText { get; set; }

    /// <summary>Added to the target's world position, so the bubble sits above the object.</summary>
    public Vector3 TargetOffset { get; set; } = new(0, 3.2f, 0);

    public INpcSpeechBubbleWorld? World { get; set; }
    public MessageHub? Hub { get; set; }
    public ITickProvider? Ticks { get; set; }

    /// <summary>The engine's input of this frame; the runtime's when none is given.</summary>
    public Func<InputState>? InputSource { get; set; }

    public EntityId TargetEntity => _targetEntity;
    public int CurrentDialogIndex => _currentDialogIndex;

    private INpcSpeechBubbleWorld Neighbours => World ?? GameNpcSpeechBubbleWorld.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;
    private ITickProvider TickSource => Ticks ?? Service.TickProvider;
    private InputState CurrentInput => InputSource?.Invoke() ?? EngineRuntime.Current.Input;

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        _data = uiData switch
        {
            NpcDialogViewData lines => lines,
            SpeechBubbleData one => new NpcDialogViewData(
                [new DialogPart(one.Key, one.Text)],
                ZoneTypeNames.Key.None,
                EnableClickOnBackground: one.EnableClickOnBackground,
                InputDisabled: one.InputDisabled,
                SpeechBubbleAlignment: SpeechBubbleAlignment.Center,
                AlternativeBubbleTarget: new EntityReference(one.Target)),
            _ => default,
        };
        _currentDialogIndex = 0;
        foreach (var (bubble, alignment) in Bubbles())
        {
            bubble?.Object.SetActive(alignment == _data.SpeechBubbleAlignment);
        }

        _targetEntity = _data.AlternativeBubbleTarget.IsValid ? new EntityId(_data.AlternativeBubbleTarget.Key) : Neighbours.ClosestOfType(_data.Npc) ?? EntityId.Invalid;
        if (!_targetEntity.IsValid || _data.LineCount == 0)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_UI, _data.LineCount == 0 ? "A speech bubble without lines closes." : "No world object for the speech bubble of " + GameEnum.GetName(_data.Npc) + "; it closes.");
            CloseView();
            return;
        }

        ShowNextLine();
    }

    public override void OnOpenedView()
    {
        Messages.Subscribe<AndroidBackButtonPressedEvent>(_ => Continue(), this);
        TickSource.Subscribe(FollowTarget, SubscriptionOrigin.Zone, TriggerType.OncePerLateUpdateAfterCamera);
    }

    public override void OnClosingView()
    {
        Messages.UnsubscribeAll(this);
        Messages.Publish(new DialogBubbleIsClosingEvent());
    }

    public override void OnClosed()
    {
        base.OnClosed();
        TickSource.Unsubscribe(FollowTarget, TriggerType.OncePerLateUpdateAfterCamera);
        Messages.Publish(new DialogCompletedEvent());
    }

    /// <summary>Next line, or close after the last; once per frame whatever asks.</summary>
    public void Continue()
    {
        var frame = Object.Runtime.Time.FrameCount;
        if (frame == _lastContinueFrame)
        {
            return;
        }

        _lastContinueFrame = frame;
        if (_currentDialogIndex >= _data.LineCount)
        {
            CloseView();
            return;
        }

        ShowNextLine();
    }

    public void ShowNextLine()
    {
        var (bubble, text) = Current();
        if (bubble == null || _currentDialogIndex >= _data.LineCount)
        {
            return;
        }

        bubble.Object.SetActive(false);
        text?.Set(_data.LineKey(_currentDialogIndex));
        _currentDialogIndex++;
        LayoutRebuilder.MarkLayoutForRebuild(bubble);
        _showBubbleNextLateUpdate = true;
    }

    protected override void Update()
    {
        if (CurrentInput.GetKeyDown(Key.Escape))
        {
            Continue();
        }
    }

    /// <summary>Places the bubble over its target, hidden while the target is off screen; taps count only while it shows.</summary>
    public void FollowTarget(float _)
    {
        var (bubble, _) = Current();
        if (bubble == null || Canvas == null)
        {
            return;
        }

        var screen = ScreenSpaceUtil.GetVirtualCameraSpaceRect(Canvas);
        if (!Neighbours.TryProject(_targetEntity, TargetOffset, Canvas, out var point)
            || point.X < screen.X || point.X >= screen.XMax || point.Y < screen.Y || point.Y >= screen.YMax)
        {
            bubble.Object.SetActive(false);
            return;
        }

        var placed = Inside(bubble.Rect, point, screen);
        bubble.LocalPosition = new Vector3(placed, 0);
        PointTail(bubble, point.X - placed.X);
        var wasShown = bubble.Object.ActiveSelf && !_showBubbleNextLateUpdate;
        bubble.Object.SetActive(true);
        _showBubbleNextLateUpdate = false;
        if (wasShown && TappedThisFrame(CurrentInput))
        {
            Continue();
        }
    }

    /// <summary>
    /// The point moved just enough that the bubble's box (its rect around the point) lies whole in the screen: a target
    /// near an edge would otherwise cut the text at the window's border.
    /// </summary>
    internal static Vector2 Inside(Rect box, Vector2 point, Rect screen)
    {
        var x = Math.Clamp(point.X, screen.X - box.X, Math.Max(screen.X - box.X, screen.XMax - box.XMax));
        var y = Math.Clamp(point.Y, screen.Y - box.Y, Math.Max(screen.Y - box.Y, screen.YMax - box.YMax));
        return new Vector2(x, y);
    }

    /// <summary>Slides the tail along the bubble's bottom by the bubble's sideways move, so it still points at the target.</summary>
    private static void PointTail(RectTransform bubble, float shift)
    {
        if (bubble.Object.Find("Tail")?.RectTransform() is not { } tail || bubble.Rect.Width <= 0)
        {
            return;
        }

        var x = Math.Clamp(bubble.Pivot.X + (shift / bubble.Rect.Width), TailMargin, 1 - TailMargin);
        tail.AnchorMin = tail.AnchorMax = new Vector2(x, 0);
    }

    private static bool TappedThisFrame(InputState input)
    {
        if (input.MousePresent && (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1)))
        {
            return true;
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }

    private (RectTransform? Bubble, LocalizedText? Text) Current() => _data.SpeechBubbleAlignment switch
    {
        SpeechBubbleAlignment.Center => (SpeechBubbleCenter, CenterDialogText),
        SpeechBubbleAlignment.Left => (SpeechBubbleLeft, LeftDialogText),
        _ => (SpeechBubbleRight, RightDialogText),
    };

    private IEnumerable<(RectTransform? Bubble, SpeechBubbleAlignment Alignment)> Bubbles() =>
        [(SpeechBubbleLeft, SpeechBubbleAlignment.Left), (SpeechBubbleCenter, SpeechBubbleAlignment.Center), (SpeechBubbleRight, SpeechBubbleAlignment.Right)];

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<NpcSpeechbubbleView>(TemplateAddress);
        var root = view.Object;
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        (view.SpeechBubbleLeft, view.LeftDialogText) = Bubble(root, "SpeechBubbleLeft", 0.1f);
        (view.SpeechBubbleCenter, view.CenterDialogText) = Bubble(root, "SpeechBubbleCenter", 0.5f);
        (view.SpeechBubbleRight, view.RightDialogText) = Bubble(root, "SpeechBubbleRight", 0.9f);
        return root;
    }

    // A bubble pivoted on its tail (at the bottom, where along the bubble the alignment says), so its position is the target's.
    private static (RectTransform, LocalizedText) Bubble(SceneObject parent, string name, float tail)
    {
        var panel = HudWidgets.Panel(name, parent, new Vector2(0.5f), Vector2.Zero, new Vector2(520, 150), DialogScreenView.BubbleColor);
        panel.RaycastTarget = false;
        panel.RectTransform.Pivot = new Vector2(tail, -0.25f);
        var tip = HudWidgets.Panel("Tail", panel.Object, new Vector2(tail, 0), new Vector2(0, -18), new Vector2(36, 36), DialogScreenView.BubbleColor);
        tip.RaycastTarget = false;
        tip.RectTransform.LocalRotation = Transform.FromEuler(new Vector3(0, 0, 45));
        var text = HudWidgets.LocalizedLabel("Text", panel.Object, "", new Vector2(0.5f), Vector2.Zero, new Vector2(480, 130), 34, TextAnchor.MiddleCenter);
        text.Label!.Color = DialogScreenView.InkColor;
        text.Label.WordWrap = true;
        text.Label.RaycastTarget = false;
        panel.Object.SetActive(false);
        return (panel.RectTransform, text);
    }
}
