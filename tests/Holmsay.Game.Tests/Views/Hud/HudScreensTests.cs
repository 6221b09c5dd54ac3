using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Views.UI.Hud;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.Hud;

[Collection(SpineCollection.Name)]
public sealed class HudScreensTests
{
    [Fact]
    public void Every_descriptor_the_hud_builds_opens_its_template_and_each_template_is_a_screen_root()
    {
        using var host = new HeadlessHost(1280, 720);
        HudScreens.Register(host.Runtime.Content);
        var shared = DataAsset.Create<SharedStateUiViewTypes>();
        var stage = DataAsset.Create<StageStateUiViewTypes>();
        var home = DataAsset.Create<VisualProgressionStageUiHudState>();
        var descriptors = shared.All().Concat(stage.All())
            .Concat([home.MainHudQuestsViewType, home.MainHudCardCollectionViewType, home.MainHudDiaryViewType])
            .Where(d => HudScreens.Templates.ContainsKey(d.Name))
            .ToList();

        Assert.Equal(HudScreens.Templates.Keys.Order(StringComparer.Ordinal), descriptors.Select(d => d.Name).Order(StringComparer.Ordinal));
        foreach (var descriptor in descriptors)
        {
            var address = descriptor.PrefabAssetReference!.GUID!;
            Assert.Equal(HudScreens.Templates[descriptor.Name].Address, address);
            var template = host.Runtime.Content.Load<SceneObject>(address);
            Assert.False(template.ActiveSelf);
            Assert.NotNull(template.GetComponent<Canvas>());
            Assert.NotNull(template.GetComponent<CanvasScaler>());
            Assert.NotNull(template.GetComponent<UiPresenter>());
        }

        Assert.Equal(LayerType.Hud, home.MainHudQuestsViewType.LayerType);
        Assert.Equal(LayerType.HudXpCurrency, shared.MainHudAllCurrenciesViewType.LayerType);
    }
}
