using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.Lights;

/// <summary>A light that shines only while no other light of the scene covers exactly its layers.</summary>
/// <remarks>
/// It looks once, when enabled: another enabled light with the same culling mask switches <see cref="_light"/> off,
/// none switches it on. A light that comes later does not turn it off again.
/// </remarks>
public class FallbackLight : Behaviour
{
    public Light? _light;

    protected override void OnEnable()
    {
        if (_light == null)
        {
            return;
        }

        var covered = false;
        foreach (var light in Object.Runtime.World.AllLights)
        {
            if (!ReferenceEquals(light, _light) && light.CullingMask == _light.CullingMask)
            {
                covered = true;
                break;
            }
        }

        _light.Enabled = !covered;
    }
}
