using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;

namespace Holmsay.CompactJson.Generator.Model
{
    /// <summary>Reads a container record marked <c>[GenZoneContainer]</c> into the wrapper model.</summary>
    /// <remarks>
    /// The record is a public, non-generic, top-level class. One that implements IGlobalContainer is
    /// wrapped alone; any other IContainerWithKey&lt;K&gt; is wrapped with every container of its
    /// class, keyed by K. Its own public instance fields count, in declaration order, except those marked
    /// GenIgnore (properties never do: the key, the reference and the event end time are not data).
    /// A field of type List&lt;T&gt; is a list; T is keyed when one of its members carries
    /// PrimaryKey. Alone: a keyed list gives a keyed list access, any other list a value list access,
    /// any other field a plain property. Keyed by K: a keyed list gives a composite access, any other
    /// list the list-per-container access, any other field a value-per-container access (the
    /// builders take value types only, so such a field or element must be a non-nullable struct).
    /// Comparers come from the table of the simulation's key types; other keys compare by default
    /// equality. The mark's CompositeReadAsKeyedList makes the read interface offer a composite as
    /// the keyed list over all containers.
    /// </remarks>
    internal static class WrapperModelBuilder
    {
        public const string MarkAttributeName = "Modules.ZoneSimulation.Container.GenZoneContainerAttribute";
        internal const string IgnoreAttributeName = "GenIgnoreAttribute";
        internal const string PrimaryKeyAttributeName = "PrimaryKeyAttribute";
        internal const string CompositeReadArgument = "CompositeReadAsKeyedList";
        private const string GlobalContainerName = "Modules.ZoneSimulation.Container.IGlobalContainer";
        private const string KeyedContainerName = "Modules.ZoneSimulation.Container.IContainerWithKey<K>";
        private const string ListName = "System.Collections.Generic.List<T>";

        // The simulation's key types and the comparers its accesses use for them.
        private static readonly Dictionary<string, string> Comparers = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Modules.ZoneSimulation.Ids.EntityId"] = "global::Modules.ZoneSimulation.Ids.EntityIdKeyComparer.Instance",
            ["Modules.ZoneSimulation.Ids.EntityReference"] = "global::Modules.ZoneSimulation.Ids.EntityReferenceKeyComparer.Instance",
            ["Modules.ZoneSimulation.Ids.ProcessId"] = "global::Modules.ZoneSimulation.Ids.ProcessIdKeyComparer.Instance",
            ["Modules.ZoneSimulation.Ids.UnveilGroupId"] = "global::Modules.ZoneSimulation.Ids.UnveilGroupIdKeyComparer.Instance",
            ["Modules.GameEnums.ZoneTypeNames.Key"] = "global::Modules.GameEnums.ZoneTypeNameComparer.Instance",
        };

