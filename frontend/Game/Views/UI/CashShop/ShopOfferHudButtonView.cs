using System.Numerics;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.CashShop;

/// <summary>One HUD offer button: the theme's picture, the sale's time left (hidden without an end), and its click.</summary>
/// <remarks>
/// <see cref="UpdateView"/> shows the button; with the change of offer it plays <see cref="OfferChangeAnimation"/> from its
/// start, otherwise it stops it at rest, so a button reused from the pool never keeps a half-played change; a running
/// countdown is stopped before it counts to the new expiry. The click listener is held only while the button is enabled.
/// </remarks>
public class ShopOfferHudButtonView : Behaviour
{
    /// <summary>Seconds the change of offer lasts.</summary>
    public const float OfferChangeSeconds = 0.35f;

    /// <summary>How far the button swells at the height of the change of offer.</summary>
    public const float OfferChangeScale = 1.2f;

    private Action? _onButtonClicked;

    public Button? Button { get; set; }

    /// <summary>Shows the theme: the icon of its zone type.</summary>
    public ZoneTypeImage? OfferIcons { get; set; }

    public TimerWithColor? CountdownView { get; set; }

    /// <summary>Played when the button comes up as the board's next offer; at rest at both ends.</summary>
    public SimpleUiAnimation? OfferChangeAnimation { get; set; }

    /// <summary>The sale the button opens; empty for a hard-currency offer.</summary>
    public string SaleName { get; set; } = "";

    /// <summary>The game time the countdown reads; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    public virtual void UpdateView(DateTime? expiry, ZoneTypeNames.Key theme, bool animateOfferChange, Action onButtonClicked)
    {
        _onButtonClicked = onButtonClicked;
        OfferIcons?.SetZoneTypeAndCategory(theme, Game.AssetDatabase.AssetCategory.Icon);
        if (CountdownView != null)
        {
            CountdownView.Object.SetActive(expiry != null);
            // The board's turns hand the same pooled button a new sale every few seconds.
            if (CountdownView.IsTimerRunning)
            {
                CountdownView.StopTimerUpdate();
            }

            if (expiry is { } end)
            {
                CountdownView.StartTimerUpdate(() => end - (Now?.Invoke() ?? Service.Time.GetDateTimeNow()));
            }
        }

        Object.SetActive(true);
        if (OfferChangeAnimation == null)
        {
            return;
        }

        if (animateOfferChange)
        {
            OfferChangeAnimation.Play(backwards: false, rewind: true);
        }
        else
        {
            OfferChangeAnimation.Stop(reset: true);
        }
    }

    public void Click() => _onButtonClicked?.Invoke();

    protected override void OnEnable() => Button?.OnClick.AddListener(Click);

    protected override void OnDisable() => Button?.OnClick.RemoveListener(Click);

    /// <summary>The change of offer on a button: it swells a little and settles back, centred on itself.</summary>
    public static SimpleUiAnimation AddOfferChangeAnimation(RectTransform target)
    {
        var animation = target.Object.AddComponent<SimpleUiAnimation>();
        animation.Target = target;
        animation.Channels = SimpleUiAnimation.Support.Scale;
        animation.ScaleLocked = true;
        animation.StartScaleX = animation.StartScaleY = 1f;
        animation.ScaleX = animation.ScaleY = OfferChangeScale;
        animation.NormalizedScaleCurveX = animation.NormalizedScaleCurveY = new Curve(new Keyframe(0, 0), new Keyframe(0.4f, 1), new Keyframe(1, 0));
        animation.Duration = OfferChangeSeconds;
        return animation;
    }

    public static ShopOfferHudButtonView Build(SceneObject parent)
    {
        var button = HudWidgets.Button("OfferButton", parent, new Vector2(1, 1), Vector2.Zero, new Vector2(150, 150), new Holmsay.Engine.Mathematics.Color(0.85f, 0.3f, 0.45f, 1f));
        // Centred so the change of offer swells it about its middle; the column places it by its pivot.
        button.Object.RectTransform().Pivot = new Vector2(0.5f, 0.5f);
        var view = button.Object.AddComponent<ShopOfferHudButtonView>();
        view.Button = button;
        var element = button.Object.AddComponent<Holmsay.Engine.UI.Layout.LayoutElement>();
        element.PreferredWidth = 150;
        element.PreferredHeight = 150;
        // Above the countdown, clear of its text: the picture takes the top 96 units, the countdown the 44 below.
        view.OfferIcons = HudWidgets.Icon<ZoneTypeImage>("OfferIcons", button.Object, null, new Vector2(0.5f, 1), new Vector2(0, -8), 86);
        var countdown = HudWidgets.Label("Countdown", button.Object, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(146, 44), 28, TextAnchor.MiddleCenter);
        view.CountdownView = countdown.Object.AddComponent<TimerWithColor>();
        view.CountdownView.NumberText = countdown;
        view.OfferChangeAnimation = AddOfferChangeAnimation(button.Object.RectTransform());
        return view;
    }
}
