using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.MergeBoard;

/// <summary>A text's vertical colour gradient.</summary>
public readonly record struct TextColorGradient(Color TopColor, Color BottomColor);

/// <summary>How a producer multiplier looks: the energy icon of its ready badge, its text colours and trail.</summary>
public sealed class MergeTwoProducerMultiplierStyle
{
    public Sprite? EnergyIconSprite { get; set; }
    public TextColorGradient TextColorGradient { get; set; }
    public Color NumberColor { get; set; } = Color.White;
    public float ParticleTrailIntensity { get; set; } = 1;
}

/// <summary>The multiplier styles, indexed by <see cref="ProducerMultiplier"/>.</summary>
public sealed class MergeTwoProducerMultiplierStyleConfig
{
    public MergeTwoProducerMultiplierStyle[] MultiplierStyles { get; set; } = [];

    /// <summary>The style of a multiplier; none when the configuration lists none for it.</summary>
    public MergeTwoProducerMultiplierStyle? StyleFor(ProducerMultiplier multiplier) =>
        (int)multiplier >= 0 && (int)multiplier < MultiplierStyles.Length ? MultiplierStyles[(int)multiplier] : null;
}
