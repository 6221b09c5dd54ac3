using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Cinematic;

/// <summary>The full-screen overlays' code-built templates and descriptors: cinematic overlays, cut-out mask, stage loading screen.</summary>
/// <remarks>They need no design data, so test fixtures that replace the HUD's templates keep these. An address registered first keeps its template.</remarks>
public static class CinematicScreens
{
    /// <summary>Descriptor name → (template address, builder).</summary>
    public static readonly IReadOnlyDictionary<string, (string Address, Func<SceneObject> Build)> Templates = new Dictionary<string, (string, Func<SceneObject>)>
    {
        [CinematicFadeToBlackView.DescriptorName] = (CinematicFadeToBlackView.TemplateAddress, CinematicFadeToBlackView.BuildTemplate),
        [CinematicMovieStripesView.DescriptorName] = (CinematicMovieStripesView.TemplateAddress, CinematicMovieStripesView.BuildTemplate),
        [CinematicSkipButtonView.DescriptorName] = (CinematicSkipButtonView.TemplateAddress, CinematicSkipButtonView.BuildTemplate),
        [TutorialCutoutMaskView.DescriptorName] = (TutorialCutoutMaskView.TemplateAddress, TutorialCutoutMaskView.BuildTemplate),
        [StageLoading.LoadingStagesScreenView.DescriptorName] = (StageLoading.LoadingStagesScreenView.TemplateAddress, StageLoading.LoadingStagesScreenView.BuildTemplate),
    };

    public static UiViewType ViewType(string descriptorName, LayerType layer)
    {
        var view = DataAsset.Create<UiViewType>(descriptorName);
        view.LayerType = layer;
        view.PrefabAssetReference = Templates.TryGetValue(descriptorName, out var template) ? new PrefabAssetReference(template.Address) : null;
        return view;
    }

    public static void Register(ContentDatabase content)
    {
        foreach (var (address, build) in Templates.Values)
        {
            if (!content.Contains(address))
            {
                content.RegisterTemplate(address, build);
            }
        }
    }
}