        private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
            .WithMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.UseSpecialTypes | SymbolDisplayMiscellaneousOptions.EscapeKeywordIdentifiers);

        private static readonly SymbolDisplayFormat AnnotatedTypeFormat = TypeFormat
            .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

        public static WrapperModel Build(INamedTypeSymbol record, AttributeData mark, CancellationToken cancellation)
        {
            var diagnostics = new List<DiagnosticModel>();
            var members = new List<WrapperMemberModel>();
            string recordTypeName = record.ToDisplayString(TypeFormat);
            bool compositeReadAsList = mark.NamedArguments.Any(a => a.Key == CompositeReadArgument && a.Value.Value is true);
            string ns = record.ContainingNamespace.IsGlobalNamespace ? "" : record.ContainingNamespace.ToDisplayString();

            WrapperShape shape = WrapperShape.Single;
            ITypeSymbol? containerKey = null;
            string? refusal = RefusalOf(record);
            if (refusal is null)
            {
                if (!record.AllInterfaces.Any(i => i.ToDisplayString() == GlobalContainerName))
                {
                    List<ITypeSymbol> keys = record.AllInterfaces
                        .Where(i => i.OriginalDefinition.ToDisplayString() == KeyedContainerName)
                        .Select(i => i.TypeArguments[0])
                        .Distinct<ITypeSymbol>(SymbolEqualityComparer.Default)
                        .ToList();
                    if (keys.Count == 1)
                    {
                        shape = WrapperShape.Keyed;
                        containerKey = keys[0];
                    }
                    else
                    {
                        refusal = keys.Count == 0
                            ? "is neither a global container nor a container with a key"
                            : "has more than one container key type";
                    }
                }
            }

            if (refusal is not null)
            {
                diagnostics.Add(Diagnostic(WrapperDiagnosticIds.NotAContainer, "The record " + recordTypeName + " " + refusal + ", so no wrapper is generated", record));
            }
            else
            {
                foreach (IFieldSymbol field in record.GetMembers().OfType<IFieldSymbol>())
                {
                    cancellation.ThrowIfCancellationRequested();
                    if (field.IsStatic || field.IsConst || field.IsImplicitlyDeclared || field.DeclaredAccessibility != Accessibility.Public || HasAttribute(field, IgnoreAttributeName))
                    {
                        continue;
                    }

                    WrapperMemberModel? member = MemberOf(field, shape, diagnostics);
                    if (member is not null)
                    {
                        members.Add(member);
                    }
                }
            }

            return new WrapperModel(
                ns,
                record.Name,
                recordTypeName,
                shape,
                containerKey?.ToDisplayString(TypeFormat),
                containerKey is null ? null : ComparerOf(containerKey),
                compositeReadAsList,
                new EquatableArray<WrapperMemberModel>(members),
                new EquatableArray<DiagnosticModel>(diagnostics));
        }

        private static string? RefusalOf(INamedTypeSymbol record)
        {
            if (record.TypeKind != TypeKind.Class || record.IsStatic)
            {
                return "is not a class (its lists are reached by reference)";
            }

            if (record.IsGenericType || record.ContainingType is not null)
            {
                return "is generic or nested";
            }

            return record.DeclaredAccessibility == Accessibility.Public ? null : "is not public";
        }

        private static WrapperMemberModel? MemberOf(IFieldSymbol field, WrapperShape shape, List<DiagnosticModel> diagnostics)
        {
            string where = field.ContainingType.Name + "." + field.Name;
            if (field.IsReadOnly)
            {
                diagnostics.Add(Diagnostic(WrapperDiagnosticIds.UnsupportedField, "The field " + where + " is read-only; a wrapper writes every field it offers (mark it GenIgnore)", field));
                return null;
            }

            if (!(field.Type is INamedTypeSymbol { IsGenericType: true } list && list.OriginalDefinition.ToDisplayString() == ListName))
            {
                if (shape == WrapperShape.Single)
                {
                    return new WrapperMemberModel(field.Name, AccessKind.Plain, field.Type.ToDisplayString(AnnotatedTypeFormat), null, null, null);
                }

                if (!IsPlainStruct(field.Type))
                {
                    diagnostics.Add(Diagnostic(WrapperDiagnosticIds.UnsupportedField, "The field " + where + " is not a non-nullable struct, so no value-per-container access can hold it", field));
                    return null;
                }

                return new WrapperMemberModel(field.Name, AccessKind.ContainerValue, field.Type.ToDisplayString(TypeFormat), null, null, null);
            }

            ITypeSymbol element = list.TypeArguments[0];
            string elementName = element.ToDisplayString(TypeFormat);
            List<ISymbol> keys = element.GetMembers()
                .Where(m => !m.IsStatic && (m is IFieldSymbol || m is IPropertySymbol) && HasAttribute(m, PrimaryKeyAttributeName))
                .ToList();
            if (keys.Count > 1)
            {
                diagnostics.Add(Diagnostic(WrapperDiagnosticIds.AmbiguousKey, "The element " + elementName + " of " + where + " marks more than one PrimaryKey member", field));
                return null;
            }

            bool keyed = keys.Count == 1;
            if ((keyed || shape == WrapperShape.Keyed) && !IsPlainStruct(element))
            {
                diagnostics.Add(Diagnostic(WrapperDiagnosticIds.UnsupportedField, "The element " + elementName + " of " + where + " is not a non-nullable struct, which its access needs", field));
                return null;
            }

            if (!keyed)
            {
                return shape == WrapperShape.Single
                    ? new WrapperMemberModel(field.Name, AccessKind.ValueList, elementName, null, null, ComparerOf(element))
                    : new WrapperMemberModel(field.Name, AccessKind.ContainerList, elementName, null, null, null);
            }

            ISymbol key = keys[0];
            ITypeSymbol keyType = key is IFieldSymbol keyField ? keyField.Type : ((IPropertySymbol)key).Type;
            // A text key may be declared nullable; the access keys by the text itself.
            string keyExpression = "data." + key.Name + (keyType.IsReferenceType && keyType.NullableAnnotation == NullableAnnotation.Annotated ? "!" : "");
            return new WrapperMemberModel(
                field.Name,
                shape == WrapperShape.Single ? AccessKind.KeyedList : AccessKind.Composite,
                elementName,
                keyType.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(TypeFormat),
                keyExpression,
                ComparerOf(keyType));
        }

        private static bool IsPlainStruct(ITypeSymbol type) =>
            type.IsValueType && type.OriginalDefinition.SpecialType != SpecialType.System_Nullable_T;

        private static string? ComparerOf(ITypeSymbol type) =>
            Comparers.TryGetValue(type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(), out string? comparer) ? comparer : null;

        private static bool HasAttribute(ISymbol symbol, string attributeName) =>
            symbol.GetAttributes().Any(a => a.AttributeClass?.Name == attributeName);

        private static DiagnosticModel Diagnostic(string id, string message, ISymbol symbol) =>
            new DiagnosticModel(id, message, LocationModel.From(symbol.Locations.FirstOrDefault()));
    }
}
