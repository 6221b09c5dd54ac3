using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Statemachine.Builder;
using MessageHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Views.UI.Cinematic;

/// <summary>Asks the fade overlay to fade to black or back to the game.</summary>
/// <param name="FadeToBlack">True fades to black, false back to the game.</param>
/// <param name="BlockInteractionWhileTransitioning">The layer catches all input while it shows.</param>
/// <param name="FadeFromCurrentAlpha">Start from the layer's present alpha instead of the opposite end.</param>
/// <param name="TotalDurationOverwrite">Seconds of a full fade in place of the default.</param>
/// <param name="DoActivity">Completed when the fade ends.</param>
public readonly record struct ActivateCinematicFadeToBlackAction(
    bool FadeToBlack,
    bool BlockInteractionWhileTransitioning,
    bool FadeFromCurrentAlpha,
    float? TotalDurationOverwrite = null,
    IDoActivity? DoActivity = null) : IMessage;

/// <summary>A black layer over everything that fades in or out on <see cref="ActivateCinematicFadeToBlackAction"/>.</summary>
/// <remarks>
/// Opened with the zone and left open; the layer is shown only while a fade runs or it is not fully clear. A new
/// request ends the running fade as completed first (its do-activity completes), then starts from 0 or 1, or from the
/// present alpha when asked; a part-way fade takes that part of the total. A zero duration ends at once, in the same
/// call. Closing clears the layer at once.
/// </remarks>
public class CinematicFadeToBlackView : GameUiView
{
    public const string TemplateAddress = "CinematicFadeToBlackView";
    public const string DescriptorName = "CinematicFadeToBlackViewType";

    private Tween? _currentTween;
    private ActivateCinematicFadeToBlackAction _currentParameters;

    /// <summary>The black layer's group; its object is shown only while the layer is not clear.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Seconds of a full fade, 0 to 1 or back.</summary>
    public float DefaultTotalFadeDurationSeconds { get; set; } = 0.5f;

    public Ease Easing { get; set; } = Ease.Linear;

    public MessageHub? Hub { get; set; }

    private MessageHub Messages => Hub ?? Service.MessageHub;

    /// <summary>The black layer's alpha now; 0 while hidden. The screen's own <see cref="UiPresenter.Alpha"/> is another thing.</summary>
    public float LayerAlpha => CanvasGroup?.Alpha ?? 0;

    /// <summary>True while the layer shows.</summary>
    public bool IsLayerShown => CanvasGroup != null && CanvasGroup.Object.ActiveSelf;

    public override void OnOpeningView()
    {
        if (Canvas != null)
        {
            Canvas.OverrideSorting = true;
        }

        CanvasGroup?.Object.SetActive(false);
    }

    public override void OnOpenedView() => Messages.Subscribe<ActivateCinematicFadeToBlackAction>(OnFadeRequested, this);

    public override void OnClosingView()
    {
        Messages.UnsubscribeAll(this);
        OnFadeRequested(new ActivateCinematicFadeToBlackAction(false, false, false, 0));
    }

    public void OnFadeRequested(ActivateCinematicFadeToBlackAction request)
    {
        // The previous fade ends as completed, so whatever waits for it goes on.
        _currentTween?.Complete();
        _currentParameters = request;
        if (CanvasGroup is not { } group)
        {
            request.DoActivity?.Complete();
            return;
        }

        var total = request.TotalDurationOverwrite ?? DefaultTotalFadeDurationSeconds;
        var start = request.FadeFromCurrentAlpha ? group.Alpha : request.FadeToBlack ? 0f : 1f;
        var end = request.FadeToBlack ? 1f : 0f;
        group.Alpha = start;
        group.BlocksRaycasts = request.BlockInteractionWhileTransitioning;
        group.Object.SetActive(true);
        var duration = total * MathF.Min(1, MathF.Abs(end - start));
        if (duration <= float.Epsilon)
        {
            group.Alpha = end;
            Completed();
            return;
        }

        _currentTween = Tweens.To(() => group.Alpha, a => group.Alpha = a, end, duration).SetEase(Easing).SetTarget(this).OnComplete(Completed);
    }

    private void Completed()
    {
        if (CanvasGroup is { } group && group.Alpha <= float.Epsilon)
        {
            group.Object.SetActive(false);
        }

        _currentTween = null;
        _currentParameters.DoActivity?.Complete();
    }

    /// <summary>The zone's descriptor of the overlay, on the tutorial layer.</summary>
    public static UiViewType CreateViewType() => CinematicScreens.ViewType(DescriptorName, LayerType.Tutorial);

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<CinematicFadeToBlackView>(TemplateAddress);
        view.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        var black = HudWidgets.Panel("Black", view.Object, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, Color.Black);
        black.RectTransform.StretchToParent();
        view.CanvasGroup = black.Object.AddComponent<CanvasGroup>();
        black.Object.SetActive(false);
        return view.Object;
    }
}
