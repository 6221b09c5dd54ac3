/*
 * Turns a marking attribute into the data a wrapper emitter needs: which records get a wrapper,
 * under what name, and in what form each field appears. Build collects the root records and then
 * drains a queue; BuildWrapper handles one record and has Member classify each field, and Member
 * hands the record types it meets back through the nestedFound callback, which queues them. The
 * set of seen names must be filled with the roots before the queue is drained, or a root could be
 * queued again as a nested record. DesignWrapperExceptions supplies the named cases that override
 * the general rules.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Holmsay.CompactJson.Generator.Model
{
    /// <summary>Finds the configuration records of the named assemblies and the member form of each of their fields.</summary>
    /// <remarks>
    /// Roots are the public records of the assemblies named by the mark's type arguments: a record
    /// implementing IStageObjectInteractionStep is a step, IQuestCondition a condition,
    /// IZoneKeyConfig a zone-type configuration, IEntityConfig an entity configuration, IQuestId an
    /// owned record; one marked [StandaloneConfig] is standalone, one marked [ListConfig] a nested
    /// record with a list asset; one marked [ShouldNotWrap] gets none. Every record reachable from a root's fields is a nested record. A
    /// record is a struct or class of those assemblies with public instance fields; a readonly struct,
    /// an enumeration and every type outside those assemblies are plain values. Members are the public
    /// instance fields in declaration order; a keyed kind leaves out its key member (the field
    /// marked [PrimaryKey], else the first one). A zone type is a reference to ZoneKeyData, an
    /// entity id stays an id, unless the exception table names a stricter asset.
    /// </remarks>
    internal static class DesignWrapperModelBuilder
    {
        public const string MarkAttributeName = "Shared.InvisiblePipeline.Wrappers.GenerateDesignDataWrappersAttribute";

        /// <summary>
        /// Member compares this name and the next with a type's whole display text, so namespace
        /// and type name must match exactly; a field of a renamed type would no longer become a
        /// reference.
        /// </summary>
        private const string ZoneTypeKey = "Modules.GameEnums.ZoneTypeNames.Key";
        private const string EntityIdType = "Modules.ZoneSimulation.Ids.EntityId";
        /// <summary>
        /// The class name with its suffix, because attributes are matched by AttributeClass.Name
        /// and not by the shorter form written in source.
        /// </summary>
        private const string ShouldNotWrap = "ShouldNotWrapAttribute";

        public static DesignWrapperSetModel Build(INamedTypeSymbol mark, AttributeData attribute, CancellationToken cancellation)
        {
            var diagnostics = new List<DiagnosticModel>();
            // The global namespace displays as a text in angle brackets, which is no valid name in
            // generated code, so it is handled apart.
            string ns = mark.ContainingNamespace.IsGlobalNamespace ? "" : mark.ContainingNamespace.ToDisplayString();
            var assemblies = new List<IAssemblySymbol>();
            // Type arguments may be given singly or inside an array; both are flattened into one
            // sequence, so (typeof(A), new[] { typeof(B), typeof(C) }) yields A, B, C.
            foreach (TypedConstant argument in attribute.ConstructorArguments.SelectMany(a => a.Kind == TypedConstantKind.Array ? a.Values : ImmutableArray.Create(a)))
            {
                // A type only stands for the assembly that declares it, so two types of one
                // assembly add it once; otherwise each root would be listed twice and clash with
                // itself.
                if (argument.Value is INamedTypeSymbol anchor && !assemblies.Contains(anchor.ContainingAssembly, SymbolEqualityComparer.Default))
                {
                    assemblies.Add(anchor.ContainingAssembly);
                }
            }

            var roots = new List<(INamedTypeSymbol Type, DesignWrapperKind Kind, bool List)>();
            foreach (INamedTypeSymbol type in assemblies.SelectMany(a => AllTypes(a.GlobalNamespace)))
            {
                cancellation.ThrowIfCancellationRequested();
                // An abstract, static or generic type can't be a root. Here the mere presence of
                // the ShouldNotWrap mark is enough, whatever its argument, while HasNoWrapper
                // looks for the argument true.
                if (type.DeclaredAccessibility != Accessibility.Public || type.IsStatic || type.IsAbstract || type.IsGenericType ||
                    !(type.TypeKind == TypeKind.Struct || type.TypeKind == TypeKind.Class) || HasAttribute(type, ShouldNotWrap))
                {
                    continue;
                }

                DesignWrapperKind? kind = RootKind(type);
                if (kind != null)
                {
                    // The list flag comes from the attribute alone and is independent of the kind;
                    // records found later through fields are queued with false.
                    roots.Add((type, kind.Value, HasAttribute(type, "ListConfigAttribute")));
                }
            }

            // Symbol order is no contract, so the roots are put in ordinal order; this also fixes
            // which of two records with the same short name comes first and keeps it.
            roots.Sort((a, b) => string.CompareOrdinal(a.Type.ToDisplayString(), b.Type.ToDisplayString()));
            // Seeding the set with the roots lets a root that is also a field of another record
            // keep its own kind instead of being queued again as Nested.
            var seen = new HashSet<string>(roots.Select(r => r.Type.ToDisplayString()));
            var queue = new Queue<(INamedTypeSymbol Type, DesignWrapperKind Kind, bool List)>(roots);
            var wrappers = new List<DesignWrapperModel>();
            var names = new Dictionary<string, string>();
            while (queue.Count > 0)
            {
                var (type, kind, list) = queue.Dequeue();
                DesignWrapperModel model = BuildWrapper(type, kind, list, assemblies, diagnostics, nested =>
                {
                    // Add returns false for a known name, which ends cycles: if A has a field of
                    // type B and B a list of A, A is not queued again.
                    if (seen.Add(nested.ToDisplayString()))
                    {
                        queue.Enqueue((nested, DesignWrapperKind.Nested, false));
                    }
                });
                // Wrapper names carry no namespace, so X.Reward and Y.Reward would both become
                // RewardWrapper. The first one dequeued keeps the name and the other is reported
                // and dropped, but the nested records of the dropped one are already queued,
                // because BuildWrapper ran before this check.
                if (names.TryGetValue(model.RecordName, out string? other))
                {
                    diagnostics.Add(new DiagnosticModel(DesignWrapperDiagnosticIds.NameClash, $"Records {other} and {model.RecordType} would share the wrapper name {model.RecordName}Wrapper", null));
                    continue;
                }

                names.Add(model.RecordName, model.RecordType);
                wrappers.Add(model);
                // Some records get a second wrapper with the same members and key under another
                // name, and without a menu entry.
                if (DesignWrapperExceptions.SecondWrappers.TryGetValue(model.RecordName, out string? second))
                {
                    wrappers.Add(model with { WrapperName = second, HasMenu = false });
                }
            }

            // The queue yields roots first and nested records as they are found; sorting by
            // wrapper name makes the result independent of that path.
            wrappers.Sort((a, b) => string.CompareOrdinal(a.WrapperName, b.WrapperName));
            return new DesignWrapperSetModel(ns, new EquatableArray<DesignWrapperModel>(wrappers), new EquatableArray<DiagnosticModel>(diagnostics));
        }

        /// <summary>
        /// The tests run from the strongest claim to the weakest and the first match wins, so
        /// attributes beat interfaces: a record marked [ListConfig] that also implements
        /// IEntityConfig is Nested, not Entity. Null means the type is no root, though it may still
        /// be reached through a field.
        /// </summary>
        private static DesignWrapperKind? RootKind(INamedTypeSymbol type)
        {
            if (HasAttribute(type, "StandaloneConfigAttribute"))
            {
                return DesignWrapperKind.Standalone;
            }

            if (HasAttribute(type, "ListConfigAttribute"))
            {
                return DesignWrapperKind.Nested;
            }

            // AllInterfaces includes those inherited from base types and base interfaces; they are
            // compared by short name, whatever their namespace.
            var faces = new HashSet<string>(type.AllInterfaces.Select(i => i.Name));
            if (faces.Contains("IStageObjectInteractionStep"))
            {
                return DesignWrapperKind.Step;
            }

            if (faces.Contains("IQuestCondition"))
            {
                return DesignWrapperKind.Condition;
            }

            if (faces.Contains("IZoneKeyConfig"))
            {
                return DesignWrapperKind.ZoneKey;
            }

            if (faces.Contains("IEntityConfig"))
            {
                return DesignWrapperKind.Entity;
            }

            if (faces.Contains("IQuestId"))
            {
                return DesignWrapperKind.Owned;
            }

            return null;
        }

        /// <summary>
        /// Builds the model of one record. It doesn't recurse into nested records but reports them
        /// through nestedFound, so the caller decides whether they still need a wrapper.
        /// </summary>
        private static DesignWrapperModel BuildWrapper(
            INamedTypeSymbol type,
            DesignWrapperKind kind,
            bool list,
            IReadOnlyList<IAssemblySymbol> assemblies,
            List<DiagnosticModel> diagnostics,
            System.Action<INamedTypeSymbol> nestedFound)
        {
            List<IFieldSymbol> fields = type.GetMembers().OfType<IFieldSymbol>()
                .Where(f => !f.IsStatic && !f.IsConst && !f.IsImplicitlyDeclared && f.DeclaredAccessibility == Accessibility.Public)
                .ToList();
            string key = "";
            string keyType = "";
            // Nested and standalone records are not looked up by a key, so all their fields stay
            // members. A keyed record without public fields has no key either.
            bool keyed = kind != DesignWrapperKind.Nested && kind != DesignWrapperKind.Standalone;
            if (keyed && fields.Count > 0)
            {
                // The exception table goes first, then the mark, then declaration order. A name in
                // the table must be one of the record's public instance fields, because First
                // throws when nothing matches.
                IFieldSymbol keyField = DesignWrapperExceptions.KeyMembers.TryGetValue(type.Name, out string? named)
                    ? fields.First(f => f.Name == named)
                    : fields.FirstOrDefault(f => HasAttribute(f, "PrimaryKeyAttribute")) ?? fields[0];
                key = keyField.Name;
                keyType = keyField.Type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
            }

            var members = new List<DesignMemberModel>();
            // A zone-key wrapper has no key member (the asset is the key): the key's marks go to the member in its place, the first.
            List<string> keyMarks = key.Length > 0 ? Presentation(fields.First(f => f.Name == key)).ToList() : new List<string>();
            foreach (IFieldSymbol field in fields)
            {
                if (field.Name == key)
                {
                    continue;
                }

                // The count is 0 only until the first field other than the key is added, so the
                // key's marks are put before that field's own. With fields Id (key, tooltip "a")
                // and Amount (tooltip "b"), Amount gets both, "a" first.
                IEnumerable<string> marks = members.Count == 0 ? keyMarks.Concat(Presentation(field)) : Presentation(field);
                // Member leaves the attributes to its caller, since they depend on the field's
                // position and not on its type alone.
                members.Add(Member(type, field, assemblies, nestedFound) with { Attributes = new EquatableArray<string>(marks.ToArray()) });
            }

            // The wrapper is named after the short type name, without namespace or containing
            // type; Build relies on this name for its clash check.
            return new DesignWrapperModel(
                type.Name + "Wrapper",
                true,
                type.Name,
                type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat),
                type.TypeKind == TypeKind.Class,
                kind,
                key,
                keyType,
                list,
                new EquatableArray<DesignMemberModel>(members));
        }

        /// <summary>
        /// Picks the form of one field by testing from the most special case to the most general:
        /// reference, erased, nullable record, array or list, single record, plain. The order
        /// matters, because a type can satisfy several tests. Whenever a form refers to another
        /// record's wrapper, nestedFound is called first, so that the wrapper it names gets queued.
        /// </summary>
        private static DesignMemberModel Member(INamedTypeSymbol record, IFieldSymbol field, IReadOnlyList<IAssemblySymbol> assemblies, System.Action<INamedTypeSymbol> nestedFound)
        {
            ITypeSymbol type = field.Type;
            // WithMiscellaneousOptions replaces the format's options instead of adding to them, so
            // UseSpecialTypes is repeated to keep int rather than System.Int32; the other option
            // keeps the question mark of nullable references.
            string written = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat.WithMiscellaneousOptions(
                SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier | SymbolDisplayMiscellaneousOptions.UseSpecialTypes));
            // Both exception tables are keyed by short record name and field name, such as
            // "Reward.Zone", so renaming either one loses the entry without an error.
            string qualifiedName = record.Name + "." + field.Name;
            DesignWrapperExceptions.AssetTypes.TryGetValue(qualifiedName, out string? strictAsset);
            // Passed on only for arrays and lists of records; the other forms give false.
            bool absentToEmpty = DesignWrapperExceptions.AbsentArrayBecomesEmpty.Contains(qualifiedName);

            // The fallback: the wrapper member has the same type text as the record's field. The
            // reference target is a filler here, as in each form that is no reference.
            DesignMemberModel Plain() => new DesignMemberModel(field.Name, DesignMemberForm.Plain, written, "", DesignRefTarget.ZoneType, "", false, false, written);

            // A zone type, or an entity id that the table names as a stage or a quest reference.
            (string Asset, DesignRefTarget Target)? Reference(ITypeSymbol element)
            {
                string name = element.ToDisplayString();
                // A zone type is a reference even without a table entry; the entry only narrows
                // the asset from ZoneKeyData to a stricter one.
                if (name == ZoneTypeKey)
                {
                    return (strictAsset ?? "ZoneKeyData", DesignRefTarget.ZoneType);
                }

                // An entity id needs the entry, since its type doesn't tell what it points to. The
                // asset StageMetaData gives the target Stage, any other asset Quest, and without
                // an entry the result is null and the later forms are tried.
                if (name == EntityIdType && strictAsset != null)
                {
                    return (strictAsset, strictAsset == "StageMetaData" ? DesignRefTarget.Stage : DesignRefTarget.Quest);
                }

                return null;
            }

            INamedTypeSymbol? Record(ITypeSymbol element) =>
                element is INamedTypeSymbol named && IsRecord(named, assemblies) ? named : null;

            // Tested before the record forms, so that a reference type which would also pass
            // IsRecord is not wrapped field by field.
            var single = Reference(type);
            if (single != null)
            {
                return new DesignMemberModel(field.Name, DesignMemberForm.Ref, single.Value.Asset + "?", single.Value.Asset, single.Value.Target, "", false, false, written);
            }

            // The concrete type is known only at run time, so the member is held as IDataWrapper.
            // Every interface type ends here, generic ones such as IEnumerable<T> included,
            // because the collection test comes later.
            if (type.TypeKind == TypeKind.Interface || type.SpecialType == SpecialType.System_Object)
            {
                return new DesignMemberModel(field.Name, DesignMemberForm.Erased, "IDataWrapper?", "", DesignRefTarget.ZoneType, "", true, false, written);
            }

            // Covers only an optional struct record. An int? fails the record test, is neither
            // array nor List<T>, and ends as Plain.
            if (type is INamedTypeSymbol nullable && nullable.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T && Record(nullable.TypeArguments[0]) is { } inner)
            {
                nestedFound(inner);
                return new DesignMemberModel(field.Name, DesignMemberForm.NullableNested, inner.Name + "Wrapper?", inner.Name + "Wrapper", DesignRefTarget.ZoneType, Qualified(inner), false, false, written);
            }

            // Only arrays and List<T> are looked into; another generic type, such as a dictionary,
            // leaves elementType null and falls through to Plain.
            ITypeSymbol? elementType = null;
            bool isArray = false;
            if (type is IArrayTypeSymbol array)
            {
                elementType = array.ElementType;
                isArray = true;
            }
            else if (type is INamedTypeSymbol generic && generic.IsGenericType && generic.OriginalDefinition.ToDisplayString() == "System.Collections.Generic.List<T>")
            {
                elementType = generic.TypeArguments[0];
            }

            if (elementType != null)
            {
                var elementRef = Reference(elementType);
                if (elementRef != null)
                {
                    string asset = elementRef.Value.Asset;
                    // Asset elements are nullable as well as the collection, since a slot may be
                    // unassigned: an array of zone types becomes "ZoneKeyData?[]?". Wrapper
                    // elements below are not nullable, as in "RewardWrapper[]?".
                    return new DesignMemberModel(
                        field.Name,
                        isArray ? DesignMemberForm.RefArray : DesignMemberForm.RefList,
                        isArray ? asset + "?[]?" : "global::System.Collections.Generic.List<" + asset + "?>?",
                        asset,
                        elementRef.Value.Target,
                        "",
                        false,
                        false,
                        written);
                }

                if (Record(elementType) is { } element)
                {
                    nestedFound(element);
                    string wrapper = element.Name + "Wrapper";
                    // The flag after the qualified name tells whether the element is a class, and
                    // so whether a null element is possible in the record.
                    return new DesignMemberModel(
                        field.Name,
                        isArray ? DesignMemberForm.NestedArray : DesignMemberForm.NestedList,
                        isArray ? wrapper + "[]?" : "global::System.Collections.Generic.List<" + wrapper + ">?",
                        wrapper,
                        DesignRefTarget.ZoneType,
                        Qualified(element),
                        element.TypeKind == TypeKind.Class,
                        absentToEmpty,
                        written);
                }

                // A collection of anything else, such as int[], is kept whole with its written
                // type.
                return Plain();
            }

            if (Record(type) is { } nested)
            {
                nestedFound(nested);
                string wrapper = nested.Name + "Wrapper";
                return new DesignMemberModel(field.Name, DesignMemberForm.Nested, wrapper + "?", wrapper, DesignRefTarget.ZoneType, Qualified(nested), nested.TypeKind == TypeKind.Class, false, written);
            }

            return Plain();
        }

        /// <summary>
        /// Short class names of the attributes copied to wrapper members; others are dropped unless
        /// their direct base class is PropertyDrawerBaseAttribute.
        /// </summary>
        private static readonly HashSet<string> PresentationAttributes = new HashSet<string>
        {
            "TooltipAttribute", "LocaCategoryHintAttribute", "DateTimeTicksDrawerAttribute", "ZoneFormulaAttribute", "HideInInspectorAttribute", "NonEditableAttribute",
        };

        // The inspector shows a wrapper member as its record member is marked; a tooltip stays on one line.
        private static IEnumerable<string> Presentation(IFieldSymbol field)
        {
            foreach (AttributeData attribute in field.GetAttributes())
            {
                INamedTypeSymbol? type = attribute.AttributeClass;
                if (type == null || !(PresentationAttributes.Contains(type.Name) || type.BaseType?.Name == "PropertyDrawerBaseAttribute"))
                {
                    continue;
                }

                // Constructor arguments are written back as C# source. For a tooltip "\r\n" is
                // replaced before the single characters, so a Windows line end gives one space and
                // not two; the text is then quoted and escaped again.
                IEnumerable<string> arguments = attribute.ConstructorArguments.Select(a =>
                    type.Name == "TooltipAttribute" && a.Value is string text
                        ? SymbolDisplay.FormatLiteral(text.Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' '), quote: true)
                        : a.ToCSharpString());
                // The global:: prefix keeps the name from binding to something else in the
                // generated namespace. A mark without arguments gets empty parentheses, which C#
                // allows.
                yield return "[global::" + type.ToDisplayString() + "(" + string.Join(", ", arguments) + ")]";
            }
        }

        private static string Qualified(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

        /// <summary>
        /// Decides whether a field's type gets a wrapper of its own. Roots don't pass through this
        /// test; it is applied to the types Member meets.
        /// </summary>
        private static bool IsRecord(INamedTypeSymbol type, IReadOnlyList<IAssemblySymbol> assemblies)
        {
            if (!assemblies.Contains(type.ContainingAssembly, SymbolEqualityComparer.Default) || type.IsGenericType ||
                DesignWrapperExceptions.PlainTypes.Contains(type.ToDisplayString()) || HasNoWrapper(type))
            {
                return false;
            }

            if (type.TypeKind == TypeKind.Struct)
            {
                // A readonly struct can't have its fields assigned one by one, so it is treated as
                // a single value.
                if (type.IsReadOnly)
                {
                    return false;
                }
            }
            else if (type.TypeKind != TypeKind.Class)
            {
                return false;
            }

            // Without a public instance field there would be nothing to show; a class with
            // properties only is therefore plain.
            return type.GetMembers().OfType<IFieldSymbol>().Any(f => !f.IsStatic && !f.IsConst && f.DeclaredAccessibility == Accessibility.Public);
        }

        // [ShouldNotWrap]: no generated wrapper (one written by hand); [ShouldNotWrap(true)]: no wrapper at all, a plain value.
        private static bool HasNoWrapper(INamedTypeSymbol type) =>
            type.GetAttributes().Any(a => a.AttributeClass?.Name == ShouldNotWrap && a.ConstructorArguments.Length == 1 && a.ConstructorArguments[0].Value is true);

        /// <summary>
        /// GetAttributes returns the marks written on the symbol itself, so a mark on a base type
        /// doesn't count.
        /// </summary>
        private static bool HasAttribute(ISymbol symbol, string name) =>
            symbol.GetAttributes().Any(a => a.AttributeClass?.Name == name);

        /// <summary>
        /// Walks the namespaces depth first and yields the types declared directly in them. A type
        /// nested in another type is not yielded, so it can't be a root, but it can still be
        /// reached through a field.
        /// </summary>
        private static IEnumerable<INamedTypeSymbol> AllTypes(INamespaceSymbol ns)
        {
            foreach (INamespaceOrTypeSymbol member in ns.GetMembers())
            {
                if (member is INamespaceSymbol child)
                {
                    foreach (INamedTypeSymbol type in AllTypes(child))
                    {
                        yield return type;
                    }
                }
                else if (member is INamedTypeSymbol type)
                {
                    yield return type;
                }
            }
        }
    }
}
