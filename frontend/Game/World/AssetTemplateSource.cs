using Game.AssetDatabase;
using Game.Services;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Statemachine.Builder;

namespace Game.World;

/// <summary>Logic templates from the asset service: the zone type's asset of category <see cref="AssetCategory.StateChartTemplate"/>.</summary>
public sealed class AssetTemplateSource : IWorldTemplateSource
{
    public void LoadTemplate(ZoneTypeNames.Key zoneType, Action<SceneObject?> loaded, IDoActivity? activity, AssetVariation variation = AssetVariation.None) =>
        Service.Asset.DoLoadAsset<SceneObject, Action<SceneObject?>>(zoneType, AssetCategory.StateChartTemplate, variation,
            static (template, callback) => callback(template), loaded, activity);
}
