using System.Numerics;
using Game.Services.ResourceQueue;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.Hud;

// The currency strip's template: energies, coins and diamonds along the top right edge.
public partial class AllCurrenciesHudView
{
    public static readonly Vector2 BarSize = new(230, 76);

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<AllCurrenciesHudView>("MainHudAllCurrenciesView");
        var root = view.Object;
        var strip = HudWidgets.Anchored("Strip", root, new Vector2(1, 1), new Vector2(-24, -24), new Vector2(1000, BarSize.Y));
        strip.AddComponent<HudCounterStrip>();
        var row = strip.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.UpperRight;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        // The panel holds the bars itself and takes the size of its layout group: a row, or a column on the home stage.
        var energy = UiObjects.Create("EnergyPanel", strip);
        energy.RectTransform().SizeDelta = new Vector2(BarSize.X * 2 + 12, BarSize.Y);
        energy.RectTransform().Pivot = new Vector2(1, 1);
        var fitter = energy.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var energyView = energy.AddComponent<EnergyBarHudView>();
        var container = energy;
        energyView.EnergyBarContainer = container;
        energyView.OpenAnimation = HudWidgets.OpenPop(energy, energy.RectTransform());
        // The panel pops open as a whole; the bars, shown and hidden by board and home, keep their size.
        var merge = Bar("MergeEnergy", container, ZoneTypeNames.Key.MergeEnergy, "Sprite_MergeEnergy", openPop: false);
        energyView.MergeEnergyView = new EnergyBarHudView.EnergyView { CurrencyBarHudView = merge, EnergyCooldownView = Timer(merge.Object) };
        VideoAds.VideoAdEnergyAlarmView.Build(merge.Object);
        var exploration = Bar("ExplorationEnergy", container, ZoneTypeNames.Key.ExplorationEnergy, "Sprite_ExplorationEnergy", openPop: false);
        energyView.ExplorationEnergyView = new EnergyBarHudView.EnergyView
        {
            CurrencyBarHudView = exploration,
            FeatureUnlock = ZoneTypeNames.Key.ExplorationFeature,
            EnergyCooldownView = Timer(exploration.Object),
        };
        // Two energies side by side look alike: each says which it is, on hover or a held press, off both counters.
        Named(merge, energy.RectTransform());
        Named(exploration, energy.RectTransform());
        view.EnergyHudView = energyView;

        var soft = Bar("SoftCurrency", strip, ZoneTypeNames.Key.SoftCurrency, "Sprite_SoftCurrency");
        var softView = soft.Object.AddComponent<HudCurrencyView>();
        softView.CurrencyBarHudView = soft;
        softView.OpenAnimation = soft.OpenAnimation;
        view.SoftCurrencyHudView = softView;
        var hard = Bar("HardCurrency", strip, ZoneTypeNames.Key.HardCurrency, "Sprite_HardCurrency");
        // The diamonds' panel is fed as the coins' is.
        var hardView = hard.Object.AddComponent<HudCurrencyView>();
        hardView.CurrencyBarHudView = hard;
        hardView.OpenAnimation = hard.OpenAnimation;
        view.HardCurrencyHudView = hard;
        return root;
    }

    /// <summary>
    /// One counting bar: a dark panel, the icon on its left, the number right of it, and its fly-in target. With
    /// <paramref name="openPop"/> it has its own open animation, for a view that plays it: an unplayed one leaves the bar
    /// at its start pose, shrunk, each time it is shown.
    /// </summary>
    public static CurrencyBarHudView Bar(string name, SceneObject parent, ZoneTypeNames.Key currency, string sprite, bool openPop = true)
    {
        var panel = HudWidgets.Panel(name, parent, new Vector2(0, 1), Vector2.Zero, BarSize, HudWidgets.PanelColor);
        // The energy container's group sizes its bars by their preferred width.
        var element = panel.Object.AddComponent<LayoutElement>();
        element.PreferredWidth = BarSize.X;
        element.PreferredHeight = BarSize.Y;
        var bar = panel.Object.AddComponent<CurrencyBarHudView>();
        bar.CurrencyKey = currency;
        bar.OpenAnimation = openPop ? HudWidgets.OpenPop(panel.Object, panel.RectTransform) : null;
        var icon = HudWidgets.Icon<ZoneTypeImage>("Icon", panel.Object, sprite, new Vector2(0, 0.5f), new Vector2(6, 0), 64);
        bar.CurrencyImage = icon;
        bar.CurrencyText = HudWidgets.Label("Amount", panel.Object, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(BarSize.X - 84, BarSize.Y), 40, TextAnchor.MiddleRight);
        var target = icon.Object.AddComponent<ResourceAnimationTarget>();
        target.SubTypes = [currency];
        // The icon swells a quarter and wobbles back as each coin lands.
        target.ShakeForce = new Vector3(0.25f, 0.25f, 0);
        bar.ResourceAnimationTarget = target;
        return bar;
    }

    private static void Named(CurrencyBarHudView bar, RectTransform counters)
    {
        var tooltip = bar.Object.AddComponent<Tooltip.TooltipSource>();
        tooltip.ZoneTypeSource = bar.CurrencyKey;
        tooltip.KeepClear = counters;
        tooltip.TooltipView = Tooltip.TooltipTemplates.Descriptor(Tooltip.TooltipTemplates.GenericInfoDescriptorName, Tooltip.TooltipTemplates.HeaderAddress);
        tooltip.ShowDelay = 0.3f;
    }

    private static TimerView Timer(SceneObject bar)
    {
        var label = HudWidgets.Label("RefillTimer", bar, new Vector2(0.5f, 0), new Vector2(0, -34), new Vector2(200, 32), 26, TextAnchor.MiddleCenter);
        var timer = label.Object.AddComponent<TimerView>();
        timer.TimeLeftText = label;
        label.Object.SetActive(false);
        return timer;
    }
}
