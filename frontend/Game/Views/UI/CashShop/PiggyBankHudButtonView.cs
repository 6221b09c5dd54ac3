using System.Numerics;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Views.UI.CashShop;

/// <summary>The HUD's piggy-bank button: an offer button that also shows how full the piggy bank is and whether it can be broken.</summary>
/// <remarks>
/// "Ready" when full whatever the threshold, else "Unlocked" past the threshold, else "Locked"; the bar follows the fill and
/// its text reads "invested/capacity". While enabled every investment refreshes it and plays the progress animation unless
/// it already plays; disabled it listens to nothing.
/// </remarks>
public class PiggyBankHudButtonView : ShopOfferHudButtonView
{
    private static readonly Dictionary<string, Color> Plates = new(StringComparer.Ordinal)
    {
        [PiggyBankStatus.HudLocked] = new Color(0.7f, 0.55f, 0.6f, 1f),
        [PiggyBankStatus.HudUnlocked] = new Color(0.95f, 0.45f, 0.62f, 1f),
        [PiggyBankStatus.HudReady] = new Color(1f, 0.78f, 0.2f, 1f),
    };

    private bool _subscribed;

    public AnimatorLight? Animations { get; set; }

    public ProgressBarSizeDeltaView? ProgressBar { get; set; }

    public SimpleUiAnimation? OnProgressMadeAnimation { get; set; }

    /// <summary>Tinted by the button's state where the template has no clips for it.</summary>
    public Image? Plate { get; set; }

    /// <summary>The piggy bank's state; the simulation's when unset.</summary>
    public IZonePiggyBankInfo? PiggyBank { get; set; }

    /// <summary>The state last shown; empty before the first.</summary>
    public string State { get; private set; } = "";

    public override void UpdateView(DateTime? expiry, ZoneTypeNames.Key theme, bool animateOfferChange, Action onButtonClicked)
    {
        base.UpdateView(expiry, theme, animateOfferChange, onButtonClicked);
        UpdateUi();
    }

    /// <summary>Shows the piggy bank's state and fill now.</summary>
    public void UpdateUi()
    {
        var info = PiggyBank ?? (Service.Instance?.ZoneInfoService is { IsActive: true } ? Service.ZoneInfo.Player.PiggyBankInfo : null);
        if (info == null)
        {
            return;
        }

        var status = PiggyBankStatus.Read(info, Now?.Invoke() ?? Service.Time.GetDateTimeNow());
        State = status.HudState;
        Animations?.SetAnimationStateWithoutTransition(State);
        if (Plate != null)
        {
            Plate.Color = Plates[State];
        }

        if (ProgressBar != null)
        {
            ProgressBar.SetPercentage(status.Fill);
            ProgressBar.SetText(status.FillText);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_subscribed && Service.Instance != null)
        {
            Service.MessageHub.Subscribe<ZonePiggyBankResourceInvested>(_ => OnInvested(), this);
            _subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_subscribed)
        {
            Service.MessageHub.UnsubscribeAll(this);
            _subscribed = false;
        }
    }

    private void OnInvested()
    {
        UpdateUi();
        if (OnProgressMadeAnimation is { Playing: false } animation)
        {
            animation.Play(backwards: false, rewind: true);
        }
    }

    /// <summary>
    /// Where the plate sits: at home under the left edge's buttons; on a board screen in its bottom-left corner, clear of the
    /// order cards that fill the left column from the top.
    /// </summary>
    public void Place(bool onBoard)
    {
        var rect = Object.RectTransform();
        rect.AnchorMin = rect.AnchorMax = onBoard ? Vector2.Zero : new Vector2(0, 1);
        rect.AnchoredPosition = onBoard ? new Vector2(24 + 85, 24 + 95) : new Vector2(24 + 85, -ShopOfferHudButton.PiggyBankTop - 95);
    }

    /// <summary>A piggy-bank plate on the HUD's left with the theme's picture, a bar with its "invested/capacity" text, and the countdown.</summary>
    public static new PiggyBankHudButtonView Build(SceneObject parent)
    {
        var top = ShopOfferHudButton.PiggyBankTop;
        var button = HudWidgets.Button("PiggyBankButton", parent, new Vector2(0, 1), new Vector2(24 + 85, -top - 95), new Vector2(170, 190), Plates[PiggyBankStatus.HudLocked]);
        // Centred (the plate's top-left stays at 24, -top) so the change of offer swells it about its middle.
        button.Object.RectTransform().Pivot = new Vector2(0.5f, 0.5f);
        var view = button.Object.AddComponent<PiggyBankHudButtonView>();
        view.Button = button;
        view.Plate = button.Object.GetComponent<Image>();
        view.Animations = button.Object.AddComponent<AnimatorLight>();
        // The pink piggy on a pale square of its own: straight on the pink plate it all but vanished.
        var back = HudWidgets.Panel("PictureBack", button.Object, new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(76, 76), new Color(0.99f, 0.96f, 0.9f, 1f));
        back.RaycastTarget = false;
        view.OfferIcons = HudWidgets.Icon<ZoneTypeImage>("OfferIcons", back.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 68);
        view.OfferIcons.RaycastTarget = false;
        var track = HudWidgets.Panel("Track", button.Object, new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(150, 40), new Color(0.3f, 0.2f, 0.25f, 1f));
        var fill = HudWidgets.Panel("Fill", track.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(150, 40), new Color(0.35f, 0.85f, 0.4f, 1f));
        var bar = track.Object.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill.RectTransform;
        bar.SetInitialSize(new Vector2(150, 40));
        bar.TextElement = HudWidgets.Label("FillText", track.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 40), 26, TextAnchor.MiddleCenter);
        view.ProgressBar = bar;
        // Each investment swells the picture; a full bar swells itself.
        view.OnProgressMadeAnimation = Events.EventScreenWidgets.Punch(view.OfferIcons.RectTransform, 0.3f);
        bar.OnProgressCompleteAnimation = Events.EventScreenWidgets.Punch(track.RectTransform, 0.35f);
        var countdown = HudWidgets.Label("Countdown", button.Object, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(166, 44), 26, TextAnchor.MiddleCenter);
        view.CountdownView = countdown.Object.AddComponent<TimerWithColor>();
        view.CountdownView.NumberText = countdown;
        view.OfferChangeAnimation = AddOfferChangeAnimation(button.Object.RectTransform());
        return view;
    }
}
