using Modules.GameEnums;

namespace Modules.ZoneSimulation.Attributes;

// Editor hints of the design-data tools; harmless on devices.

/// <summary>Types for which the pipeline generates no editable wrapper.</summary>
[AttributeUsage(AttributeTargets.Struct | AttributeTargets.Class)]
public sealed class ShouldNotWrapAttribute : Attribute
{
    public ShouldNotWrapAttribute(bool hasNoWrapper = false)
    {
        HasNoWrapper = hasNoWrapper;
    }

    public bool HasNoWrapper { get; }
}

/// <summary>A field whose design value is only a formula input; <see cref="Reason"/> names the operation giving the real value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ZoneFormulaAttribute : Attribute
{
    public ZoneFormulaAttribute(string reason)
    {
        Reason = reason;
    }

    public string Reason { get; }
}

/// <summary>Base of the editor drawer markers.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public abstract class PropertyDrawerBaseAttribute : Attribute
{
}

/// <summary>A zone-type field whose editor shows the zone type's image.</summary>
public sealed class ZoneKeyImageAttribute : PropertyDrawerBaseAttribute
{
}

/// <summary>A reference to an event theme.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EventThemeReferenceAttribute : Attribute
{
}

/// <summary>A localized-text field and where its texts go in the localization export.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LocaCategoryHintAttribute : Attribute
{
    // The design data spells these members with a lower-case first letter.
    public readonly string? locaKey;
    public readonly string? locaCategory;
    public readonly string? locaFolder;

    public LocaCategoryHintAttribute(string? locaKey, string? locaCategory = null, string? locaFolder = null)
    {
        this.locaKey = locaKey;
        this.locaCategory = locaCategory;
        this.locaFolder = locaFolder;
    }
}

/// <summary>A ticks field shown as a date and time, with the names of its duration fields.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DateTimeTicksDrawerAttribute : Attribute
{
    public DateTimeTicksDrawerAttribute(string? durationDaysPropertyName = null, string? durationHoursPropertyName = null)
    {
        DurationDaysPropertyName = durationDaysPropertyName;
        DurationHoursPropertyName = durationHoursPropertyName;
    }

    public string? DurationDaysPropertyName { get; }
    public string? DurationHoursPropertyName { get; }
}

/// <summary>Zone types of the archetype need (or, when optional, may have) a record of the marked kind.</summary>
/// <remarks>Named without the usual suffix: its JSON form and formatter carry this name.</remarks>
[AttributeUsage(AttributeTargets.Struct | AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiredForArchetype : Attribute
{
    public RequiredForArchetype(ZoneArchetype requiredFor, bool isOptional = false)
    {
        RequiredFor = requiredFor;
        IsOptional = isOptional;
    }

    public ZoneArchetype RequiredFor { get; }
    public bool IsOptional { get; }
}

/// <summary>A field the editor's inspector does not show.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HideInInspectorAttribute : Attribute
{
}

/// <summary>An editor tooltip on a field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TooltipAttribute : Attribute
{
    public TooltipAttribute(string tooltip)
    {
        Tooltip = tooltip;
    }

    public string Tooltip { get; }
}
