using System.Globalization;
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Processes;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Velmorant.ModuleIntegration;

namespace Game.Views.UI.StageResourceLootBoost;

/// <summary>The loot boost's button on the multi-stage HUD: the running boost's countdown, or the cost item's amount against the cost; a tap opens the boost's screen.</summary>
/// <remarks>
/// Its chart nests in the HUD's unlocked state. While the boost is off, a change of the cost item that leaves enough of it redraws
/// the amount and its look and wiggles the backpack; a change that leaves too few touches nothing, so the button keeps its last
/// text and look until the state is entered again. Boosts of any type starting or ending make the chart re-check its own type, in
/// the late pass after the message.
/// </remarks>
public class StageResourceLootBoostHudView : Behaviour
{
    private ZoneStageResourceBoostConfig _boostConfig;

    public Button? Button { get; set; }
    public Image? BackgroundImage { get; set; }
    public Sprite? MissingCostBg { get; set; }
    public Sprite? AvailableCostBg { get; set; }
    public UiViewType? StageResourceLootBoostScreenView { get; set; }
    public SceneObject? ActiveState { get; set; }
    public TimerWithColor? ActiveTimer { get; set; }
    public SceneObject? InActiveState { get; set; }
    public TextLabel? CostAmountText { get; set; }
    public Color MissingCostTextColor { get; set; } = new(0.9f, 0.25f, 0.2f);
    public Color AvailableCostTextColor { get; set; } = Color.White;
    public SceneObject? AvailableVfx { get; set; }
    public SimpleUiAnimation? BackpackWiggleAnimation { get; set; }

    /// <summary>None = the running game's.</summary>
    public ILootBoostWorld? World { get; set; }

    public ZoneTypeNames.Key BoostType => _boostConfig.BoostType;

    private ILootBoostWorld Boosts => World ?? GameLootBoostWorld.Instance;

    protected override void Awake() => Button?.OnClick.AddListener(OpenScreen);

    protected override void OnDisable() => ActiveTimer?.StopTimerUpdate();

    public void Initialize(ZoneTypeNames.Key boostType) => Boosts.TryGetBoostConfig(boostType, out _boostConfig);

    /// <summary>Declares the button's chart into the caller's nested chart.</summary>
    public void SetupBoostHudStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial("Initial");
        var activeChoice = editor.Choice("BoostActiveChoice");
        var active = editor.State("BoostActive");
        var inactive = editor.State("BoostNotActive");
        initial.Transition().Target(activeChoice);
        activeChoice.Transition().Condition(IsBoostActive).Target(active);
        activeChoice.Transition().ElseCondition().Target(inactive);
        active.Entry(ShowBoostActive);
        active.Exit(StopBoostTimer);
        active.EventDelayed<StageResourceLootBoostEndedEvent>().Target(activeChoice);
        inactive.Entry(ShowBoostInActive);
        inactive.Event<ZoneItemAddedOrRemovedEvent>(e => e.ResourceType == _boostConfig.BoostActivationCost.ZoneType)
            .Condition(AreBoostRequirementsMet)
            .Effect(ShowBoostInActive)
            .Effect(PlayBoostReadyReminderAnimation);
        inactive.EventDelayed<ZoneStageResourceLootBoostStartedEvent>().Target(activeChoice);
    }

    public bool IsBoostActive() => Boosts.IsBoostActive(_boostConfig.BoostType);

    public bool AreBoostRequirementsMet() => Boosts.Amount(_boostConfig.BoostActivationCost.ZoneType) >= _boostConfig.BoostActivationCost.Value;

    public void ShowBoostActive()
    {
        ActiveState?.SetActive(true);
        InActiveState?.SetActive(false);
        AvailableVfx?.SetActive(false);
        SetBackground(AvailableCostBg);
        if (ActiveTimer != null)
        {
            var end = Boosts.BoostEndTime(_boostConfig.BoostType);
            var world = Boosts;
            ActiveTimer.StopTimerUpdate();
            ActiveTimer.StartTimerUpdate(() => end - world.Now, TriggerType.OncePerSecondRealTime, "");
        }
    }

    public void ShowBoostInActive()
    {
        InActiveState?.SetActive(true);
        ActiveState?.SetActive(false);
        var cost = _boostConfig.BoostActivationCost;
        var amount = Boosts.Amount(cost.ZoneType);
        var met = amount >= cost.Value;
        if (CostAmountText != null)
        {
            CostAmountText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", amount, cost.Value);
            CostAmountText.Color = met ? AvailableCostTextColor : MissingCostTextColor;
        }

        SetBackground(met ? AvailableCostBg : MissingCostBg);
        AvailableVfx?.SetActive(met);
    }

    public void PlayBoostReadyReminderAnimation() => BackpackWiggleAnimation?.Play(false, true);

    public void StopBoostTimer() => ActiveTimer?.StopTimerUpdate();

    public void OpenScreen()
    {
        if (StageResourceLootBoostScreenView != null)
        {
            Boosts.Publish(new UiHudStateEvents.OpenUiCommand(StageResourceLootBoostScreenView, new ZoneTypeUiData(_boostConfig.BoostType)));
        }
    }

    private void SetBackground(Sprite? sprite)
    {
        if (BackgroundImage != null && sprite != null)
        {
            BackgroundImage.Sprite = sprite;
        }
    }
}
