/*
 * Walks from the root types through their members and describes, as plain data, the formatters and
 * collection rows needed to write and read them as JSON. Build queues the roots and AddRecord
 * takes one type at a time: it collects the members, picks the constructor and classifies each
 * member's type. Classify calls Accept, which queues further records and adds collection rows as
 * side effects, so the queue grows while it is drained. All this state lives in one builder
 * instance, made for a single Build call. Problems become diagnostics instead of exceptions, and
 * the walk goes on with the next type.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;

namespace Holmsay.CompactJson.Generator.Model
{
    /// <summary>
    /// Builds the model from the root records: every record reachable through members and element
    /// types gets a formatter, every collection type met gets a resolver row.
    /// </summary>
    /// <remarks>
    /// Member rules: public readable properties (no indexers, no by-reference returns, no explicit
    /// interface implementations) in declaration order, most-derived type first, then public instance
    /// fields likewise; members marked CompactJsonIgnore are left out. A settable member is stored,
    /// unless marked CompactJsonWriteOnly;
    /// a get-only member that matches a constructor parameter is a constructor argument; any other
    /// get-only member is read and dropped. An interface writes only its own properties; an abstract
    /// class writes its own and its bases' members; neither is ever read. A record is
    /// built through the constructor marked CompactJsonConstructor, else its parameterless one, else
    /// (a class without one) its only public constructor.
    /// </remarks>
    internal sealed class ModelBuilder
    {
        /// <summary>
        /// These three are compared with the attribute class's short name, suffix included, so an
        /// attribute of that name counts in whatever namespace it is declared.
        /// </summary>
        internal const string IgnoreAttributeName = "CompactJsonIgnoreAttribute";
        internal const string ConstructorAttributeName = "CompactJsonConstructorAttribute";
        internal const string WriteOnlyAttributeName = "CompactJsonWriteOnlyAttribute";

        /// <summary>
        /// Gives names that compile anywhere: global:: in front, int for System.Int32, and @ before
        /// a keyword used as a name. It leaves out the question mark of nullable references, so
        /// List&lt;string?&gt; and List&lt;string&gt; have the same text and share one collection
        /// row.
        /// </summary>
        private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
            .WithMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.UseSpecialTypes | SymbolDisplayMiscellaneousOptions.EscapeKeywordIdentifiers);

        /// <summary>
        /// Used for problems whose symbol has no place in source, such as a type from a referenced
        /// assembly.
        /// </summary>
        private readonly LocationModel? _rootLocation;
        /// <summary>
        /// Kept in the order of the walk: roots first, then the records found through them, level
        /// by level.
        /// </summary>
        private readonly List<RecordModel> _records = new List<RecordModel>();
        /// <summary>
        /// Keyed by the qualified type text, so a collection type used by many members gets one
        /// row.
        /// </summary>
        private readonly Dictionary<string, CollectionModel> _collections = new Dictionary<string, CollectionModel>(StringComparer.Ordinal);
        private readonly List<DiagnosticModel> _diagnostics = new List<DiagnosticModel>();
        /// <summary>
        /// Holds each type ever queued, not just those waiting, so that records referring to each
        /// other don't loop.
        /// </summary>
        private readonly HashSet<ITypeSymbol> _seen = new HashSet<ITypeSymbol>(SymbolEqualityComparer.Default);
        private readonly Queue<INamedTypeSymbol> _pending = new Queue<INamedTypeSymbol>();
        /// <summary>
        /// Maps each formatter name taken to its record, so that a clash can name both sides.
        /// </summary>
        private readonly Dictionary<string, string> _formatterNames = new Dictionary<string, string>(StringComparer.Ordinal);

        private ModelBuilder(LocationModel? rootLocation) => _rootLocation = rootLocation;

        public static GenerationModel Build(string generatedNamespace, IEnumerable<ITypeSymbol?> roots, Location? rootLocation, CancellationToken cancellation)
        {
            var builder = new ModelBuilder(LocationModel.From(rootLocation));
            foreach (ITypeSymbol? root in roots)
            {
                // A null root, an array, an enumeration or a delegate is reported, and the
                // remaining roots are still built.
                if (root is INamedTypeSymbol named && IsRecordCandidate(named))
                {
                    builder.Enqueue(named);
                }
                else
                {
                    builder.Report(DiagnosticIds.RootNotRecord, "The root " + (root?.ToDisplayString() ?? "(null)") + " is not a class, struct or interface record", null);
                }
            }

            // AddRecord may queue more types, so the count is read anew each time; the loop ends
            // because Enqueue admits a type only once.
            while (builder._pending.Count > 0)
            {
                cancellation.ThrowIfCancellationRequested();
                builder.AddRecord(builder._pending.Dequeue());
            }

            // Collection rows come from a dictionary, whose order is no contract, so they are
            // sorted; records and diagnostics keep the order of the walk. Equal input thus gives
            // an equal model, which is what lets it be cached.
            return new GenerationModel(
                generatedNamespace,
                new EquatableArray<RecordModel>(builder._records),
                new EquatableArray<CollectionModel>(builder._collections.Values.OrderBy(c => c.TypeName, StringComparer.Ordinal)),
                new EquatableArray<DiagnosticModel>(builder._diagnostics));
        }

        private static bool IsRecordCandidate(INamedTypeSymbol type) =>
            type.TypeKind is TypeKind.Class or TypeKind.Struct or TypeKind.Interface;

        private void Enqueue(INamedTypeSymbol type)
        {
            if (_seen.Add(type))
            {
                _pending.Enqueue(type);
            }
        }

        /// <summary>
        /// Adds the model of one queued type, or reports why it has none and returns. A return
        /// midway doesn't undo what was done before: the formatter name stays taken, and the
        /// records and rows that earlier members asked for remain.
        /// </summary>
        private void AddRecord(INamedTypeSymbol type)
        {
            string display = DisplayName(type);
            if (type.IsGenericType || type.IsStatic)
            {
                Report(DiagnosticIds.UnsupportedType, "The record " + display + " is generic or static and has no compact formatter", type);
                return;
            }

            // Generated code names the type from outside, so the type and each type around it must
            // be public.
            if (!IsAccessible(type))
            {
                Report(DiagnosticIds.NotAccessible, "The record " + display + " is not public, so no formatter can reach it", type);
                return;
            }

            string formatterName = FormatterName(type);
            string typeName = type.ToDisplayString(TypeFormat);
            // The formatter name leaves out the namespace and joins nested types with an
            // underscore, so both a type B nested in A and a top-level A_B give A_BFormatter.
            if (_formatterNames.TryGetValue(formatterName, out string? other))
            {
                Report(DiagnosticIds.NameCollision, "The records " + other + " and " + typeName + " would both have the formatter " + formatterName, type);
                return;
            }

            _formatterNames.Add(formatterName, typeName);
            // An abstract class is written like an interface: through its own members, never read back.
            RecordKind kind = type.TypeKind == TypeKind.Interface || type.IsAbstract ? RecordKind.Interface
                : type.IsValueType ? RecordKind.Value : RecordKind.Class;

            List<(ISymbol Symbol, ITypeSymbol Type, bool Settable)> members = CollectMembers(type, kind);
            // Null stands for several cases: a type that is never read, one built without
            // arguments, and a failed choice.
            IMethodSymbol? constructor = kind == RecordKind.Interface ? null : ChooseConstructor(type, kind);
            // Tells the failed choice apart: a class with neither a chosen nor a public
            // parameterless constructor can't be built, and ChooseConstructor has already reported
            // it. A struct goes on, since it can be created without a constructor.
            if (kind == RecordKind.Class && constructor is null && !HasParameterlessConstructor(type))
            {
                return;
            }

            var arguments = new List<int>();
            if (constructor is not null)
            {
                // Each parameter must find a member with the same name, ignoring case, and the
                // same type, since the value read under that member's key is passed to it. With
                // members Id and Name, a constructor (string name, int id) gives the indices 1, 0.
                // Type equality here ignores nullable annotations, so string? matches string.
                foreach (IParameterSymbol parameter in constructor.Parameters)
                {
                    // The first match wins, and properties come before fields in the list, so a
                    // property Count is chosen over a field count.
                    int index = members.FindIndex(m => string.Equals(m.Symbol.Name, parameter.Name, StringComparison.OrdinalIgnoreCase));
                    if (index < 0 || !SymbolEqualityComparer.Default.Equals(members[index].Type, parameter.Type))
                    {
                        Report(DiagnosticIds.ConstructorParameter, "The parameter " + parameter.Name + " of the reading constructor of " + display
                            + " matches no member of its type", parameter);
                        return;
                    }

                    arguments.Add(index);
                }
            }

            var memberModels = new List<MemberModel>(members.Count);
            for (int i = 0; i < members.Count; i++)
            {
                (ISymbol symbol, ITypeSymbol memberType, bool settable) = members[i];
                // One member that can't be served drops the whole record, because a formatter that
                // skipped it would lose data silently.
                ValueKind? valueKind = Classify(memberType, symbol, display);
                if (valueKind is null)
                {
                    return;
                }

                // A member can be both a constructor argument and settable, when a public setter
                // exists beside the matching parameter. Interface kinds are never read, so nothing
                // in them is settable.
                memberModels.Add(new MemberModel(symbol.Name, memberType.ToDisplayString(TypeFormat), valueKind.Value, settable && kind != RecordKind.Interface, arguments.Contains(i)));
            }

            // The argument list is null, not empty, when no constructor with parameters is used.
            _records.Add(new RecordModel(
                typeName,
                display,
                formatterName,
                kind,
                new EquatableArray<MemberModel>(memberModels),
                constructor is null ? (EquatableArray<int>?)null : new EquatableArray<int>(arguments)));
        }

        /// <summary>
        /// Lists the members in the order in which they are written. Constructor arguments refer to
        /// positions in this list, so it must not be reordered or filtered afterwards.
        /// </summary>
        private static List<(ISymbol Symbol, ITypeSymbol Type, bool Settable)> CollectMembers(INamedTypeSymbol type, RecordKind kind)
        {
            var chain = new List<INamedTypeSymbol>();
            // For a class or struct the chain runs from the type itself up through its base types.
            // For an interface the condition fails at once, and the block below adds the interface
            // alone, without the interfaces it extends.
            for (INamedTypeSymbol? current = type; current is not null && type.TypeKind != TypeKind.Interface; current = current.BaseType)
            {
                chain.Add(current);
            }

            if (type.TypeKind == TypeKind.Interface)
            {
                chain.Add(type);
            }

            // Shared by both passes, so a name is written once: the most derived declaration hides
            // an overridden or redeclared one, and a property hides a field.
            var names = new HashSet<string>(StringComparer.Ordinal);
            var members = new List<(ISymbol, ITypeSymbol, bool)>();
            foreach (INamedTypeSymbol declaring in chain)
            {
                foreach (IPropertySymbol property in declaring.GetMembers().OfType<IPropertySymbol>())
                {
                    // names.Add must stay last in this condition, because it has a side effect:
                    // only a member that passed the other tests takes its name.
                    if (property.IsStatic || property.IsIndexer || property.ReturnsByRef || property.ReturnsByRefReadonly
                        || !property.ExplicitInterfaceImplementations.IsEmpty || property.GetMethod is null
                        || property.GetMethod.DeclaredAccessibility != Accessibility.Public
                        || (type.TypeKind != TypeKind.Interface && property.DeclaredAccessibility != Accessibility.Public)
                        || IsIgnored(property) || !names.Add(property.Name))
                    {
                        continue;
                    }

                    // An init-only or non-public setter can't be called after construction, so
                    // such a property counts as get-only and gets a value only through a
                    // constructor parameter.
                    bool settable = property.SetMethod is { IsInitOnly: false, DeclaredAccessibility: Accessibility.Public }
                        && !HasAttribute(property, WriteOnlyAttributeName);
                    members.Add((property, property.Type, settable));
                }
            }

            // A second pass over the whole chain, so properties of a base type still come before
            // the fields of the derived type.
            foreach (INamedTypeSymbol declaring in chain)
            {
                foreach (IFieldSymbol field in declaring.GetMembers().OfType<IFieldSymbol>())
                {
                    if (field.IsStatic || field.IsConst || field.DeclaredAccessibility != Accessibility.Public || field.IsImplicitlyDeclared
                        || IsIgnored(field) || !names.Add(field.Name))
                    {
                        continue;
                    }

                    // A readonly field can be set only by a constructor, so it is treated like a
                    // get-only property.
                    members.Add((field, field.Type, !field.IsReadOnly && !HasAttribute(field, WriteOnlyAttributeName)));
                }
            }

            return members;
        }

        /// <summary>
        /// Returns a constructor only when it takes parameters. Null means building without
        /// arguments or, after a report, that no choice was possible; AddRecord tells the two
        /// apart.
        /// </summary>
        private IMethodSymbol? ChooseConstructor(INamedTypeSymbol type, RecordKind kind)
        {
            List<IMethodSymbol> constructors = type.InstanceConstructors.Where(c => c.DeclaredAccessibility == Accessibility.Public).ToList();
            // Searched among all instance constructors, not just the public ones, so that a mark
            // on a private one is reported instead of passing unnoticed.
            List<IMethodSymbol> marked = type.InstanceConstructors.Where(c => HasAttribute(c, ConstructorAttributeName)).ToList();
            if (marked.Count > 1 || (marked.Count == 1 && marked[0].DeclaredAccessibility != Accessibility.Public))
            {
                Report(DiagnosticIds.Constructor, "The record " + DisplayName(type) + " marks more than one constructor, or a constructor that is not public", marked[0]);
                return null;
            }

            if (marked.Count == 1)
            {
                // A marked constructor without parameters is returned as null, the same answer as
                // for an unmarked parameterless one. The mark is looked at first, so it also
                // overrides an existing parameterless constructor.
                return marked[0].Parameters.IsEmpty ? null : marked[0];
            }

            // A struct can be created without arguments, so one with parameters is used only when
            // marked.
            if (kind == RecordKind.Value || HasParameterlessConstructor(type))
            {
                return null;
            }

            // With a single public constructor there is no doubt which one to use; with two or
            // more, or none, the class must mark its choice.
            if (constructors.Count == 1)
            {
                return constructors[0];
            }

            Report(DiagnosticIds.Constructor, "The class " + DisplayName(type) + " has no public parameterless constructor; mark the one that reads it with CompactJsonConstructor", type);
            return null;
        }

        private static bool HasParameterlessConstructor(INamedTypeSymbol type) =>
            type.InstanceConstructors.Any(c => c.Parameters.IsEmpty && c.DeclaredAccessibility == Accessibility.Public) && !type.IsAbstract;

        /// <summary>How a member of this type is written; null (with a diagnostic) when no formatter can serve it.</summary>
        private ValueKind? Classify(ITypeSymbol type, ISymbol member, string recordName)
        {
            // These types get a kind of their own and need no resolver. DateTime is not among
            // them: it falls through to Accept, which knows it as built in, and becomes Resolved.
            switch (type.SpecialType)
            {
                case SpecialType.System_Int32: return ValueKind.Int32;
                case SpecialType.System_Int64: return ValueKind.Int64;
                case SpecialType.System_UInt32: return ValueKind.UInt32;
                case SpecialType.System_UInt64: return ValueKind.UInt64;
                case SpecialType.System_Byte: return ValueKind.Byte;
                case SpecialType.System_Int16: return ValueKind.Int16;
                case SpecialType.System_Single: return ValueKind.Single;
                case SpecialType.System_Double: return ValueKind.Double;
                case SpecialType.System_Boolean: return ValueKind.Boolean;
                case SpecialType.System_String: return ValueKind.String;
                // An untyped member is reported but doesn't drop the record. This holds for the
                // member itself only: for List<object> the element goes to Accept, which refuses
                // object as a framework type, and the record is dropped.
                case SpecialType.System_Object:
                    Report(DiagnosticIds.UntypedMember, "The member " + recordName + "." + member.Name
                        + " is untyped; no formatter serves it, so writing the record and reading its key fail at run time", member);
                    return ValueKind.Resolved;
            }

            return Accept(type) ? ValueKind.Resolved : Unsupported(type, member, recordName);
        }

        /// <summary>Whether the resolver chain serves the type, adding the rows and records it needs.</summary>
        private bool Accept(ITypeSymbol type)
        {
            // Enumerations and built-in types need neither a row nor a record here.
            if (IsBuiltin(type) || type.TypeKind == TypeKind.Enum)
            {
                return true;
            }

            if (type is IArrayTypeSymbol array)
            {
                // The element is accepted first, which adds whatever it needs itself; for
                // Reward[][] the row for Reward[] is added before the outer one. Arrays of more
                // than one dimension are refused.
                if (array.Rank != 1 || !AcceptElement(array.ElementType))
                {
                    return false;
                }

                // An array of a built-in scalar, such as int[], gets no row. An int?[] does get
                // one, since int? is built in but not a scalar.
                if (!IsBuiltinScalar(array.ElementType))
                {
                    AddCollection(type, CollectionKind.Array, array.ElementType);
                }

                return true;
            }

            if (type is not INamedTypeSymbol named)
            {
                return false;
            }

            if (named.IsGenericType)
            {
                // The unbound definition is compared as text, so only these four generic types
                // pass; IList<T>, HashSet<T> or a generic record is refused.
                string definition = named.ConstructedFrom.ToDisplayString();
                ITypeSymbol first = named.TypeArguments[0];
                switch (definition)
                {
                    case "System.Collections.Generic.List<T>":
                        // The order in && matters: the row is added only once the element is
                        // accepted, so no row names an element type that was refused.
                        return AcceptElement(first) && AddCollection(type, CollectionKind.List, first);
                    case "System.Collections.Generic.IEnumerable<T>":
                        return AcceptElement(first) && AddCollection(type, CollectionKind.Enumerable, first);
                    case "System.Nullable<T>":
                        // An optional scalar such as int? was already accepted above as built in,
                        // so this serves optional enumerations and struct records.
                        return AcceptElement(first) && (IsBuiltinScalar(first) || AddCollection(type, CollectionKind.Nullable, first));
                    case "System.Collections.Generic.Dictionary<TKey, TValue>":
                        // A JSON object has only text keys, so other key types are refused; the
                        // row stores the value type alone.
                        return first.SpecialType == SpecialType.System_String && AcceptElement(named.TypeArguments[1])
                            && AddCollection(type, CollectionKind.StringDictionary, named.TypeArguments[1]);
                    default:
                        return false;
                }
            }

            // Framework types such as System.Uri are refused, because walking their public members
            // would not give a form that can be read back.
            if (!IsRecordCandidate(named) || IsFrameworkType(named) || named.TypeKind == TypeKind.Delegate)
            {
                return false;
            }

            // Accepting means queued, not checked: AddRecord tests accessibility and constructors
            // later and reports on the record itself. Because nothing is walked here, a Node with
            // a List<Node> member doesn't recurse.
            Enqueue(named);
            return true;
        }

        private bool AcceptElement(ITypeSymbol element) =>
            element.SpecialType is SpecialType.System_Int32 or SpecialType.System_Int64 or SpecialType.System_UInt32
                or SpecialType.System_UInt64 or SpecialType.System_Byte or SpecialType.System_Int16 or SpecialType.System_Single
                or SpecialType.System_Double or SpecialType.System_Boolean or SpecialType.System_String
            || Accept(element);

        /// <summary>
        /// Returns true in each case so that it can end a chain of conditions in Accept; a type
        /// already listed keeps its first row.
        /// </summary>
        private bool AddCollection(ITypeSymbol type, CollectionKind kind, ITypeSymbol element)
        {
            string name = type.ToDisplayString(TypeFormat);
            if (!_collections.ContainsKey(name))
            {
                _collections.Add(name, new CollectionModel(name, kind, element.ToDisplayString(TypeFormat)));
            }

            return true;
        }

        private ValueKind? Unsupported(ITypeSymbol type, ISymbol member, string recordName)
        {
            Report(DiagnosticIds.UnsupportedType, "The member " + recordName + "." + member.Name + " has the type " + type.ToDisplayString()
                + ", which no compact formatter serves", member);
            // The null becomes the result of Classify, which makes AddRecord drop the record.
            return null;
        }

        // What the built-in resolver serves on its own: scalars, times and their optional forms.
        private static bool IsBuiltin(ITypeSymbol type)
        {
            if (IsBuiltinScalar(type))
            {
                return true;
            }

            return type is INamedTypeSymbol { IsGenericType: true } named
                && named.ConstructedFrom.SpecialType == SpecialType.System_Nullable_T
                && IsBuiltinScalar(named.TypeArguments[0]) && named.TypeArguments[0].SpecialType != SpecialType.System_String;
        }

        private static bool IsBuiltinScalar(ITypeSymbol type)
        {
            switch (type.SpecialType)
            {
                case SpecialType.System_Int32:
                case SpecialType.System_Int64:
                case SpecialType.System_UInt32:
                case SpecialType.System_UInt64:
                case SpecialType.System_Byte:
                case SpecialType.System_Int16:
                case SpecialType.System_Single:
                case SpecialType.System_Double:
                case SpecialType.System_Boolean:
                case SpecialType.System_String:
                case SpecialType.System_DateTime:
                    return true;
            }

            // Roslyn has no SpecialType for these two, so they are known by name.
            string name = type.ToDisplayString();
            return name == "System.TimeSpan" || name == "System.Guid";
        }

        private static bool IsFrameworkType(INamedTypeSymbol type)
        {
            // The dot in the prefix keeps a namespace such as Systematic out, while System itself
            // and System.Text both count as framework.
            string? root = type.ContainingNamespace?.ToDisplayString();
            return root is not null && (root == "System" || root.StartsWith("System.", StringComparison.Ordinal)
                || root == "Microsoft" || root.StartsWith("Microsoft.", StringComparison.Ordinal));
        }

        /// <summary>
        /// A public type inside an internal one can't be reached from outside, so each containing
        /// type is checked as well.
        /// </summary>
        private static bool IsAccessible(INamedTypeSymbol type)
        {
            for (INamedTypeSymbol? current = type; current is not null; current = current.ContainingType)
            {
                if (current.DeclaredAccessibility != Accessibility.Public)
                {
                    return false;
                }
            }

            return true;
        }

        private static bool IsIgnored(ISymbol member) => HasAttribute(member, IgnoreAttributeName);

        private static bool HasAttribute(ISymbol symbol, string attributeName) =>
            symbol.GetAttributes().Any(a => a.AttributeClass?.Name == attributeName);

        /// <summary>A nested record joins its containing types' names with an underscore.</summary>
        internal static string FormatterName(INamedTypeSymbol type) => JoinNames(type, "_") + "Formatter";

        private static string DisplayName(INamedTypeSymbol type) => JoinNames(type, ".");

        /// <summary>
        /// Each outer name is put in front, so the result reads from the outermost type inwards:
        /// Inner in Outer gives Outer.Inner for messages and Outer_Inner for the formatter. The
        /// namespace is not included.
        /// </summary>
        private static string JoinNames(INamedTypeSymbol type, string separator)
        {
            var names = new List<string>();
            for (INamedTypeSymbol? current = type; current is not null; current = current.ContainingType)
            {
                names.Insert(0, current.Name);
            }

            return string.Join(separator, names);
        }

        /// <summary>
        /// The place is the symbol's first location in source, else that of the roots. It is stored
        /// as a LocationModel, because a Location would tie the model to a syntax tree and spoil
        /// the comparison between runs.
        /// </summary>
        private void Report(string id, string message, ISymbol? symbol)
        {
            Location? location = symbol?.Locations.FirstOrDefault(l => l.IsInSource);
            _diagnostics.Add(new DiagnosticModel(id, message, LocationModel.From(location) ?? _rootLocation));
        }
    }
}
