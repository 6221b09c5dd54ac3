using Com.Velmorant.Core.Frontend.Ui;

namespace Game.GameStates.FtdUiStates;

/// <summary>
/// A screen asked for by its descriptor name, made where the running HUD chart's own descriptor cannot be held (world
/// step views, services built before any chart): an open request carrying it opens the chart's own screen of that name.
/// </summary>
/// <remarks>
/// Only the states the running chart is in see a request, so the screen that opens is the live chart's; a chart
/// without a screen of that name opens nothing. It carries the name's layer and template, so it can also be opened
/// directly, outside any chart (the screen tables do).
/// </remarks>
public sealed class NamedUiViewType : UiViewType
{
    public static NamedUiViewType Of(string name)
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<NamedUiViewType>();
        view.Name = name;
        view.LayerType = UiViewTypeList.LayerOf(name);
        view.PrefabAssetReference = Game.Views.UI.Hud.HudScreens.TemplateOf(name);
        return view;
    }

    /// <summary>
    /// A themed screen asked for by its name: the theme holds the home chart's descriptor, while the event's buttons also show
    /// on the boards of the stage charts, which have a screen of their own under that name; none for none.
    /// </summary>
    public static NamedUiViewType? OfThemed(UiViewType? themed) => themed == null ? null : Of(themed.Name);

    /// <summary>
    /// Whether a request for <paramref name="asked"/> asks for the chart's <paramref name="own"/> screen: the same
    /// descriptor, or a named request of its name. Two chart descriptors of one name stay two screens.
    /// </summary>
    public static bool Asks(UiViewType? asked, UiViewType? own) =>
        own != null && asked != null && (ReferenceEquals(asked, own) || (asked is NamedUiViewType && own is not NamedUiViewType && asked.Name == own.Name));
}
