using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Hud;

namespace Game.Views.UI.Cinematic;

/// <summary>The descriptors of the full-screen overlays, each opening its code-built template from <see cref="HudScreens"/>.</summary>
public static class CinematicScreens
{
    public static UiViewType ViewType(string descriptorName, LayerType layer)
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>(descriptorName);
        view.LayerType = layer;
        view.PrefabAssetReference = HudScreens.TemplateOf(descriptorName);
        return view;
    }
}
