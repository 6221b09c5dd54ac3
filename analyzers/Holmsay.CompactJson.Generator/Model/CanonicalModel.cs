namespace Holmsay.CompactJson.Generator.Model
{
    // The canonical writer's own model: the members the general library's consistent profile
    // writes (camel-case names in ordinal order), which differ from the compact form's members.

    internal enum CanonicalKind
    {
        Int32,
        Int64,
        UInt32,
        UInt64,
        Boolean,
        Char,
        String,
        Single,
        Double,
        DateTime,
        Guid,
        TimeSpan,

        /// <summary>A record with a generated writer.</summary>
        Record,

        /// <summary>A type written by a hand-written <c>Write</c> method of the roots class.</summary>
        Custom,
        Nullable,
        List,
        Array,
    }

    /// <param name="TypeName">The declared type, fully qualified.</param>
    /// <param name="IsReference">Null is its default, so a null member is left out.</param>
    /// <param name="NumericCast">The underlying number type of a narrow number or an enumeration, cast to before writing.</param>
    /// <param name="WriterName">The generated writer class of a record.</param>
    /// <param name="Element">The value of an optional, the element of a list or array.</param>
    internal sealed record CanonicalShape(
        CanonicalKind Kind,
        string TypeName,
        bool IsReference,
        string? NumericCast,
        string? WriterName,
        CanonicalShape? Element);

    /// <param name="JsonName">The camel-case name the profile writes.</param>
    /// <param name="MemberName">The C# member read.</param>
    internal sealed record CanonicalMemberModel(string JsonName, string MemberName, CanonicalShape Shape);

    /// <param name="CheckExactType">A class others may derive from: the writer refuses a derived value instead of writing it short.</param>
    /// <param name="Members">In ordinal order of their JSON names.</param>
    internal sealed record CanonicalRecordModel(
        string TypeName,
        string WriterName,
        bool IsReference,
        bool CheckExactType,
        EquatableArray<CanonicalMemberModel> Members);

    internal sealed record CanonicalGenerationModel(
        string Namespace,
        string RootsTypeName,
        EquatableArray<CanonicalRecordModel> Records,
        EquatableArray<DiagnosticModel> Diagnostics);
}
