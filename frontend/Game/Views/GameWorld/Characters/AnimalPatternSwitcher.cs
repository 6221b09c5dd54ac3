using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.Characters;

/// <summary>Gives an animal one of its coat patterns: the material of the first mesh at or below it.</summary>
/// <remarks>The index wraps round the list (5 of three patterns is the third); an empty list or no mesh does nothing.</remarks>
public class AnimalPatternSwitcher : Behaviour
{
    public List<Material> Patterns { get; set; } = [];

    /// <param name="patternIndex">0 or more.</param>
    public void ApplyPattern(int patternIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(patternIndex);
        if (Patterns.Count == 0 || Object.GetComponentInChildren<MeshRenderer>(true) is not { } renderer)
        {
            return;
        }

        renderer.SharedMaterial = Patterns[patternIndex % Patterns.Count];
    }
}
