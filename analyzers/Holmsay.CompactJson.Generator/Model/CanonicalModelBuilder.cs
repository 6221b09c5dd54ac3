/*
 * Works out at build time which record types need a generated canonical JSON writer and what each
 * one writes. Build queues the roots, then takes types off the queue one at a time; AddRecord
 * checks a type, collects its members and has Classify turn each member type into a shape, which
 * queues any nested record it meets. One instance serves one Build call and carries the queue, the
 * types already queued, the finished records and the diagnostics. An unsupported type does not
 * throw: it is reported, its record is left out, and the rest of the queue is still worked
 * through.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;

namespace Holmsay.CompactJson.Generator.Model
{
    /// <summary>
    /// Builds the canonical writer's model from the roots: every record reachable through the
    /// members the general library writes gets a writer.
    /// </summary>
    /// <remarks>
    /// Member rules, those of the general library's default contract: public instance fields and
    /// properties with a public getter (no indexers, no by-reference returns), inherited ones
    /// included, a hiding member in place of the hidden one; members marked IgnoreDataMember,
    /// NonSerialized or JsonIgnore are left out. Names are camel case as the library makes them,
    /// sorted ordinally. A type the roots class has a static <c>Write(CanonicalJsonWriter, T)</c>
    /// for is written by that method (ids, records with private state). Anything the general
    /// library would write by its run-time type or by a rule not modelled here (interfaces,
    /// abstract classes, object, dictionaries, byte arrays, data contracts) is a build error, so
    /// the canonical bytes never quietly differ from the reference.
    /// </remarks>
    internal sealed class CanonicalModelBuilder
    {
        /// <summary>
        /// Matched against the simple name of a Write method's first parameter type, so the writer
        /// type and this constant must be renamed together.
        /// </summary>
        public const string WriterTypeName = "CanonicalJsonWriter";

        /// <summary>
        /// Names come out as global::A.B, with keywords for built-in types. Nullable reference
        /// marks are not printed, so string? gives string, while an optional int still prints as
        /// int?.
        /// </summary>
        private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
            .WithMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.UseSpecialTypes | SymbolDisplayMiscellaneousOptions.EscapeKeywordIdentifiers);

        private static readonly string[] IgnoreAttributes = { "IgnoreDataMemberAttribute", "NonSerializedAttribute", "JsonIgnoreAttribute" };

        private readonly LocationModel? _rootLocation;
        private readonly HashSet<ITypeSymbol> _custom;
        private readonly List<CanonicalRecordModel> _records = new List<CanonicalRecordModel>();
        private readonly List<DiagnosticModel> _diagnostics = new List<DiagnosticModel>();
        /// <summary>
        /// Filled when a type is queued, not when it is processed, so a record that holds a List of
        /// its own type is queued once and the loop in Build ends.
        /// </summary>
        private readonly HashSet<ITypeSymbol> _seen = new HashSet<ITypeSymbol>(SymbolEqualityComparer.Default);
        private readonly Queue<INamedTypeSymbol> _pending = new Queue<INamedTypeSymbol>();
        private readonly Dictionary<string, string> _writerNames = new Dictionary<string, string>(StringComparer.Ordinal);

        private CanonicalModelBuilder(LocationModel? rootLocation, HashSet<ITypeSymbol> custom)
        {
            _rootLocation = rootLocation;
            _custom = custom;
        }

        public static CanonicalGenerationModel Build(INamedTypeSymbol rootsClass, IEnumerable<ITypeSymbol?> roots, Location? rootLocation, CancellationToken cancellation)
        {
            // The default symbol comparer ignores nullable reference annotations, so a Write
            // method taking a class Foo also serves a member declared as Foo?.
            var custom = new HashSet<ITypeSymbol>(
                rootsClass.GetMembers("Write").OfType<IMethodSymbol>()
                    .Where(m => m.IsStatic && !m.IsGenericMethod && m.Parameters.Length == 2 && m.Parameters[0].Type.Name == WriterTypeName)
                    .Select(m => m.Parameters[1].Type),
                SymbolEqualityComparer.Default);
            var builder = new CanonicalModelBuilder(LocationModel.From(rootLocation), custom);
            foreach (ITypeSymbol? root in roots)
            {
                // Roots do not pass through Classify, so their kind is tested here; a null root,
                // an interface or an array takes the error branch and the other roots still go
                // ahead.
                if (root is INamedTypeSymbol named && IsRecordCandidate(named))
                {
                    builder.Enqueue(named);
                }
                else
                {
                    builder.Report(CanonicalDiagnostics.UnsupportedType, "The canonical root " + (root?.ToDisplayString() ?? "(null)") + " is not a concrete class or struct", null);
                }
            }

            // AddRecord may queue more types while this loop runs. Records come out in the order
            // they were discovered, roots first.
            while (builder._pending.Count > 0)
            {
                cancellation.ThrowIfCancellationRequested();
                builder.AddRecord(builder._pending.Dequeue());
            }

            return new CanonicalGenerationModel(
                rootsClass.ContainingNamespace.ToDisplayString(),
                rootsClass.ToDisplayString(TypeFormat),
                new EquatableArray<CanonicalRecordModel>(builder._records),
                new EquatableArray<DiagnosticModel>(builder._diagnostics));
        }

        /// <summary>The general library's camel case: the leading run of capitals lower-cased, the last one before a lower-case letter excepted.</summary>
        internal static string ToCamelCase(string s)
        {
            // Traced: Name gives name, ID gives id, URLValue gives urlValue and IDs gives iDs. A
            // name that does not start with a capital comes back unchanged.
            if (string.IsNullOrEmpty(s) || !char.IsUpper(s[0]))
            {
                return s;
            }

            char[] chars = s.ToCharArray();
            for (int i = 0; i < chars.Length; i++)
            {
                if (i == 1 && !char.IsUpper(chars[i]))
                {
                    break;
                }

                bool hasNext = i + 1 < chars.Length;
                // A capital followed by a non-capital begins the next word and stays, like the V
                // in URLValue. A digit counts as a non-capital, so AB1 gives aB1. Before a
                // separator the capital still belongs to the run and is lowered.
                if (i > 0 && hasNext && !char.IsUpper(chars[i + 1]))
                {
                    if (char.IsSeparator(chars[i + 1]))
                    {
                        chars[i] = char.ToLowerInvariant(chars[i]);
                    }

                    break;
                }

                chars[i] = char.ToLowerInvariant(chars[i]);
            }

            return new string(chars);
        }

        private static bool IsRecordCandidate(INamedTypeSymbol type) =>
            (type.TypeKind == TypeKind.Class || type.TypeKind == TypeKind.Struct) && !type.IsAbstract && !type.IsStatic;

        private void Enqueue(INamedTypeSymbol type)
        {
            if (_seen.Add(type))
            {
                _pending.Enqueue(type);
            }
        }

        /// <summary>
        /// Each failed check reports and returns before the record is added, so a type yields a
        /// complete record or none. Nested types queued before the failure stay queued and are
        /// still checked.
        /// </summary>
        private void AddRecord(INamedTypeSymbol type)
        {
            string typeName = type.ToDisplayString(TypeFormat);
            // Only a root can be generic here, because Classify turns generic member types away
            // before queuing them.
            if (type.IsGenericType)
            {
                Report(CanonicalDiagnostics.UnsupportedType, "The record " + typeName + " is generic and has no canonical writer", type);
                return;
            }

            if (!IsAccessible(type))
            {
                Report(CanonicalDiagnostics.NotAccessible, "The record " + typeName + " is not public, so no canonical writer can reach it", type);
                return;
            }

            if (type.GetAttributes().Any(a => a.AttributeClass?.Name is "DataContractAttribute" or "TypeConverterAttribute" or "JsonObjectAttribute" or "JsonConverterAttribute"))
            {
                Report(CanonicalDiagnostics.UnsupportedType, "The record " + typeName + " changes its general JSON form by an attribute the canonical writer does not model", type);
                return;
            }

            // Names carry no namespace, so A.Item and B.Item collide, as do a type Outer_Inner and
            // a type Inner nested in Outer. The first one processed keeps the name, even if one of
            // its members fails later.
            string writerName = WriterName(type);
            if (_writerNames.TryGetValue(writerName, out string? other))
            {
                Report(CanonicalDiagnostics.NameCollision, "The records " + other + " and " + typeName + " would both have the canonical writer " + writerName, type);
                return;
            }

            _writerNames.Add(writerName, typeName);
            var members = new List<CanonicalMemberModel>();
            var jsonNames = new HashSet<string>(StringComparer.Ordinal);
            foreach ((ISymbol symbol, ITypeSymbol memberType) in CollectMembers(type))
            {
                CanonicalShape? shape = Classify(memberType, symbol, typeName);
                if (shape is null)
                {
                    return;
                }

                // Distinct C# names can meet here: URL and Url both become url.
                string jsonName = ToCamelCase(symbol.Name);
                if (!jsonNames.Add(jsonName))
                {
                    Report(CanonicalDiagnostics.NameCollision, "Two members of " + typeName + " have the JSON name " + jsonName, symbol);
                    return;
                }

                members.Add(new CanonicalMemberModel(jsonName, symbol.Name, shape));
            }

            // Ordinal order puts capitals before lower-case letters, so itemZ comes before itema.
            // List.Sort is not stable, which does not matter because the names are already known
            // to be distinct.
            members.Sort((a, b) => string.CompareOrdinal(a.JsonName, b.JsonName));
            _records.Add(new CanonicalRecordModel(
                typeName,
                writerName,
                !type.IsValueType,
                !type.IsValueType && !type.IsSealed,
                new EquatableArray<CanonicalMemberModel>(members)));
        }

        /// <summary>
        /// Walks from the type up through its bases, so the most derived declaration of a name is
        /// met first and wins. Fields and properties share one set of names, so either can hide the
        /// other.
        /// </summary>
        private static List<(ISymbol Symbol, ITypeSymbol Type)> CollectMembers(INamedTypeSymbol type)
        {
            var names = new HashSet<string>(StringComparer.Ordinal);
            var members = new List<(ISymbol, ITypeSymbol)>();
            for (INamedTypeSymbol? current = type;
                 current is not null && current.SpecialType != SpecialType.System_Object && current.SpecialType != SpecialType.System_ValueType;
                 current = current.BaseType)
            {
                foreach (ISymbol member in current.GetMembers())
                {
                    if (member.IsStatic || member.IsImplicitlyDeclared)
                    {
                        continue;
                    }

                    if (member is IPropertySymbol property)
                    {
                        // The getter pattern also fails when there is no getter, so set-only
                        // properties are skipped. A property skipped here does not claim its name.
                        if (property.IsIndexer || property.ReturnsByRef || property.ReturnsByRefReadonly
                            || !property.ExplicitInterfaceImplementations.IsEmpty
                            || property.GetMethod is not { DeclaredAccessibility: Accessibility.Public })
                        {
                            continue;
                        }

                        // For an ignored member the condition stops before names.Add, so the else
                        // branch claims the name; without that, a hidden base member of the same
                        // name would be written in its place. For a duplicate the second Add
                        // changes nothing.
                        if (!IsIgnored(property) && names.Add(property.Name))
                        {
                            members.Add((property, property.Type));
                        }
                        else
                        {
                            names.Add(property.Name);
                        }
                    }
                    else if (member is IFieldSymbol field && !field.IsConst && field.DeclaredAccessibility == Accessibility.Public)
                    {
                        if (!IsIgnored(field) && names.Add(field.Name))
                        {
                            members.Add((field, field.Type));
                        }
                        else
                        {
                            names.Add(field.Name);
                        }
                    }
                }
            }

            return members;
        }

        /// <summary>
        /// A null result means the problem has already been reported, so callers pass it on without
        /// a second report. The tests run from specific to general, with the record rule last.
        /// </summary>
        private CanonicalShape? Classify(ITypeSymbol type, ISymbol member, string recordName)
        {
            string typeName = type.ToDisplayString(TypeFormat);
            // Comes first so that a Write method can cover a type the later rules refuse, such as
            // an interface or a byte array. No generated writer is queued for it.
            if (_custom.Contains(type))
            {
                return new CanonicalShape(CanonicalKind.Custom, typeName, !type.IsValueType, null, null, null);
            }

            if (type.TypeKind == TypeKind.Enum && type is INamedTypeSymbol enumType && enumType.EnumUnderlyingType is { } underlying)
            {
                // An enumeration gets a cast whatever its size: one based on byte becomes UInt32
                // with uint, one based on int becomes Int32 with int.
                CanonicalKind? kind = NumberKind(underlying.SpecialType);
                return kind is null ? Unsupported(type, member, recordName)
                    : new CanonicalShape(kind.Value, typeName, false, CastName(kind.Value), null, null);
            }

            switch (type.SpecialType)
            {
                case SpecialType.System_Boolean: return Simple(CanonicalKind.Boolean, typeName);
                case SpecialType.System_Char: return Simple(CanonicalKind.Char, typeName);
                case SpecialType.System_String: return new CanonicalShape(CanonicalKind.String, typeName, true, null, null, null);
                case SpecialType.System_Single: return Simple(CanonicalKind.Single, typeName);
                case SpecialType.System_Double: return Simple(CanonicalKind.Double, typeName);
                case SpecialType.System_DateTime: return Simple(CanonicalKind.DateTime, typeName);
            }

            // A short becomes Int32 with the cast int, while an int needs no cast. A decimal has
            // no number kind, so it falls through to the framework check below and is refused.
            CanonicalKind? number = NumberKind(type.SpecialType);
            if (number is not null)
            {
                bool exact = type.SpecialType is SpecialType.System_Int32 or SpecialType.System_Int64 or SpecialType.System_UInt32 or SpecialType.System_UInt64;
                return new CanonicalShape(number.Value, typeName, false, exact ? null : CastName(number.Value), null, null);
            }

            string display = type.ToDisplayString();
            if (display == "System.Guid")
            {
                return Simple(CanonicalKind.Guid, typeName);
            }

            if (display == "System.TimeSpan")
            {
                return Simple(CanonicalKind.TimeSpan, typeName);
            }

            if (type is IArrayTypeSymbol array)
            {
                // The byte test applies to arrays alone: a List of byte is accepted with UInt32
                // elements. Jagged arrays recurse, so int[][] becomes an Array of Array of Int32.
                if (array.Rank != 1 || array.ElementType.SpecialType == SpecialType.System_Byte)
                {
                    return Unsupported(type, member, recordName);
                }

                CanonicalShape? element = Classify(array.ElementType, member, recordName);
                return element is null ? null : new CanonicalShape(CanonicalKind.Array, typeName, true, null, null, element);
            }

            if (type is not INamedTypeSymbol named)
            {
                return Unsupported(type, member, recordName);
            }

            if (named.IsGenericType)
            {
                string definition = named.ConstructedFrom.ToDisplayString();
                if (definition == "System.Nullable<T>" || definition == "System.Collections.Generic.List<T>")
                {
                    CanonicalShape? element = Classify(named.TypeArguments[0], member, recordName);
                    if (element is null)
                    {
                        return null;
                    }

                    // An optional is a struct, so its reference flag is false although it may hold
                    // no value; the Nullable kind tells it apart.
                    return definition == "System.Nullable<T>"
                        ? new CanonicalShape(CanonicalKind.Nullable, typeName, false, null, null, element)
                        : new CanonicalShape(CanonicalKind.List, typeName, true, null, null, element);
                }

                return Unsupported(type, member, recordName);
            }

            string? root = named.ContainingNamespace?.ToDisplayString();
            bool framework = root is not null && (root == "System" || root.StartsWith("System.", StringComparison.Ordinal)
                || root == "Microsoft" || root.StartsWith("Microsoft.", StringComparison.Ordinal));
            // The interface test refuses a user class that implements, say, IEnumerable<T>, since
            // it may count as a collection rather than a set of members.
            if (framework || !IsRecordCandidate(named) || named.AllInterfaces.Any(i => i.ToDisplayString().StartsWith("System.Collections.", StringComparison.Ordinal)))
            {
                return Unsupported(type, member, recordName);
            }

            // Accessibility, attributes and name collisions are checked only when the type is
            // dequeued, so this shape can name the writer of a record that is rejected later.
            // AddRecord uses the same WriterName function, which keeps both names equal.
            Enqueue(named);
            return new CanonicalShape(CanonicalKind.Record, typeName, !named.IsValueType, null, WriterName(named), null);
        }

        private static CanonicalShape Simple(CanonicalKind kind, string typeName) => new CanonicalShape(kind, typeName, false, null, null, null);

        /// <summary>
        /// Narrow types widen to 32 bits and keep their signedness. Null means the type is not one
        /// of these integers.
        /// </summary>
        private static CanonicalKind? NumberKind(SpecialType special)
        {
            switch (special)
            {
                case SpecialType.System_Int32:
                case SpecialType.System_Int16:
                case SpecialType.System_SByte:
                    return CanonicalKind.Int32;
                case SpecialType.System_UInt32:
                case SpecialType.System_UInt16:
                case SpecialType.System_Byte:
                    return CanonicalKind.UInt32;
                case SpecialType.System_Int64: return CanonicalKind.Int64;
                case SpecialType.System_UInt64: return CanonicalKind.UInt64;
                default: return null;
            }
        }

        /// <summary>
        /// Expects a kind that came from NumberKind, since anything but the first three gives
        /// ulong.
        /// </summary>
        private static string CastName(CanonicalKind kind) =>
            kind == CanonicalKind.Int32 ? "int" : kind == CanonicalKind.UInt32 ? "uint" : kind == CanonicalKind.Int64 ? "long" : "ulong";

        /// <summary>
        /// The message names the type that failed, which for a List of decimal is decimal and not
        /// the list.
        /// </summary>
        private CanonicalShape? Unsupported(ITypeSymbol type, ISymbol member, string recordName)
        {
            Report(CanonicalDiagnostics.UnsupportedType, "The member " + recordName.Replace("global::", string.Empty) + "." + member.Name + " has the type "
                + type.ToDisplayString() + ", which the canonical writer cannot write exactly as the general library does", member);
            return null;
        }

        private static bool IsAccessible(INamedTypeSymbol type)
        {
            // A public type nested in an internal one is still out of reach, so the containing
            // types are checked too.
            for (INamedTypeSymbol? current = type; current is not null; current = current.ContainingType)
            {
                if (current.DeclaredAccessibility != Accessibility.Public)
                {
                    return false;
                }
            }

            return true;
        }

        private static bool IsIgnored(ISymbol member) =>
            member.GetAttributes().Any(a => a.AttributeClass is { } c && Array.IndexOf(IgnoreAttributes, c.Name) >= 0);

        /// <summary>A nested record joins its containing types' names with an underscore.</summary>
        internal static string WriterName(INamedTypeSymbol type)
        {
            var name = new StringBuilder();
            var names = new List<string>();
            for (INamedTypeSymbol? current = type; current is not null; current = current.ContainingType)
            {
                names.Insert(0, current.Name);
            }

            return name.Append(string.Join("_", names)).Append("CanonicalWriter").ToString();
        }

        private void Report(string id, string message, ISymbol? symbol)
        {
            // A symbol from a referenced assembly has no source location and a bad root passes no
            // symbol; the root location is the fallback for both.
            Location? location = symbol?.Locations.FirstOrDefault(l => l.IsInSource);
            _diagnostics.Add(new DiagnosticModel(id, message, LocationModel.From(location) ?? _rootLocation));
        }
    }
}
