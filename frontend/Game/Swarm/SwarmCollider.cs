using Holmsay.Engine.Core;

namespace Game.Swarm;

/// <summary>A spherical obstacle for swarms, centred on its object's world position.</summary>
public sealed class SwarmCollider : Behaviour
{
    private float _radius = 5;

    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }
}
