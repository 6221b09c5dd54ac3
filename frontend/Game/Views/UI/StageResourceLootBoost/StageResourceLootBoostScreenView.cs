/*
 * Draws one boost from the state that ILootBoostWorld reports and sends the player's activation
 * back to it. OnLoaded wires the buttons, then SetInitialData looks the boost up and keeps the
 * result in _boostConfig and _hasBoost, which the redraw, the activation and the guidance check
 * before they act. UpdateView picks the panel and fills it, and the two boost events subscribed to
 * in OnOpenedView run it again. Activating only publishes an action: the panels switch when
 * UpdateView next finds the boost active.
 */
using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Processes;
using Game.Services.Ticking;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.StagerResourceLootBoost;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.StageResourceLootBoost;

/// <summary>The loot boost's screen: while off, the cost with its hint, the way to the cost item and the activation; while on, its countdown.</summary>
/// <remarks>
/// The activation is offered only with enough cost items and does nothing while the boost runs; the screen redraws when any boost
/// starts or ends. Guidance that finds no source of the cost item leaves the screen open. Opened without a boost type the design
/// knows (no data, none, an item that is no boost), it logs <see cref="UnknownBoostFormat"/> with the type, shows neither panel and
/// closes again, reading none of the rules: a screen asked for wrongly must not end the game.
/// </remarks>
public class StageResourceLootBoostScreenView : GameUiView<ZoneTypeUiData>
{
    public const string TemplateAddress = "StageResourceLootBoostScreen";
    public const string TitleKey = "StageResourceLootBoost.Title";
    public const string CostHintKey = "StageResourceLootBoost.CostHint";
    public const string ActivateKey = "StageResourceLootBoost.Activate";
    public const string ActiveKey = "StageResourceLootBoost.Active";
    public const string UnknownBoostFormat = "The loot boost screen was opened for {0}, which is no boost of the design; it closes.";

    /// <summary>
    /// Describes a boost only while _hasBoost is true; after a failed lookup it is default, so test
    /// the flag before reading the type or the cost.
    /// </summary>
    private ZoneStageResourceBoostConfig _boostConfig;
    private bool _hasBoost;

    public List<Button> CloseButtonList { get; set; } = [];
    public SceneObject? InActiveBoostPanel { get; set; }
    public LocalizedText? CostHintText { get; set; }
    public ZoneTypeImage? CostIcon { get; set; }
    public TextLabel? CostText { get; set; }
    public TooltipSource? CostTooltip { get; set; }
    public Button? CostGuidanceButton { get; set; }
    public Button? ActivateBoostButton { get; set; }
    public SceneObject? ActiveBoostPanel { get; set; }
    public TimerWithColor? BoostTimer { get; set; }
    public SimpleUiAnimation? ActivateBoostAnimation { get; set; }
    public AudioContainer? BoostActivationAudio { get; set; }

    /// <summary>None = the running game's.</summary>
    public ILootBoostWorld? World { get; set; }

    public ZoneTypeNames.Key BoostType => _boostConfig.BoostType;

    private ILootBoostWorld Boosts => World ?? GameLootBoostWorld.Instance;

    /// <summary>
    /// Attaches the handlers to the buttons set at this moment; one assigned afterwards gets no
    /// handler here, so the template has to be filled in first.
    /// </summary>
    public override void OnLoaded()
    {
        CostGuidanceButton?.OnClick.AddListener(StartCostGuidance);
        ActivateBoostButton?.OnClick.AddListener(OnActiveBoostClicked);
        foreach (var button in CloseButtonList)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void SetInitialData(ZoneTypeUiData data)
    {
        _hasBoost = Boosts.TryGetBoostConfig(data.ZoneKey, out _boostConfig);
        if (!_hasBoost)
        {
            _boostConfig = default;
            CoreLogger.Error(ClientLoggerCategory.Client_UI, string.Format(CultureInfo.InvariantCulture, UnknownBoostFormat, GameEnum.GetName(data.ZoneKey)));
            // The template leaves the inactive panel switched on, so without these two lines a
            // failed lookup would leave an offer with no cost filled in.
            InActiveBoostPanel?.SetActive(false);
            ActiveBoostPanel?.SetActive(false);
            CloseView();
            return;
        }

        UpdateView();
    }

    public override void OnOpenedView()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<ZoneStageResourceLootBoostStartedEvent>(_ => UpdateView(), this);
        hub.Subscribe<StageResourceLootBoostEndedEvent>(_ => UpdateView(), this);
    }

