/*
 * Generates a formatter source for each record model of the first marked class, then one resolver
 * source covering the whole model. Initialize wires the pipeline: a syntax step reads the root
 * types and the namespace into a GenerationModel through ModelBuilder, and an output step passes
 * the first collected model to Emit. Emit reports diagnostics, then calls FormatterEmitter per
 * record and ResolverEmitter once. Marked classes after the first only cause a diagnostic.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Holmsay.CompactJson.Generator.Emit;
using Holmsay.CompactJson.Generator.Model;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Holmsay.CompactJson.Generator
{
    /// <summary>
    /// Emits a compact JSON formatter for every record reachable from the types named by
    /// <c>[CompactJsonRoots]</c> on a class, and the resolver of them all, in that class's namespace.
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class CompactJsonGenerator : IIncrementalGenerator
    {
        /// <summary>
        /// Has to equal the attribute's full metadata name; on a mismatch the pipeline finds no
        /// class and stays silent.
        /// </summary>
        public const string RootsAttributeName = "Game.Shared.CompactJson.CompactJsonRootsAttribute";

        /// <summary>The step whose cached model lets an unrelated edit skip the emitters.</summary>
        public const string ModelStepName = "CompactJsonModel";

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            IncrementalValuesProvider<GenerationModel> models = context.SyntaxProvider.ForAttributeWithMetadataName(
                RootsAttributeName,
                static (node, _) => node is ClassDeclarationSyntax,
                static (attributed, cancellation) =>
                {
                    // Accepts both a single type argument and an array of them by flattening array
                    // constants into their elements. Elements that are not types turn into null
                    // instead of being dropped, so the builder sees them.
                    IEnumerable<ITypeSymbol?> roots = attributed.Attributes
                        .SelectMany(a => a.ConstructorArguments)
                        .SelectMany(arg => arg.Kind == TypedConstantKind.Array ? arg.Values : ImmutableArray.Create(arg))
                        .Select(value => value.Value as ITypeSymbol);
                    string ns = attributed.TargetSymbol.ContainingNamespace.ToDisplayString();
                    return ModelBuilder.Build(ns, roots, attributed.TargetNode.GetLocation(), cancellation);
                })
                .WithTrackingName(ModelStepName);

            // Collect makes one array of all the models, because a per-model output could not tell
            // that another marked class exists.
            context.RegisterSourceOutput(models.Collect(), static (output, all) =>
            {
                for (int i = 0; i < all.Length; i++)
                {
                    if (i > 0)
                    {
                        output.ReportDiagnostic(Diagnostic.Create(DiagnosticIds.Descriptor(DiagnosticIds.SecondRoots), Location.None,
                            "Only one class may name the compact JSON roots; the roots in " + all[i].Namespace + " are ignored"));
                        continue;
                    }

                    Emit(output, all[i]);
                }
            });
        }

        /// <summary>
        /// Diagnostics do not stop emission: whatever records the model still holds are written
        /// after they are reported.
        /// </summary>
        private static void Emit(SourceProductionContext output, GenerationModel model)
        {
            foreach (DiagnosticModel diagnostic in model.Diagnostics)
            {
                output.ReportDiagnostic(Diagnostic.Create(DiagnosticIds.Descriptor(diagnostic.Id), diagnostic.Location?.ToLocation() ?? Location.None, diagnostic.Message));
            }

            foreach (RecordModel record in model.Records)
            {
                output.AddSource(record.FormatterName + ".g.cs", SourceText.From(FormatterEmitter.Emit(model.Namespace, record), Encoding.UTF8));
            }

            // The resolver is added even when the model has no records. Its hint name is fixed, so
            // calling Emit for a second model in the same run would repeat it and make AddSource
            // throw.
            output.AddSource(ResolverEmitter.ResolverName + ".g.cs", SourceText.From(ResolverEmitter.Emit(model), Encoding.UTF8));
        }
    }
}
