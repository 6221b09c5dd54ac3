using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Holmsay.CompactJson.Generator.Model
{
    // The generator first turns the records into this model (plain, comparable data, no symbols),
    // and the emitters only read it: a new emitter (a canonical writer, say) reuses the same model.

    /// <summary>How a record is copied and what a JSON null means for it.</summary>
    internal enum RecordKind
    {
        /// <summary>A struct: copied by value; a null fails the read.</summary>
        Value,

        /// <summary>A class: may be null.</summary>
        Class,

        /// <summary>An interface or abstract class: written through its own members, never read back.</summary>
        Interface,
    }

    /// <summary>How a member's value is written and read.</summary>
    internal enum ValueKind
    {
        Int32,
        Int64,
        UInt32,
        UInt64,
        Byte,
        Int16,
        Single,
        Double,
        Boolean,
        String,

        /// <summary>Through the formatter the resolver gives for the member's type.</summary>
        Resolved,
    }

    internal enum CollectionKind
    {
        List,
        Array,
        Enumerable,
        StringDictionary,
        Nullable,
    }

    /// <param name="Name">The member's name, which is also its JSON key.</param>
    /// <param name="TypeName">The declared type, fully qualified.</param>
    /// <param name="IsSettable">Assigned after construction when its key was read.</param>
    /// <param name="IsConstructorArgument">Passed to the reading constructor.</param>
    internal sealed record MemberModel(string Name, string TypeName, ValueKind Kind, bool IsSettable, bool IsConstructorArgument);

    /// <param name="TypeName">The record type, fully qualified.</param>
    /// <param name="DisplayName">The short name used in failure texts ("ZoneRandomNumberGenerator.ZoneRandomState").</param>
    /// <param name="ConstructorArguments">Member indices in parameter order; null for the parameterless constructor.</param>
    internal sealed record RecordModel(
        string TypeName,
        string DisplayName,
        string FormatterName,
        RecordKind Kind,
        EquatableArray<MemberModel> Members,
        EquatableArray<int>? ConstructorArguments);

    /// <param name="TypeName">The collection type, fully qualified.</param>
    /// <param name="ElementTypeName">The element (for a map, the value) type, fully qualified.</param>
    internal sealed record CollectionModel(string TypeName, CollectionKind Kind, string ElementTypeName);

    internal sealed record LocationModel(string FilePath, TextSpan Span, LinePositionSpan LineSpan)
    {
        public Location ToLocation() => Location.Create(FilePath, Span, LineSpan);

        public static LocationModel? From(Location? location) =>
            location is null || !location.IsInSource ? null
                : new LocationModel(location.SourceTree!.FilePath, location.SourceSpan, location.GetLineSpan().Span);
    }

    internal sealed record DiagnosticModel(string Id, string Message, LocationModel? Location);

    /// <summary>Everything one set of roots generates.</summary>
    internal sealed record GenerationModel(
        string Namespace,
        EquatableArray<RecordModel> Records,
        EquatableArray<CollectionModel> Collections,
        EquatableArray<DiagnosticModel> Diagnostics);
}
