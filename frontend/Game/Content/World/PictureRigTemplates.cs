using System.Numerics;
using Game.Services.Asset;
using Game.Services.TextureGeneration;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Content.World;

/// <summary>
/// The picture rig (capture camera with its outline, a light, the model holder) and the framings of the default
/// world's generated pictures, under the addresses the content names.
/// </summary>
/// <remarks>
/// The rig stands far off the stage on a layer of its own, so the stage camera never sees it and the capture camera sees
/// nothing else. Its camera looks 20° down from the rig's origin with a 30° field of view; a model whose middle lies
/// 6 units along that view, at (0, −2.05, 5.64), and 1.8 units tall fills about two thirds of the picture.
/// </remarks>
public static class PictureRigTemplates
{
    public const string RigAddress = "World/RenderToTextureRig";
    public const string MillConfigAddress = "World/TextureGeneration/SO_Mill";
    public const int RigLayer = 30;
    public static readonly Vector3 RigPosition = new(-5000, 0, -5000);

    public static void Register(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Contains(RigAddress))
        {
            content.RegisterTemplate(RigAddress, BuildRig);
        }

        if (!content.Contains(MillConfigAddress))
        {
            content.Register(MillConfigAddress, BuildMillConfig);
        }
    }

    public static SceneObject BuildRig()
    {
        var root = new SceneObject("RenderToTextureRig") { Layer = RigLayer };
        root.Transform.Position = RigPosition;
        var cameraObject = new SceneObject("CaptureCamera", root) { Layer = RigLayer };
        cameraObject.Transform.LocalRotation = Rotations.Euler(20, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 50;
        camera.CullingMask = 1 << RigLayer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.Enabled = false;
        var outline = cameraObject.AddComponent<OutlineEffectComponent>();
        outline.OutlineMaterial = new Material(Shader.JumpFloodOutline) { Name = "JumpFloodOutline" };
        outline.BlendMaterial = new Material(Shader.BlitBlend) { Name = "OutlineBlend" };

        var lightObject = new SceneObject("Light", root) { Layer = RigLayer };
        lightObject.Transform.LocalRotation = Rotations.Euler(40, 30, 0);
        var light = lightObject.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.CullingMask = 1 << RigLayer;
        // On only while the rig renders: a directional light left on could be taken for the stage's sun.
        light.Enabled = false;

        var modelObject = new SceneObject("Model", root) { Layer = RigLayer };
        modelObject.AddComponent<WorldObjectComponent>();
        var model = modelObject.AddComponent<ZoneType3dUI>();
        model.AllowRotationOnDrag = false;

        var rig = root.AddComponent<RenderToTextureComponent>();
        rig.CaptureCamera = camera;
        rig.Light = light;
        rig.ModelLoader = model;
        rig.OutlineEffect = outline;
        return root;
    }

    /// <summary>The mill's block (pivot at its foot, 1.8 tall) turned to show two faces and its top, outlined in a dark brown.</summary>
    public static TextureGenerationConfig BuildMillConfig()
    {
        var config = DataAsset.Create<TextureGenerationConfig>();
        config.Name = "TextureGenerationConfig_SO_Mill";
        config.ModelPosition = new Vector3(0, -2.05f - 0.9f, 5.64f);
        config.ModelRotation = new Vector3(0, 35, 0);
        config.OutlineColor = new Color(0.2f, 0.12f, 0.06f, 1);
        return config;
    }
}
