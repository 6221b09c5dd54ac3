/*
 * Checks how a tool config fills a character's hand with copies of its tool templates. The one
 * test builds two block templates, lists them under number-cast keys, calls InstantiateTools with
 * a hand, a layer and an empty dictionary, then inspects the copy that lands in the dictionary and
 * the template it came from. The headless host is created before the test body builds any scene
 * objects and is disposed after it.
 */
using System.Numerics;
using Game.Views.GameWorld.Characters;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.GameWorld.Characters;

public sealed class CharacterToolsConfigTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachConfiguredTemplateIsCopiedHiddenIntoTheHandOnItsLayerAtTheHandsOwnPlace()
    {
        var axe = CharacterToolsConfig.BuildBlockTemplate("Axe", new Vector3(0.1f, 0.1f, 0.5f), Color.Red);
        new SceneObject("Blade", axe).AddComponent<MeshRenderer>();
        axe.Transform.LocalPosition = new Vector3(4, 5, 6);
        axe.Transform.LocalScale = new Vector3(2, 2, 2);
        var hook = CharacterToolsConfig.BuildBlockTemplate("Hook", Vector3.One, Color.Blue);
        var config = Holmsay.Engine.Content.DataAsset.Create<CharacterToolsConfig>();
        // Three entries yield one tool: the null template is skipped, and the repeated key keeps
        // its first template, since the copy has the axe's "Blade" child.
        config.Tools.AddRange([new((ZoneTypeNames.Key)(-1967800001), axe), new((ZoneTypeNames.Key)(-1967800002), null), new((ZoneTypeNames.Key)(-1967800001), hook)]);
        var hand = new SceneObject("Hand");
        var tools = new Dictionary<ZoneTypeNames.Key, SceneObject>();

        config.InstantiateTools(hand.Transform, 9, tools);

        var copy = Assert.Single(tools).Value;
        Assert.Equal((ZoneTypeNames.Key)(-1967800001), tools.Keys.Single());
        Assert.NotSame(axe, copy);
        Assert.Same(hand, copy.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (copy.Transform.LocalPosition, copy.Transform.LocalRotation, copy.Transform.LocalScale));
        Assert.Equal([9, 9], new[] { copy.Layer, copy.Find("Blade")!.Layer });
        // The template keeps layer 0 and scale 2, so the reset and the layer change touch the copy
        // alone.
        Assert.Equal((0, Vector3.One * 2), (axe.Layer, axe.Transform.LocalScale));
    }
}
