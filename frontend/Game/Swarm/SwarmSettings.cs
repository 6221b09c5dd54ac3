using System.Numerics;
using Holmsay.Engine.Content;
using Holmsay.Engine.Rendering;
using Newtonsoft.Json;

namespace Game.Swarm;

/// <summary>
/// How a swarm looks and moves. Agents are drawn as sprites tinted by their material's "_Color";
/// the editor ranges are advice, the code does not enforce them.
/// </summary>
public class SwarmSettings : DataAsset
{

    public Sprite? AgentMesh;
    public Material? AgentMaterial;
    public Sprite? LeaderMesh;
    public Material? LeaderMaterial;

    /// <summary>Agents, the leader included; 1 to 1023.</summary>
    public int AgentCount = 100;

    /// <summary>The sprite's own forward axis, a unit vector.</summary>
    public Vector3 LocalForwardDirection = new(0, 0, 1);

    public float DirectionChange = 0.1f;
    public float MinSpeed = 0.1f;
    public float MaxSpeed = 5;
    public float MinScale = 1;
    public float MaxScale = 2;
    public float SeekLeaderWeight = 0.3f;

    /// <summary>The earlier name of <see cref="SeekLeaderWeight"/>: settings stored under it still load; never written.</summary>
    [JsonProperty("SeekWeight")]
    private float SeekWeight
    {
        set => SeekLeaderWeight = value;
    }

    /// <summary>Followers closer than this are pushed away from the leader; also the radius they spawn in.</summary>
    public float MinDistanceFromLeader = 0.2f;

    /// <summary>Kept for the content; the leader is always drawn at scale 1.</summary>
    public float LeaderScale = 1.5f;

    public float LeaderSpeed = 1.2f;

    /// <summary>Called after an edit: the upper ends never fall below the lower ones.</summary>
    public void OnValidate()
    {
        MaxSpeed = MathF.Max(MinSpeed, MaxSpeed);
        MaxScale = MathF.Max(MinScale, MaxScale);
    }
}
