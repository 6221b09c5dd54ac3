using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Attributes;

// Annotations for the design-data tools; nothing reads them at run time.

/// <summary>The key field of a configuration or state record.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PrimaryKeyAttribute : Attribute
{
}

/// <summary>A field, or list field, holding keys of other records.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ForeignKeyAttribute : Attribute
{
    public ForeignKeyAttribute(IdContext context = IdContext.Undefined)
    {
        Context = context;
    }

    public IdContext Context { get; }
}

/// <summary>The field holding the key of the container a record belongs to.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContainerKeyAttribute : Attribute
{
}

/// <summary>A field allowed to keep its default value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CanBeDefaultAttribute : Attribute
{
}

/// <summary>Marks the id value types.</summary>
[AttributeUsage(AttributeTargets.Struct)]
public sealed class IdStructAttribute : Attribute
{
}
