using System.Globalization;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.AssetDatabase;
using Game.Localization;
using Game.Services;
using Game.Services.Asset;
using Game.Services.Timing;
using Game.Views.UI.Hud;
using Game.Views.UI.SystemScreens;
using Game.World;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;
using IMessage = Com.Velmorant.Core.Frontend.MessageHub.IMessage;
using MessageHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Views.UI.StageLoading;

/// <summary>Covers a stage switch with the next stage's picture and name, and fades out once the stage is ready.</summary>
/// <remarks>
/// The cover fades in when data arrives ("IsVisible" on its animator); its "FadeIn" event, raised once the game is
/// fully covered, publishes <see cref="FadeInAnimationFinishedEvent"/> and the zone switches the stage. A hide
/// request fades out and closes after <see cref="FadeOutAnimationDurationInSecs"/>; a second one meanwhile is
/// ignored, new data meanwhile cancels the close and fades in again. The account line shows the stored market and
/// world and the session's account id (none offline). The background loading priority is kept and restored, which
/// does nothing on the desktop.
/// </remarks>
public class LoadingStagesScreenView : GameUiView<LoadingStagesScreenView.ViewData>
{
    public const string TemplateAddress = "LoadingStagesScreenView";
    public const string DescriptorName = "LoadingStagesScreenViewType";
    public const string IsVisibleParameter = "IsVisible";
    public const string FadeInEventName = "FadeIn";
    public const float FadeInSeconds = 0.5f;

    /// <summary>The stage that loads next, and a name key shown in place of its own when not empty.</summary>
    public sealed record ViewData(EntityId NextStageId, string? OverrideNameKey = null) : IUiData;

    /// <summary>Published when the screen fully covers the game.</summary>
    public readonly record struct FadeInAnimationFinishedEvent : IMessage;

    /// <summary>Asks the screen to fade out and close.</summary>
    public readonly record struct HideLoadingStagesScreenAction : IMessage;

    private static readonly int IsVisibleHash = Animator.StringToHash(IsVisibleParameter);
    private TimedTask? _fadeOutTask;
    private int _backgroundLoadingPriorityBeforeOpened;

    public Animator? Animator { get; set; }
    public AnimationEventReceiver? AnimationEventReceiver { get; set; }
    public EntityIdImage? NextStageImage { get; set; }
    public LocalizedText? NextStageText { get; set; }
    public LocalizedText? AccountIdText { get; set; }
    public float FadeOutAnimationDurationInSecs { get; set; } = 1f;

    public MessageHub? Hub { get; set; }
    public TimedTaskService? TimedTaskService { get; set; }
    public ISystemScreenAccount? Account { get; set; }

    /// <summary>The localization key of a stage's name; the game asks the simulation.</summary>
    public Func<EntityId, string>? StageNameKey { get; set; }

    /// <summary>Where the opening and closing breadcrumbs go; the game writes them to the crash log.</summary>
    public Action<string>? Breadcrumb { get; set; }

    /// <summary>The engine's background loading priority.</summary>
    public static int BackgroundLoadingPriority
    {
        get => Holmsay.Engine.Platform.BackgroundLoading.Priority;
        set => Holmsay.Engine.Platform.BackgroundLoading.Priority = value;
    }

    /// <summary>The priority raised to while the screen is open.</summary>
    public const int HighBackgroundLoadingPriority = Holmsay.Engine.Platform.BackgroundLoading.High;

    public bool IsFadeOutPending => _fadeOutTask != null;

    private MessageHub Messages => Hub ?? Service.MessageHub;
    private TimedTaskService Tasks => TimedTaskService ?? Service.TimedTask;
    private ISystemScreenAccount Accounts => Account ?? LocatorSystemScreenAccount.Instance;

    public override void OnLoaded()
    {
        AnimationEventReceiver?.AnimationEvent += OnAnimationEvent;
    }

    public override void SetInitialData(ViewData data)
    {
        if (data == null)
        {
            return;
        }

        NextStageImage?.Initialize(data.NextStageId, AssetCategory.Icon);
        NextStageText?.Set(string.IsNullOrEmpty(data.OverrideNameKey) ? NameKey(data.NextStageId) : data.OverrideNameKey);
        RemoveFadeOutTask();
        Animator?.SetBool(IsVisibleHash, true);
    }

    public override void OnOpeningView()
    {
        Crumb("Opened Stage Loading Screen");
        if (Canvas != null)
        {
            Canvas.OverrideSorting = true;
        }

        Messages.Subscribe<HideLoadingStagesScreenAction>(_ => OnHideRequested(), this);
        _backgroundLoadingPriorityBeforeOpened = BackgroundLoadingPriority;
        BackgroundLoadingPriority = HighBackgroundLoadingPriority;
        AccountIdText?.Set(SystemScreenAccountLine.AccountInfoKey, Accounts.LocalMarketAndWorldId,
            Accounts.SessionAccountId is { } id ? id.ToString(CultureInfo.InvariantCulture) : "");
    }

