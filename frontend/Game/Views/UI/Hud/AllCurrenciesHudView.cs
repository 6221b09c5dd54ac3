using Game.Services;
using Game.Services.Hud;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Hud;

/// <summary>The HUD's currency strip: which of the energy, soft- and hard-currency panels show, as the main HUD service says.</summary>
/// <remarks>
/// Opening asks the main HUD service; afterwards <see cref="ShowCurrencyHudEvent"/> switches single panels.
/// With neither energy visible the energy panel hides and keeps the flags of the bars. A shown panel plays its
/// open animation from the start.
/// </remarks>
public partial class AllCurrenciesHudView : GameUiView
{
    public const string TemplateAddress = "MainHudAllCurrenciesView";

    public EnergyBarHudView? EnergyHudView { get; set; }
    public HudCurrencyView? SoftCurrencyHudView { get; set; }
    public CurrencyBarHudView? HardCurrencyHudView { get; set; }

    /// <summary>Whether the main HUD shows a currency's panel; the locator's main HUD service when none is given.</summary>
    public Func<HudCurrencyType, bool>? IsCurrencyHudVisible { get; set; }

    /// <summary>Whether the main HUD stacks the energies; the locator's main HUD service when none is given.</summary>
    public Func<bool>? IsEnergyVerticalLayout { get; set; }

    /// <summary>The hub of the panel switches; the locator's when none is given.</summary>
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    private static IMainHudService? Hud => Service.Instance?.MainHudService;

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        EnergyHudView?.Object.SetActive(false);
        SoftCurrencyHudView?.Object.SetActive(false);
        HardCurrencyHudView?.Object.SetActive(false);
    }

    public override void OnOpeningView()
    {
        var visible = IsCurrencyHudVisible ?? (type => Hud?.IsCurrencyHudVisible(type) ?? false);
        var merge = visible(HudCurrencyType.MergeEnergy);
        var exploration = visible(HudCurrencyType.ExplorationEnergy);
        var vertical = (IsEnergyVerticalLayout ?? (() => Hud?.IsEnergyVerticalLayout() ?? false))();
        if (merge)
        {
            EnergyHudView?.ShowMergeEnergy(true, vertical);
            if (exploration)
            {
                EnergyHudView?.ShowExplorationEnergy(true, vertical);
            }
        }
        else if (exploration)
        {
            EnergyHudView?.ShowExplorationEnergy(true, vertical);
        }
        else
        {
            EnergyHudView?.Object.SetActive(false);
        }

        UpdateSoftCurrencyHud(visible(HudCurrencyType.SoftCurrency));
        UpdateHardCurrencyHud(visible(HudCurrencyType.HardCurrency));
        Messages.Subscribe<ShowCurrencyHudEvent>(OnShowCurrencyHud, this);
    }

    public override void OnClosed() => Messages.UnsubscribeAll(this);

    public void UpdateSoftCurrencyHud(bool visible) => SetPanel(SoftCurrencyHudView?.Object, SoftCurrencyHudView?.CurrencyBarHudView?.OpenAnimation, visible);

    public void UpdateHardCurrencyHud(bool visible) => SetPanel(HardCurrencyHudView?.Object, HardCurrencyHudView?.OpenAnimation, visible);

    private void OnShowCurrencyHud(ShowCurrencyHudEvent message)
    {
        switch (message.CurrencyType)
        {
            case HudCurrencyType.MergeEnergy:
                EnergyHudView?.ShowMergeEnergy(message.IsVisible, message.VerticalLayout);
                break;
            case HudCurrencyType.ExplorationEnergy:
                EnergyHudView?.ShowExplorationEnergy(message.IsVisible, message.VerticalLayout);
                break;
            case HudCurrencyType.SoftCurrency:
                UpdateSoftCurrencyHud(message.IsVisible);
                break;
            case HudCurrencyType.HardCurrency:
                UpdateHardCurrencyHud(message.IsVisible);
                break;
        }
    }

    private static void SetPanel(SceneObject? panel, Game.Views.UI.Utils.SimpleUiAnimation? animation, bool visible)
    {
        if (panel == null)
        {
            return;
        }

        panel.SetActive(visible);
        if (visible)
        {
            animation?.Play(false, true);
        }
    }
}
