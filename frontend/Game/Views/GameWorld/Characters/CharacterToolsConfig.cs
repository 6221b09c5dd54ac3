using System.Numerics;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Views.GameWorld.Characters;

/// <summary>Which tool template belongs to which tool type; a character holds a hidden copy of each in its hand.</summary>
public sealed class CharacterToolsConfig : DataAsset
{
    public List<ToolConfiguration> Tools = [];

    /// <summary>A tool type and the template its held copy is made of (pivot at its grip); none makes no tool.</summary>
    public sealed record ToolConfiguration(ZoneTypeNames.Key ToolType, SceneObject? Prefab);

    /// <summary>
    /// Makes a copy of every configured template below <paramref name="attachment"/> on <paramref name="layer"/>, hidden, at
    /// the attachment's own place, keyed by type; a type listed twice keeps the first.
    /// </summary>
    public void InstantiateTools(Transform attachment, int layer, Dictionary<ZoneTypeNames.Key, SceneObject> into)
    {
        foreach (var entry in Tools)
        {
            if (entry.Prefab == null || into.ContainsKey(entry.ToolType))
            {
                continue;
            }

            var tool = SceneObject.Instantiate(entry.Prefab, attachment.Object);
            tool.SetLayerRecursively(layer);
            tool.SetActive(false);
            tool.Transform.LocalPosition = Vector3.Zero;
            tool.Transform.LocalRotation = Quaternion.Identity;
            tool.Transform.LocalScale = Vector3.One;
            into[entry.ToolType] = tool;
        }
    }

    /// <summary>A tool template without art: an inactive tinted block of the size, gripped at its centre.</summary>
    public static SceneObject BuildBlockTemplate(string name, Vector3 size, Color color)
    {
        var tool = new SceneObject(name, active: false);
        var renderer = tool.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(size, name);
        var material = new Material(Shader.WorldLit) { Name = name };
        material.SetColor("_Color", color);
        renderer.SharedMaterial = material;
        return tool;
    }
}