    /// <summary>
    /// Stops the countdown that UpdateView may have started, as closing brings no redraw that would
    /// stop it.
    /// </summary>
    public override void OnClosingView() => BoostTimer?.StopTimerUpdate();

    public void UpdateView()
    {
        // A boost event can still reach a view whose lookup failed; without this return the
        // default config would be drawn as if it were a boost.
        if (!_hasBoost)
        {
            return;
        }

        var active = Boosts.IsBoostActive(_boostConfig.BoostType);
        InActiveBoostPanel?.SetActive(!active);
        ActiveBoostPanel?.SetActive(active);
        // A redraw in the middle of the animation keeps it playing: with the boost active the call
        // is Play(false, true), the same as the click makes. When nothing plays, the animation is
        // only set to the position that fits the state.
        if (ActivateBoostAnimation != null)
        {
            if (ActivateBoostAnimation.Playing)
            {
                ActivateBoostAnimation.Play(!active, true);
            }
            else
            {
                ActivateBoostAnimation.Rewind(active);
            }
        }

        // Stopped whatever the state is, so a boost that has ended leaves no countdown running and
        // an active one starts afresh from its current end.
        BoostTimer?.StopTimerUpdate();
        if (active)
        {
            if (BoostTimer != null)
            {
                // The end is read once per redraw while the clock is read at each tick, so an end
                // that moves shows only after the next UpdateView.
                var end = Boosts.BoostEndTime(_boostConfig.BoostType);
                var world = Boosts;
                BoostTimer.StartTimerUpdate(() => end - world.Now, TriggerType.OncePerSecondRealTime, "");
            }

            return;
        }

        var cost = _boostConfig.BoostActivationCost;
        var amount = Boosts.Amount(cost.ZoneType);
        CostIcon?.SetZoneTypeAndCategory(cost.ZoneType, Game.AssetDatabase.AssetCategory.Icon);
        if (CostText != null)
        {
            CostText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", amount, cost.Value);
        }

        // The order matters to the localized hint: its first parameter is the cost item's name,
        // its second the boost's.
        CostHintText?.SetParameters(UiTexts.Instance.GetText(UiLoca.LocaName(cost.ZoneType), null, 0), UiTexts.Instance.GetText(UiLoca.LocaName(_boostConfig.BoostType), null, 0));
        if (CostTooltip != null)
        {
            CostTooltip.ZoneTypeSource = cost.ZoneType;
        }

        // With a cost of 5, an amount of 3 shows "3/5" and disables the button; 5 shows "5/5" and
        // enables it, since an equal amount is enough.
        if (ActivateBoostButton != null)
        {
            ActivateBoostButton.Interactable = amount >= cost.Value;
        }
    }

    public void OnActiveBoostClicked()
    {
        if (!_hasBoost || Boosts.IsBoostActive(_boostConfig.BoostType))
        {
            return;
        }

        // Played before the action is published, so a redraw that arrives during Publish can find
        // the animation running and continue it instead of rewinding it.
        ActivateBoostAnimation?.Play(false, true);
        Boosts.Publish(new ZoneAddStageResourceLootBoostAction(_boostConfig.BoostType));
        if (BoostActivationAudio != null)
        {
            Service.Instance?.AudioService?.PlayAudio(BoostActivationAudio);
        }
    }

    /// <summary>
    /// The _hasBoost test comes first so that the cost of a default config is never used as a
    /// guidance target. The button's rectangle goes along with the request, or null when the view
    /// has no such button.
    /// </summary>
    public void StartCostGuidance()
    {
        if (_hasBoost && Boosts.GuideMeTo(_boostConfig.BoostActivationCost.ZoneType, CostGuidanceButton?.Object.RectTransform()))
        {
            CloseView();
        }
    }
}
