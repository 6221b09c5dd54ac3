/*
 * Checks that a fallback light goes dark when another enabled light has exactly its culling mask,
 * and shines otherwise. Each test sets up the other light first and the fallback second, because
 * the expected state is the one settled when the fallback is enabled. A headless host is live
 * during each test and is disposed after it.
 */
using Game.Content.World;
using Game.Views.GameWorld.Lights;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Views.GameWorld.Lights;

[Collection(global::Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class FallbackLightTests : IDisposable
{
    /// <summary>
    /// All layers but layer 5. The mask -1 in the cases has just that one bit more, which is enough
    /// to count as other layers.
    /// </summary>
    private const int World = ~(1 << 5);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the object inactive so that _light and its mask are set before the component is first
    /// enabled; SetActive then brings on the choice that the tests read.
    /// </summary>
    private static FallbackLight Fallback(int mask, bool active = true)
    {
        var o = new SceneObject("fallback", active: false);
        var light = o.AddComponent<Light>();
        light.CullingMask = mask;
        o.AddComponent<FallbackLight>()._light = light;
        o.SetActive(active);
        return o.GetComponent<FallbackLight>()!;
    }

    private static Light Other(int mask, bool enabled = true)
    {
        var light = new SceneObject("other").AddComponent<Light>();
        light.CullingMask = mask;
        light.Enabled = enabled;
        return light;
    }

    public static TheoryData<string, int?, bool, bool> Cases => new()
    {
        { "alone: it shines", null, true, true },
        { "another light of exactly its layers: off", World, true, false },
        { "another light of other layers: on", -1, true, true },
        { "that light switched off: on", World, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhenEnabledItShinesOnlyWithoutAnotherLightOfTheSameLayers(string _, int? otherMask, bool otherEnabled, bool shines)
    {
        if (otherMask is { } mask)
        {
            Other(mask, otherEnabled);
        }

        var fallback = Fallback(World);

        Assert.Equal(shines, fallback._light!.Enabled);
    }

    [Fact]
    public void AnOffFallbackShinesAgainWhenEnabledAfterTheCoveringLightWent()
    {
        var other = Other(World);
        var fallback = Fallback(World);
        Assert.False(fallback._light!.Enabled);

        // The step lets the removal take effect, and switching the component off and on makes it
        // choose anew with the other light gone.
        other.Object.Destroy();
        _host.Step();
        fallback.Enabled = false;
        fallback.Enabled = true;

        Assert.True(fallback._light.Enabled);
    }

    [Fact]
    public void TheHomeStagesSunSwitchesTheSetsFallbackOff()
    {
        SceneObject.Instantiate(_host.Runtime.Scenes.BuildTemplate(HomeStageTemplates.BuildLights));
        var fallback = SceneObject.Instantiate(_host.Runtime.Scenes.BuildTemplate(HomeStageTemplates.BuildFallbackLight)).GetComponent<FallbackLight>()!;

        Assert.False(fallback._light!.Enabled);
    }
}
