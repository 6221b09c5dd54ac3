using Com.Velmorant.Core.Frontend.Ui;

namespace Game.GameStates.FtdUiStates;

public abstract partial class StageUiHudState
{
    /// <summary>A descriptor of a concrete chart's own screens, named after its field.</summary>
    protected static UiViewType Descriptor(string name, LayerType layer)
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>();
        view.Name = name;
        view.LayerType = layer;
        view.PrefabAssetReference = Game.Views.UI.Hud.HudScreens.TemplateOf(name);
        return view;
    }

    /// <summary>A descriptor on the layer its name implies.</summary>
    protected static UiViewType Descriptor(string name) => Descriptor(name, UiViewTypeList.LayerOf(name));

    protected override IEnumerable<UiViewType> ListedDescriptors() => base.ListedDescriptors().Concat(StageStateViewTypes.All());
}
