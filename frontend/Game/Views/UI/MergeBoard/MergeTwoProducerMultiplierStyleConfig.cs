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

    /// <summary>
    /// The shipped styles: plain white when off, then green, blue and gold as the multiplier doubles, with a denser trail each step.
    /// </summary>
    /// <param name="energyIcon">The energy icon of the charged steps; the energy type's own sprite when none is given.</param>
    public static MergeTwoProducerMultiplierStyleConfig CreateDefault(Sprite? energyIcon) => new()
    {
        MultiplierStyles =
        [
            Style(null, new Color(1f, 1f, 1f), new Color(0.85f, 0.85f, 0.85f), Color.White, 0),
            Style(energyIcon, new Color(0.75f, 1f, 0.45f), new Color(0.25f, 0.7f, 0.2f), new Color(0.7f, 1f, 0.5f), 1),
            Style(energyIcon, new Color(0.55f, 0.9f, 1f), new Color(0.2f, 0.45f, 0.95f), new Color(0.5f, 0.85f, 1f), 1.5f),
            Style(energyIcon, new Color(1f, 0.92f, 0.4f), new Color(0.95f, 0.45f, 0.1f), new Color(1f, 0.85f, 0.3f), 2),
        ],
    };

    /// <summary>The style of a multiplier; none when the configuration lists none for it.</summary>
    public MergeTwoProducerMultiplierStyle? StyleFor(ProducerMultiplier multiplier) =>
        (int)multiplier >= 0 && (int)multiplier < MultiplierStyles.Length ? MultiplierStyles[(int)multiplier] : null;

    private static MergeTwoProducerMultiplierStyle Style(Sprite? icon, Color top, Color bottom, Color number, float trail) => new()
    {
        EnergyIconSprite = icon,
        TextColorGradient = new TextColorGradient(top, bottom),
        NumberColor = number,
        ParticleTrailIntensity = trail,
    };
}
