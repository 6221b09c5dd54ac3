using System.Numerics;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Views.GameWorld.Characters;

/// <summary>Which tool look belongs to which tool type: a tinted block of a size, held in the hand (units, pivot at its grip).</summary>
public sealed class CharacterToolsConfig : DataAsset
{
    public List<ToolEntry> Tools = [];

    public sealed record ToolEntry(ZoneTypeNames.Key Tool, Vector3 Size, Color Color);

    /// <summary>Makes every tool below <paramref name="attachment"/>, hidden, keyed by type; a type listed twice keeps the first.</summary>
    public void InstantiateTools(Transform attachment, int layer, Dictionary<ZoneTypeNames.Key, SceneObject> into)
    {
        foreach (var entry in Tools)
        {
            if (into.ContainsKey(entry.Tool))
            {
                continue;
            }

            var tool = new SceneObject("Tool " + entry.Tool, attachment.Object, active: false) { Layer = layer };
            var renderer = tool.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshShapes.Box(entry.Size, "Tool");
            var material = new Material(Shader.WorldLit) { Name = "Tool" };
            material.SetColor("_Color", entry.Color);
            renderer.SharedMaterial = material;
            into[entry.Tool] = tool;
        }
    }
}
