namespace Holmsay.CompactJson.Generator.Model
{
    // The container wrappers' model: plain, comparable data read from a [GenZoneContainer] record,
    // so that an edit elsewhere leaves the emitted wrapper cached.

    /// <summary>How many containers one wrapper sees.</summary>
    internal enum WrapperShape
    {
        /// <summary>A container the player has at most once: one record, its fields passed through.</summary>
        Single,

        /// <summary>Every container of the class in one list, each field reached by the container's key.</summary>
        Keyed,
    }

    /// <summary>The access a record field is offered as.</summary>
    internal enum AccessKind
    {
        /// <summary>Single: the field itself, read and written.</summary>
        Plain,

        /// <summary>Single: a list of plain values (or of records without a primary key).</summary>
        ValueList,

        /// <summary>Single: a list of records, keyed by their primary-key member.</summary>
        KeyedList,

        /// <summary>Keyed: a map from the container key to one plain field.</summary>
        ContainerValue,

        /// <summary>Keyed: the list of the container of a key.</summary>
        ContainerList,

        /// <summary>Keyed: one keyed list over the lists of every container.</summary>
        Composite,
    }

    /// <param name="FieldName">The record field, in declaration order.</param>
    /// <param name="TypeName">The field's type (plain kinds, with its nullable mark) or the list's element type, fully qualified.</param>
    /// <param name="KeyTypeName">The element's key type (keyed and composite lists).</param>
    /// <param name="KeyExpression">The key member read off an element named "data" ("data.ZoneType").</param>
    /// <param name="Comparer">The comparer expression, or null for default equality.</param>
    internal sealed record WrapperMemberModel(
        string FieldName,
        AccessKind Kind,
        string TypeName,
        string? KeyTypeName,
        string? KeyExpression,
        string? Comparer);

    /// <param name="RecordName">The record's own name; the wrapper and its interfaces are named from it.</param>
    /// <param name="RecordTypeName">The record type, fully qualified.</param>
    /// <param name="ContainerKeyTypeName">The container key type (keyed shape).</param>
    /// <param name="ContainerKeyComparer">The comparer of container keys, or null for default equality.</param>
    /// <param name="CompositeReadAsKeyedList">The read interface offers a composite as the plain keyed list over all containers.</param>
    internal sealed record WrapperModel(
        string Namespace,
        string RecordName,
        string RecordTypeName,
        WrapperShape Shape,
        string? ContainerKeyTypeName,
        string? ContainerKeyComparer,
        bool CompositeReadAsKeyedList,
        EquatableArray<WrapperMemberModel> Members,
        EquatableArray<DiagnosticModel> Diagnostics)
    {
        public string WrapperName => RecordName + "Wrapper";

        public string WriteInterfaceName => "I" + RecordName + "Write";

        public string ReadInterfaceName => "I" + RecordName + "Read";
    }
}
