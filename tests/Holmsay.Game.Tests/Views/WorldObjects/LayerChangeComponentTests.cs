/*
 * Checks that LayerChangeComponent moves the objects of its hierarchy whose layer is in a mask to
 * another layer while enabled, and gives them their own layers back when disabled.
 */
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Views.WorldObjects;

public sealed class LayerChangeComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OnlyTheLayersInTheMaskMoveAndExactlyThoseComeBack()
    {
        var root = new SceneObject("Root") { Layer = 2 };
        var inMask = new SceneObject("InMask", root) { Layer = 3 };
        var outside = new SceneObject("Outside", inMask) { Layer = 5 };
        var change = root.AddComponent<LayerChangeComponent>();
        // Switched off first, so that the layer and the mask are set before the change is applied.
        change.Enabled = false;
        change.OverrideLayer = 7;
        // The mask has one bit per layer: bits 2 and 3 cover the root and its child, while layer 5
        // stays out.
        change.AffectedLayerMask = (1 << 2) | (1 << 3);

        change.Enabled = true;
        Assert.Equal((7, 7, 5), (root.Layer, inMask.Layer, outside.Layer));
        // The object now has a layer from the mask, but enabling an enabled component does not
        // collect again. It keeps 3 to the end, while the other two return to 2 and 3.
        outside.Layer = 3;
        change.Enabled = true;

        change.Enabled = false;
        Assert.Equal((2, 3, 3), (root.Layer, inMask.Layer, outside.Layer));
    }
}
