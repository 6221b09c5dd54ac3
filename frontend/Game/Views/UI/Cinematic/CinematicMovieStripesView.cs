using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using MessageHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Views.UI.Cinematic;

/// <summary>Letterbox bars that slide in from the top and bottom edges while a cinematic asks for them.</summary>
/// <remarks>
/// Opened with the zone and left open: each <see cref="ActivateMovieStripesAction"/> slides the bars in or out (a
/// new request turns a running slide round from where it is); closing takes them out at once. The skip button
/// object is hidden when the template loads.
/// </remarks>
public class CinematicMovieStripesView : GameUiView
{
    public const string TemplateAddress = "CinematicMovieStripesView";
    public const string DescriptorName = "CinematicMovieStripesViewType";
    public const float StripeHeight = 180;

    /// <summary>Slides the bars in (true) or out.</summary>
    public readonly record struct ActivateMovieStripesAction(bool Activate) : IMessage;

    public RectTransform? TopStripe { get; set; }
    public RectTransform? BottomStripe { get; set; }
    public SceneObject? SkipButton { get; set; }

    /// <summary>Seconds of a full slide.</summary>
    public float SlideSeconds { get; set; } = 0.4f;

    public MessageHub? Hub { get; set; }

    /// <summary>The bars' wanted state, as the last request set it; the screen itself stays visible either way.</summary>
    public bool StripesVisible { get; private set; }

    /// <summary>0 with the bars out of the screen, 1 with them fully in.</summary>
    public float Shown { get; private set; }

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded() => SkipButton?.SetActive(false);

    public override void OnOpenedView() => Messages.Subscribe<ActivateMovieStripesAction>(m => SetVisible(m.Activate), this);

    public override void OnClosingView()
    {
        Messages.UnsubscribeAll(this);
        Tweens.Kill(this);
        StripesVisible = false;
        Apply(0);
    }

    public void SetVisible(bool visible)
    {
        StripesVisible = visible;
        Tweens.Kill(this);
        var end = visible ? 1f : 0f;
        var duration = SlideSeconds * MathF.Abs(end - Shown);
        if (duration <= float.Epsilon)
        {
            Apply(end);
            return;
        }

        Tweens.To(() => Shown, Apply, end, duration).SetEase(Ease.OutCubic).SetTarget(this);
    }

    private void Apply(float shown)
    {
        Shown = shown;
        TopStripe?.AnchoredPosition = new Vector2(0, StripeHeight * (1 - shown));
        BottomStripe?.AnchoredPosition = new Vector2(0, -StripeHeight * (1 - shown));
    }

    /// <summary>The zone's descriptor of the bars, on the tutorial layer.</summary>
    public static UiViewType CreateViewType() => CinematicScreens.ViewType(DescriptorName, LayerType.Tutorial);

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<CinematicMovieStripesView>(TemplateAddress);
        view.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        view.TopStripe = Stripe(view.Object, "TopStripe", 1);
        view.BottomStripe = Stripe(view.Object, "BottomStripe", 0);
        view.SkipButton = HudWidgets.Button("SkipButton", view.Object, new Vector2(1, 0), new Vector2(-30, 30), new Vector2(200, 80), HudWidgets.ButtonColor).Object;
        view.Apply(0);
        return view.Object;
    }

    // A full-width bar on one edge, pivoted on that edge, so a zero position shows it whole.
    private static RectTransform Stripe(SceneObject parent, string name, float edge)
    {
        var bar = HudWidgets.Panel(name, parent, new Vector2(0.5f, edge), Vector2.Zero, new Vector2(0, StripeHeight), Color.Black);
        bar.RaycastTarget = false;
        var rect = bar.RectTransform;
        rect.AnchorMin = new Vector2(0, edge);
        rect.AnchorMax = new Vector2(1, edge);
        return rect;
    }
}
