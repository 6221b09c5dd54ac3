using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.Farming;

/// <summary>Publishes the player character's world position as the global shader vector "_CharacterPosition" (w = 0).</summary>
/// <remarks>Written only when the character moved: a character standing still sets it once and then not again.</remarks>
public class UpdatePlayerPosition : Behaviour
{
    public const string CharacterPositionName = "_CharacterPosition";

    /// <summary>Below this squared distance a position counts as unchanged.</summary>
    public const float MinSquaredMove = 1e-10f;

    private Vector3 _lastPosition;

    protected override void Update()
    {
        var position = Transform.Position;
        if (Vector3.DistanceSquared(position, _lastPosition) < MinSquaredMove)
        {
            return;
        }

        Shader.SetGlobalVector(CharacterPositionName, new Vector4(position, 0));
        _lastPosition = position;
    }
}
