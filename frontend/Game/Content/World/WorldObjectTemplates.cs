using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Modules;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Navigation;
using Holmsay.Engine.Physics;

namespace Game.Content.World;

/// <summary>
/// The world-object logic templates, the placeholder model and the player template, under the addresses the content
/// names: a stage object follows its interaction steps (<see cref="LogicalPrefabView"/>, whose default view loads the
/// type's model and fades it in and out over a second); an object without steps shows its placeholder directly, and
/// plays its rewarded ad on a click when it is a video-ad placement (<see cref="VideoAdPlacementObject"/>).
/// </summary>
public static class WorldObjectTemplates
{
    public const string WorldObjectLogicAddress = "World/WorldObjectLogic";
    public const string StageObjectLogicAddress = "World/StageObjectLogic";
    public const string PlaceholderModelAddress = "World/PlaceholderModel";
    public const string PlayerCharacterAddress = "World/PlayerCharacter";
    public const float FadeSeconds = 1;

    public static void Register(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Contains(WorldObjectLogicAddress))
        {
            content.RegisterTemplate(WorldObjectLogicAddress, BuildWorldObjectLogic);
        }

        if (!content.Contains(StageObjectLogicAddress))
        {
            content.RegisterTemplate(StageObjectLogicAddress, BuildStageObjectLogic);
        }

        if (!content.Contains(PlaceholderModelAddress))
        {
            content.RegisterTemplate(PlaceholderModelAddress, BuildPlaceholderModel);
        }

        foreach (var look in new[] { Modules.GameEnums.AssetVariation.Variation1, Modules.GameEnums.AssetVariation.Variation2 })
        {
            var address = PlaceholderLookTint.ModelAddress(look);
            if (!content.Contains(address))
            {
                content.RegisterTemplate(address, () => BuildPlaceholderModel(look));
            }
        }

        if (!content.Contains(PlayerCharacterAddress))
        {
            content.RegisterTemplate(PlayerCharacterAddress, BuildPlayerCharacter);
        }

        ProgressionBuildingTemplates.Register(content);
    }

    public static SceneObject BuildWorldObjectLogic()
    {
        var root = new SceneObject("WorldObject");
        root.AddComponent<WorldObjectComponent>();
        root.AddComponent<PrefabPlaceholder>();
        // Acts only for an object that is a video-ad placement of its own.
        root.AddComponent<VideoAdPlacementObject>();
        return root;
    }

    public static SceneObject BuildStageObjectLogic()
    {
        var root = new SceneObject("StageObject");
        root.AddComponent<WorldObjectComponent>();
        root.AddComponent<Game.Views.WorldObjects.Steps.DesignStepViews>();
        var view = root.AddComponent<LogicalPrefabView>();
        var fade = DataAsset.Create<FadeObjectStateChartConfig>();
        fade.Type = FadeType.Transparency;
        fade.FadeToFullyVisibleDuration = FadeSeconds;
        fade.FadeOutDuration = FadeSeconds;
        view.DefaultView = new LoadViewInteractionStateModule { FadeConfig = fade };
        return root;
    }

    /// <summary>The model of a type without art: the placeholder look of the object it is loaded under.</summary>
    public static SceneObject BuildPlaceholderModel() => BuildPlaceholderModel(Modules.GameEnums.AssetVariation.None);

    /// <summary>The placeholder model of a decoration look: the same block in the look's tint.</summary>
    public static SceneObject BuildPlaceholderModel(Modules.GameEnums.AssetVariation look)
    {
        var root = new SceneObject("PlaceholderModel");
        root.AddComponent<PrefabPlaceholder>().LookVariation = look;
        return root;
    }

    public static SceneObject BuildPlayerCharacter() => CharacterDoll.Build();
}
