/*
 * Turns a marked facade class and the action classes of its assembly into an ActionTableModel.
 * Build reads the mark, gathers the facade's public properties, walks the assembly's types through
 * TypesOf and asks RowOf, and ContainerMembersOf when a lists class is named, about each action
 * class. Those two share one diagnostics list: on a failed check they add an entry and return
 * null, and the scan goes on with the next class. The result holds names as strings instead of
 * compiler symbols, so two runs can be compared by value.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;

namespace Holmsay.CompactJson.Generator.Model
{
    /// <summary>Reads the action classes of the marked facade's assembly into its dispatch and subscription rows.</summary>
    /// <remarks>
    /// A row per non-abstract class (nested ones too) implementing the mark's action interface, ordered by its
    /// full metadata name. Its one public instance <c>Execute</c> receives, per parameter, the one public instance
    /// property of the facade (or its bases) whose type is exactly the parameter's; none, two, or several
    /// <c>Execute</c> methods are errors and the class gets no row. A row is subscribed when its class implements
    /// the mark's published interface and not its excluded one.
    /// When the mark names a lists class (<c>ContainerLists</c>), every such class must also carry
    /// <c>[NeededContainerList(name)]</c> naming a static <c>Type[]</c> field of it and be partial (with every class
    /// around it); it then gets a private static <c>RequiredContainers</c> holding that list and an
    /// <c>AddNeededContainerIds</c> that calls the lists class's <c>Add(set, list)</c>, or, when the class declares
    /// <c>SpecifyZoneStageStates(list)</c>, fills a new list through it and calls <c>Add(set, list, stages)</c>.
    /// A class without the mark, not partial, or naming no such field is an error and gets no members.
    /// </remarks>
    internal static class ActionTableModelBuilder
    {
        public const string MarkAttributeName = "Modules.ZoneSimulation.Attributes.GenerateZoneActionTablesAttribute";
        public const string ContainerListAttributeName = "Modules.ZoneSimulation.Attributes.NeededContainerListAttribute";
        private const string StageHookName = "SpecifyZoneStageStates";
        private const string HubTypeName = "Com.Velmorant.Core.Frontend.MessageHub.IMessageHubService";

        /// <summary>
        /// Writes names with the global:: prefix, so generated code resolves them whatever usings
        /// or namespace surround it.
        /// </summary>
        private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat;

        /// <summary>
        /// The name must belong to a type declared in this compilation's own assembly that carries
        /// the mark; the lookup result is used without a null check and First throws when no
        /// attribute matches.
        /// </summary>
        public static ActionTableModel Build(string facadeMetadataName, Compilation compilation, CancellationToken cancellation)
        {
            var diagnostics = new List<DiagnosticModel>();
            INamedTypeSymbol facade = compilation.Assembly.GetTypeByMetadataName(facadeMetadataName)!;
            AttributeData mark = facade.GetAttributes().First(a => a.AttributeClass?.ToDisplayString() == MarkAttributeName);
            var args = mark.ConstructorArguments;
            // The mark's arguments are read by position: action, published, excluded. A missing
            // argument or one that is not a named type becomes null and leads to the BadMark
            // result below.
            var action = args.Length > 0 ? args[0].Value as INamedTypeSymbol : null;
            var published = args.Length > 1 ? args[1].Value as INamedTypeSymbol : null;
            var excluded = args.Length > 2 ? args[2].Value as INamedTypeSymbol : null;
            var hub = compilation.GetTypeByMetadataName(HubTypeName);
            string ns = facade.ContainingNamespace.IsGlobalNamespace ? "" : facade.ContainingNamespace.ToDisplayString();
            if (action == null || published == null || excluded == null || hub == null)
            {
                diagnostics.Add(new DiagnosticModel(ActionTableDiagnosticIds.BadMark,
                    "The action table mark needs the action, published and excluded interfaces, and the hub interface must be referenced",
                    LocationModel.From(facade.Locations.FirstOrDefault())));
                // Without these types no class can be judged, so the scan is skipped and the model
                // carries only the facade's place and the one diagnostic.
                return new ActionTableModel(ns, facade.Name, "", "", default, default, new EquatableArray<DiagnosticModel>(diagnostics));
            }

            var properties = new List<IPropertySymbol>();
            // GetMembers returns only what a type declares itself, so inherited rule properties
            // are found by climbing the base types.
            for (INamedTypeSymbol? type = facade; type != null; type = type.BaseType)
            {
                properties.AddRange(type.GetMembers().OfType<IPropertySymbol>()
                    .Where(p => !p.IsStatic && !p.IsIndexer && p.DeclaredAccessibility == Accessibility.Public));
            }

            // When the mark has no ContainerLists argument, FirstOrDefault gives a default pair
            // whose value is null. A null here switches off the container checks for all classes.
            var lists = mark.NamedArguments.FirstOrDefault(a => a.Key == "ContainerLists").Value.Value as INamedTypeSymbol;
            // The metadata name is kept beside each entry only as a sort key, because the models
            // themselves store names in another form.
            var members = new List<(string MetadataName, ContainerMembersModel Members)>();
            var rows = new List<(string MetadataName, ActionRowModel Row)>();
            foreach (INamedTypeSymbol type in TypesOf(facade.ContainingAssembly.GlobalNamespace))
            {
                cancellation.ThrowIfCancellationRequested();
                // Abstract bases are skipped, but their concrete subclasses still count, since
                // Implements also sees inherited interfaces.
                if (type.TypeKind != TypeKind.Class || type.IsAbstract || !Implements(type, action))
                {
                    continue;
                }

                // Members and row are judged independently. A class lacking its list mark can
                // still get a row, and one with a bad Execute can still get container members.
                if (lists != null && ContainerMembersOf(type, lists, compilation, diagnostics) is { } containerMembers)
                {
                    members.Add((MetadataNameOf(type), containerMembers));
                }

                ActionRowModel? row = RowOf(type, properties, published, excluded, diagnostics);
                if (row != null)
                {
                    rows.Add((MetadataNameOf(type), row));
                }
            }

            // TypesOf yields types in traversal order, so sorting is what keeps the generated
            // tables stable. Ordinal comparison ignores culture: N.Foo+Bar comes before N.FooBar
            // because '+' has a lower code than 'B'.
            rows.Sort((a, b) => string.CompareOrdinal(a.MetadataName, b.MetadataName));
            members.Sort((a, b) => string.CompareOrdinal(a.MetadataName, b.MetadataName));
            return new ActionTableModel(ns, facade.Name, hub.ToDisplayString(TypeFormat), action.ToDisplayString(TypeFormat),
                new EquatableArray<ActionRowModel>(rows.Select(r => r.Row)), new EquatableArray<ContainerMembersModel>(members.Select(m => m.Members)),
                new EquatableArray<DiagnosticModel>(diagnostics));
        }

        /// <summary>
        /// The checks run in order (list mark, field, partial) and stop at the first failure, so a
        /// class gets at most one diagnostic from here at a time.
        /// </summary>
        private static ContainerMembersModel? ContainerMembersOf(INamedTypeSymbol type, INamedTypeSymbol lists, Compilation compilation, List<DiagnosticModel> diagnostics)
        {
            LocationModel? location = LocationModel.From(type.Locations.FirstOrDefault());
            AttributeData? listMark = type.GetAttributes().FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == ContainerListAttributeName);
            // The type pattern also rejects a null argument, so list is a non-null string from
            // here on.
            if (listMark == null || listMark.ConstructorArguments.Length != 1 || !(listMark.ConstructorArguments[0].Value is string list))
            {
                diagnostics.Add(new DiagnosticModel(ActionTableDiagnosticIds.NoContainerList,
                    $"The action {type.Name} names no container list; mark it [NeededContainerList(nameof({lists.Name}.<list>))]", location));
                return null;
            }

            INamedTypeSymbol? typeSymbol = compilation.GetTypeByMetadataName("System.Type");
            // The field must be declared on the lists class itself and be a one-dimensional array
            // of exactly System.Type. A static property, a Type[,] or a Type[][] is refused.
            bool known = lists.GetMembers(list).OfType<IFieldSymbol>()
                .Any(f => f.IsStatic && f.Type is IArrayTypeSymbol array && array.Rank == 1 && SymbolEqualityComparer.Default.Equals(array.ElementType, typeSymbol));
            if (!known)
            {
                diagnostics.Add(new DiagnosticModel(ActionTableDiagnosticIds.UnknownContainerList,
                    $"The container list {list} of {type.Name} is not a static Type[] field of {lists.Name}", location));
                return null;
            }

            var names = new List<string>();
            // Walks from the class outwards and inserts at the front, so Act inside Inner inside
            // Outer gives Outer, Inner, Act. The outer classes must be partial too, because a
            // generated part of a nested class has to reopen them.
            for (INamedTypeSymbol? current = type; current != null; current = current.ContainingType)
            {
                if (!IsPartial(current))
                {
                    diagnostics.Add(new DiagnosticModel(ActionTableDiagnosticIds.NotPartial,
                        $"The action {type.Name} must be partial, with every class around it, to receive its container members", location));
                    return null;
                }

                names.Insert(0, current.Name);
            }

            // Looks only at methods the class declares itself, by name and parameter count; an
            // inherited hook is not found. Without a hook the stage list type stays null.
            IMethodSymbol? hook = type.GetMembers(StageHookName).OfType<IMethodSymbol>()
                .FirstOrDefault(m => m.Parameters.Length == 1);
            string ns = type.ContainingNamespace.IsGlobalNamespace ? "" : type.ContainingNamespace.ToDisplayString();
            return new ContainerMembersModel(ns, new EquatableArray<string>(names), lists.ToDisplayString(TypeFormat), list,
                hook?.Parameters[0].Type.ToDisplayString(TypeFormat));
        }

        /// <summary>
        /// One partial declaration is enough to test for, as the language demands the modifier on
        /// all parts once a type has several.
        /// </summary>
        private static bool IsPartial(INamedTypeSymbol type) =>
            type.DeclaringSyntaxReferences.Any(r => r.GetSyntax() is Microsoft.CodeAnalysis.CSharp.Syntax.TypeDeclarationSyntax declaration &&
                declaration.Modifiers.Any(m => m.ValueText == "partial"));

        private static ActionRowModel? RowOf(INamedTypeSymbol type, List<IPropertySymbol> properties,
            INamedTypeSymbol published, INamedTypeSymbol excluded, List<DiagnosticModel> diagnostics)
        {
            LocationModel? location = LocationModel.From(type.Locations.FirstOrDefault());
            // Counts only methods declared on the class itself. An inherited Execute is not seen,
            // and an explicit interface implementation has a qualified name, so a class with only
            // one of those reports a count of 0.
            var executes = type.GetMembers("Execute").OfType<IMethodSymbol>()
                .Where(m => !m.IsStatic && m.DeclaredAccessibility == Accessibility.Public && m.MethodKind == MethodKind.Ordinary)
                .ToList();
            if (executes.Count != 1)
            {
                diagnostics.Add(new DiagnosticModel(ActionTableDiagnosticIds.NoSingleExecute,
                    $"The action {type.Name} needs exactly one public Execute method; it has {executes.Count}", location));
                return null;
            }

            // Filled in parameter order, since the names stand for the call's arguments. With
            // properties Foo of type IFoo and Bar of type IBar, Execute(IBar b, IFoo f) gives Bar,
            // Foo.
            var ruleProperties = new List<string>();
            foreach (IParameterSymbol parameter in executes[0].Parameters)
            {
                // Types must be identical, not merely convertible: a property of a derived type
                // does not match a parameter of its base interface. Nullable annotations are
                // ignored by this comparer, so IFoo and IFoo? count as the same type.
                var matches = properties.Where(p => SymbolEqualityComparer.Default.Equals(p.Type, parameter.Type)).ToList();
                if (matches.Count != 1)
                {
                    diagnostics.Add(new DiagnosticModel(ActionTableDiagnosticIds.NoSingleRule,
                        $"The parameter {parameter.Name} of {type.Name}.Execute needs exactly one public facade property of type {parameter.Type.ToDisplayString()}; there are {matches.Count}",
                        LocationModel.From(parameter.Locations.FirstOrDefault()) ?? location));
                    return null;
                }

                ruleProperties.Add(matches[0].Name);
            }

            // Being left out of subscription does not drop the class: it keeps its row with
            // subscribed set to false.
            bool subscribed = Implements(type, published) && !Implements(type, excluded);
            return new ActionRowModel(type.ToDisplayString(TypeFormat), new EquatableArray<string>(ruleProperties), subscribed);
        }

        /// <summary>
        /// AllInterfaces includes those inherited from base classes and from other interfaces. A
        /// generic interface matches only with the same type arguments.
        /// </summary>
        private static bool Implements(INamedTypeSymbol type, INamedTypeSymbol contract) =>
            type.AllInterfaces.Any(i => SymbolEqualityComparer.Default.Equals(i, contract));

        // Namespace-qualified with '+' before nested names, the order the run-time type names sort in.
        public static string MetadataNameOf(INamedTypeSymbol type) =>
            type.ContainingType != null
                ? MetadataNameOf(type.ContainingType) + "+" + type.MetadataName
                : (type.ContainingNamespace.IsGlobalNamespace ? "" : type.ContainingNamespace.ToDisplayString() + ".") + type.MetadataName;

        /// <summary>
        /// Walks namespaces and types with an explicit stack instead of recursion. It is lazy, so
        /// the caller's cancellation check between two types also stops the walk.
        /// </summary>
        private static IEnumerable<INamedTypeSymbol> TypesOf(INamespaceSymbol root)
        {
            var pending = new Stack<INamespaceOrTypeSymbol>();
            pending.Push(root);
            while (pending.Count > 0)
            {
                INamespaceOrTypeSymbol current = pending.Pop();
                foreach (ISymbol member in current.GetMembers())
                {
                    if (member is INamespaceSymbol ns)
                    {
                        pending.Push(ns);
                    }
                    else if (member is INamedTypeSymbol type)
                    {
                        yield return type;
                        // Types are pushed as well as namespaces, which is how nested classes at
                        // any depth are reached.
                        pending.Push(type);
                    }
                }
            }
        }
    }
}