    public void OnHideRequested()
    {
        if (_fadeOutTask != null)
        {
            return;
        }

        Animator?.SetBool(IsVisibleHash, false);
        _fadeOutTask = Tasks.AddTask(FadeOutAnimationDurationInSecs, _ =>
        {
            _fadeOutTask = null;
            Close();
        });
    }

    public override void OnClosingView() => Messages.UnsubscribeAll(this);

    public override void OnClosed()
    {
        base.OnClosed();
        BackgroundLoadingPriority = _backgroundLoadingPriorityBeforeOpened;
        RemoveFadeOutTask();
        Animator?.SetBool(IsVisibleHash, false);
        Crumb("Closed Stage Loading Screen");
    }

    private void OnAnimationEvent(string name)
    {
        if (name == FadeInEventName)
        {
            Messages.Publish(new FadeInAnimationFinishedEvent());
        }
    }

    private void RemoveFadeOutTask()
    {
        if (_fadeOutTask is { } task)
        {
            Tasks.RemoveTask(ref task);
            _fadeOutTask = null;
        }
    }

    private string NameKey(EntityId stage) =>
        StageNameKey?.Invoke(stage) ?? Service.Instance?.ZoneInfoService?.Player?.StageInfo.GetStageName(stage) ?? "";

    private void Crumb(string text)
    {
        if (Breadcrumb != null)
        {
            Breadcrumb(text);
            return;
        }

        if (Service.Instance?.CrashtrackingLogRef is { IsActive: true } log)
        {
            log.Log(text);
        }
    }

    /// <summary>The stage switch's descriptor, on the system layer over everything.</summary>
    public static UiViewType CreateViewType() => Cinematic.CinematicScreens.ViewType(DescriptorName, LayerType.System);

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<LoadingStagesScreenView>(TemplateAddress);
        var root = view.Object;
        var cover = HudWidgets.Panel("Cover", root, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Color(0.07f, 0.09f, 0.14f));
        cover.RectTransform.StretchToParent();
        cover.Object.AddComponent<CanvasGroup>().Alpha = 0;
        var picture = HudWidgets.Panel("PictureFrame", cover.Object, new Vector2(0.5f), new Vector2(0, 160), new Vector2(760, 520), HudWidgets.PanelColor);
        picture.RaycastTarget = false;
        view.NextStageImage = HudWidgets.Anchored("NextStageImage", picture.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(720, 480)).AddComponent<EntityIdImage>();
        view.NextStageText = HudWidgets.LocalizedLabel("NextStageText", cover.Object, "", new Vector2(0.5f), new Vector2(0, -200), new Vector2(1000, 110), 64, TextAnchor.MiddleCenter);
        view.AccountIdText = HudWidgets.LocalizedLabel("AccountIdText", cover.Object, "", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1000, 50), 28, TextAnchor.MiddleCenter);
        view.Animator = root.AddComponent<Animator>();
        view.Animator.Controller = CoverAnimations(view.FadeOutAnimationDurationInSecs);
        view.AnimationEventReceiver = root.AddComponent<AnimationEventReceiver>();
        return root;
    }

    /// <summary>Hidden, fading in (raising "FadeIn" at its end), covering, fading out; "IsVisible" turns between them.</summary>
    public static AnimatorController CoverAnimations(float fadeOutSeconds)
    {
        var controller = new AnimatorController("LoadingStagesScreen") { DefaultState = "Hidden" };
        controller.Parameters[IsVisibleParameter] = AnimatorParameterType.Bool;
        var fadeIn = new AnimationClip("FadeIn");
        fadeIn.SetCurve("Cover", "alpha", Curve.Linear(0, 0, FadeInSeconds, 1));
        fadeIn.AddEvent(new AnimationEvent(FadeInSeconds, AnimationEventReceiver.PublishFunctionName, FadeInEventName));
        var covered = new AnimationClip("Covered");
        covered.SetCurve("Cover", "alpha", Curve.Linear(0, 1, 0.1f, 1));
        var fadeOut = new AnimationClip("FadeOut");
        fadeOut.SetCurve("Cover", "alpha", Curve.Linear(0, 1, fadeOutSeconds, 0));
        var hidden = controller.AddState("Hidden");
        var fadingIn = controller.AddState("FadingIn", fadeIn);
        var shown = controller.AddState("Covered", covered);
        var fadingOut = controller.AddState("FadingOut", fadeOut);
        AnimatorCondition visible = new(IsVisibleParameter, ConditionMode.If), notVisible = new(IsVisibleParameter, ConditionMode.IfNot);
        hidden.Transitions.Add(new AnimatorTransition("FadingIn", [visible]));
        fadingIn.Transitions.Add(new AnimatorTransition("FadingOut", [notVisible]));
        fadingIn.Transitions.Add(new AnimatorTransition("Covered", [], HasExitTime: true));
        shown.Transitions.Add(new AnimatorTransition("FadingOut", [notVisible]));
        fadingOut.Transitions.Add(new AnimatorTransition("FadingIn", [visible]));
        fadingOut.Transitions.Add(new AnimatorTransition("Hidden", [], HasExitTime: true));
        return controller;
    }
}
