/*
 * Defines attributes that only store their constructor or property arguments for a reader to pick
 * up by reflection. They inherit their usage rule from FieldMarkerAttribute: fields and properties
 * only, and each kind at most once per member. The four show, hide, enable and disable markers
 * share a base holding a field name, and BindInterfaceAttribute alone checks its argument.
 */
using Holmsay.Engine.Mathematics;

namespace Game.Markers;

public sealed class ComponentSelectorAttribute : FieldMarkerAttribute;

public sealed class CreateAssetButtonAttribute : FieldMarkerAttribute
{
    /// <summary>
    /// The setters here allow named arguments in the attribute; an omitted one keeps its default.
    /// </summary>
    public string AssetPath { get; set; } = "";
    public bool ShowFoldout { get; set; }
    public string ButtonLabel { get; set; } = "";
    public string FileExtension { get; set; } = "";
}

public sealed class CurveSettingsAttribute : FieldMarkerAttribute
{
    /// <summary>
    /// Ranges keeps its default value here; alpha is fixed at 1.
    /// </summary>
    public CurveSettingsAttribute(float r, float g, float b)
    {
        Color = new Color(r, g, b, 1);
    }

    /// <summary>Ranges from the minimum corner to the maximum: corner (xMin, yMin), size (xMax − xMin, yMax − yMin).</summary>
    public CurveSettingsAttribute(float r, float g, float b, float xMin, float xMax, float yMin, float yMax)
    {
        Color = new Color(r, g, b, 1);
        // Rect takes a size, not a far corner: x from 2 to 5 and y from -1 to 1 gives Rect(2, -1,
        // 3, 2). A maximum below its minimum gives a negative size.
        Ranges = new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    public Color Color { get; }

    public Rect Ranges { get; }
}

public sealed class DisallowComponent : FieldMarkerAttribute
{
    public DisallowComponent(Type componentType) => ComponentType = componentType;

    public Type ComponentType { get; }
}

public sealed class NotNoneAttribute : FieldMarkerAttribute;

public sealed class NotDefaultAttribute : FieldMarkerAttribute;

public sealed class OverlayOffsetGizmoAttribute : FieldMarkerAttribute;

public sealed class ParticleEffectOffsetGizmo : FieldMarkerAttribute;

public abstract class ConditionalFieldAttribute : FieldMarkerAttribute
{
    /// <summary>
    /// The condition is a plain string that is not checked here, so renaming the field it refers to
    /// means updating the attribute too, unless nameof is used.
    /// </summary>
    protected ConditionalFieldAttribute(string conditionFieldName) => ConditionFieldName = conditionFieldName;

    public string ConditionFieldName { get; }
}

public sealed class ShowIfAttribute(string conditionFieldName) : ConditionalFieldAttribute(conditionFieldName);

public sealed class HideIfAttribute(string conditionFieldName) : ConditionalFieldAttribute(conditionFieldName);

public sealed class DisableIfAttribute(string conditionFieldName) : ConditionalFieldAttribute(conditionFieldName);

public sealed class EnableIfAttribute(string conditionFieldName) : ConditionalFieldAttribute(conditionFieldName);

public sealed class MinMaxRangeAttribute : FieldMarkerAttribute
{
    /// <summary>
    /// Stored as passed, with no check that min is below max. A named argument is applied after the
    /// constructor, so (0, 1, Max = 5) ends with 5.
    /// </summary>
    public MinMaxRangeAttribute(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; set; }

    public float Max { get; set; }
}

public sealed class VectorRangeAttribute : FieldMarkerAttribute
{
    public VectorRangeAttribute(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }

    public float Max { get; }
}

public sealed class ReadOnlyAttribute : FieldMarkerAttribute;

public sealed class TimelineDialogKeyAttribute : FieldMarkerAttribute;

/// <summary>Marks a field that must hold an implementation of the interface.</summary>
public sealed class BindInterfaceAttribute : FieldMarkerAttribute
{
    public BindInterfaceAttribute(Type interfaceType)
    {
        // Runs when the attribute is instantiated through reflection, not at compile time, so a
        // wrong type surfaces only then. A class such as typeof(string) is refused.
        ArgumentNullException.ThrowIfNull(interfaceType);
        if (!interfaceType.IsInterface)
        {
            throw new InvalidCastException(interfaceType + " has to be an interface.");
        }

        InterfaceType = interfaceType;
    }

    public Type InterfaceType { get; }
}
