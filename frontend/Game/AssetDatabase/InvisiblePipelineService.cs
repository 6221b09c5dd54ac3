using Game.Content;
using Game.Profiling;
using Holmsay.Engine.Content;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;

namespace Game.AssetDatabase;

/// <summary>
/// The design-data pipeline's entry points that also run on devices. The pipeline itself lives in
/// the editor; here it is never enabled, so the database shipped with the build answers.
/// </summary>
public static class InvisiblePipelineService
{
    public const string GeneratedGameAssetDatabaseName = "GENERATED_GameAssetDatabase";

    public static bool IsEnabled => false;

    /// <summary>With the pipeline on, the database answered live from the assets; otherwise the build's generated one.</summary>
    public static IGameAssetDatabase? GetGameAssetDatabase(ContentDatabase content) =>
        IsEnabled
            ? new PipelineGameAssetDatabase(new global::Shared.InvisiblePipeline.InviObjGameAssetDatabase(global::Shared.InvisiblePipeline.IdToDataService.Instance))
            : GetGeneratedGameAssetDatabase(content);

    /// <summary>The database file among the built-in resources; null when the build ships none.</summary>
    public static GameAssetDatabase? GetGeneratedGameAssetDatabase(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        BuiltInContent.Register(content);
        if (!content.Contains(GeneratedGameAssetDatabaseName))
        {
            return null;
        }

        return GameAssetDatabase.FromJson(content.Load<string>(GeneratedGameAssetDatabaseName));
    }

    /// <summary>The simulation's design access over a configuration root; the pipeline measures it for the profiling service.</summary>
    public static IZoneGameDesignBootstrap GetDesignAccess(ZoneConfigContainer zoneConfigContainer) =>
        global::Shared.InvisiblePipeline.InvisiblePipelineService.GetDesignAccess(zoneConfigContainer);
}
