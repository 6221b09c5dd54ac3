/*
 * Supplies gradient colours for the mesh tinting done by the base class. GetColor reads the
 * virtual Gradient property, so the switchable variant only has to override that property to
 * change what is drawn. Setting a gradient or an index marks the mesh dirty.
 */
using Holmsay.Engine.Animation;
using Holmsay.Engine.Mathematics;

namespace Game.Views.UI.Utils;

/// <summary>A gradient of the engine over the mesh.</summary>
public class UiGradient : UiGradientBase
{
    private ColorGradient _gradient = new((0, Color.White), (1, Color.White));

    public virtual ColorGradient Gradient
    {
        get => _gradient;
        set
        {
            _gradient = value;
            NotifyDirty();
        }
    }

    public override Color GetColor(float normalizedValue) => Gradient.Evaluate(normalizedValue);
}

/// <summary>One of several gradients, chosen by index; a gradient set directly leaves no index.</summary>
public class UiGradientSwitchable : UiGradient
{
    public const int Invalid = -1;

    private ColorGradient _current = new((0, Color.White), (1, Color.White));
    private int _gradientIdx = Invalid;

    public ColorGradient[] Gradients { get; set; } = [];

    public override ColorGradient Gradient
    {
        get => _current;
        set
        {
            _current = value;
            _gradientIdx = Invalid;
            NotifyDirty();
        }
    }

    public int GradientIdx
    {
        get => _gradientIdx;
        set
        {
            // With an empty Gradients array even index 0 throws, and Invalid can't be assigned.
            if (value < 0 || value >= Gradients.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"GradientIdx must index the {Gradients.Length} gradients.");
            }

            _gradientIdx = value;
            // Written to the field, since the Gradient setter would reset the index to Invalid.
            // Replacing Gradients later leaves this choice in place until an index is set again.
            _current = Gradients[value];
            NotifyDirty();
        }
    }
}
