using System.Numerics;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Modules;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Navigation;
using Holmsay.Engine.Physics;

namespace Game.Content.World;

/// <summary>
/// The world-object logic templates, the placeholder model and the player template, under the addresses the content
/// names: a stage object follows its interaction steps (<see cref="LogicalPrefabView"/>, whose default view loads the
/// type's model and fades it in and out over a second); an object without steps shows its placeholder directly.
/// </summary>
public static class WorldObjectTemplates
{
    public const string WorldObjectLogicAddress = "World/WorldObjectLogic";
    public const string StageObjectLogicAddress = "World/StageObjectLogic";
    public const string ProgressionBuildingLogicAddress = "World/ProgressionBuildingLogic";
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

        if (!content.Contains(ProgressionBuildingLogicAddress))
        {
            content.RegisterTemplate(ProgressionBuildingLogicAddress, BuildProgressionBuildingLogic);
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
        HomeBuildingTemplates.Register(content);
    }

    public static SceneObject BuildWorldObjectLogic()
    {
        var root = new SceneObject("WorldObject");
        root.AddComponent<WorldObjectComponent>();
        root.AddComponent<PrefabPlaceholder>();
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

    /// <summary>
    /// A stage object's logic with the frame of a visual-progression building one unit wide and 1.8 tall: the camera
    /// centres 0.9 above its foot and keeps <see cref="ProgressionBuildingFrameRadius"/> units around it in view, the
    /// tools play over its top and the dust around it; and its action camera, off until activated, looking at it from
    /// the front left.
    /// </summary>
    public static SceneObject BuildProgressionBuildingLogic()
    {
        var root = BuildStageObjectLogic();
        root.Name = "ProgressionBuilding";
        var frame = root.AddComponent<WorldObjectCameraFrameSettings>();
        frame.CenterOffset = new Vector3(0, 0.9f, 0);
        frame.Radius = ProgressionBuildingFrameRadius;
        frame.ToolsEffectBounds = new Holmsay.Engine.Mathematics.Bounds(new Vector3(0, 1.4f, 0), new Vector3(0.6f));
        frame.FogEffectBounds = new Holmsay.Engine.Mathematics.Bounds(new Vector3(0, 0.9f, 0), new Vector3(0.9f));
        var cameraObject = new SceneObject("ActionCamera", root);
        cameraObject.Transform.LocalPosition = ActionCameraOffset;
        cameraObject.Transform.LocalRotation = Rotations.LookRotation(Vector3.Normalize(frame.CenterOffset - ActionCameraOffset));
        var camera = cameraObject.AddComponent<Holmsay.Engine.Rendering.Cameras.VirtualCamera>();
        camera.Lens = new Holmsay.Engine.Rendering.Cameras.LensSettings(35, 0.3f, 200);
        root.AddComponent<Game.Views.GameWorld.Buildings.ActionCameraView>().Camera = camera;
        return root;
    }

    /// <summary>
    /// What a progression building's frame keeps in view: through the home camera's 15° lens this is the distance the
    /// home stage opens at (45), so the stage entry and an upgrade show the building with the stage around it.
    /// </summary>
    public static readonly float ProgressionBuildingFrameRadius = 45f * MathF.Tan(7.5f * MathF.PI / 180f);

    /// <summary>Where a progression building's action camera stands, from its foot.</summary>
    public static readonly Vector3 ActionCameraOffset = new(-3.4f, 2.8f, -3.9f);

    /// <summary>The model of a type without art: the placeholder look of the object it is loaded under.</summary>
    public static SceneObject BuildPlaceholderModel() => BuildPlaceholderModel(Modules.GameEnums.AssetVariation.None);

    /// <summary>The placeholder model of a decoration look: the same block in the look's tint.</summary>
    public static SceneObject BuildPlaceholderModel(Modules.GameEnums.AssetVariation look)
    {
        var root = new SceneObject("PlaceholderModel");
        root.AddComponent<PrefabPlaceholder>().LookVariation = look;
        return root;
    }

    /// <summary>Mia: the character doll, which also tells the world's shaders where she stands.</summary>
    public static SceneObject BuildPlayerCharacter()
    {
        var character = CharacterDoll.Build();
        character.AddComponent<Game.Views.GameWorld.Farming.UpdatePlayerPosition>();
        return character;
    }
}
