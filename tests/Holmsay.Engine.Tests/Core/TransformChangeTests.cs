/*
 * Checks that HasChanged is set by a pose change on the object or an ancestor and stays set until
 * cleared on that object.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Tests.Core;

public sealed class TransformChangeTests
{
    [Fact]
    public void APoseChangeOfTheObjectOrAnAncestorMarksItUntilCleared()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        // A new transform starts out marked, so both flags are cleared before the real checks.
        Assert.True(child.Transform.HasChanged);
        child.Transform.HasChanged = false;
        parent.Transform.HasChanged = false;
        Assert.False(child.Transform.HasChanged);
        parent.Transform.Position = new Vector3(1, 0, 0);
        Assert.True(child.Transform.HasChanged);
        child.Transform.HasChanged = false;
        Assert.False(child.Transform.HasChanged);
        // Clearing the child's flag must not clear the parent's.
        Assert.True(parent.Transform.HasChanged);
        child.Transform.LocalRotation = Rotations.Euler(0, 10, 0);
        Assert.True(child.Transform.HasChanged);
    }
}
