/*
 * Generates one source file per record model built from the type list on a marked class.
 * Initialize only wires the pipeline: a syntax step turns the marked class into a
 * CanonicalGenerationModel through CanonicalModelBuilder, and an output step reports the model's
 * diagnostics and has CanonicalWriterEmitter write the text. The models are collected into one
 * array first, so that a second marked class can be detected and refused.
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
    /// Emits a canonical JSON writer for every record reachable from the types named by
    /// <c>[CanonicalJsonRoots]</c> on a class, into that class's namespace: the bytes of the general
    /// library's consistent profile, written without it.
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class CanonicalJsonGenerator : IIncrementalGenerator
    {
        /// <summary>
        /// Matched as text against the attribute's full metadata name. If the attribute is renamed
        /// or moved and this string is not, nothing matches and no writer is generated.
        /// </summary>
        public const string RootsAttributeName = "Game.Shared.CanonicalJson.CanonicalJsonRootsAttribute";

        /// <summary>The step whose cached model lets an unrelated edit skip the emitter.</summary>
        public const string ModelStepName = "CanonicalJsonModel";

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            IncrementalValuesProvider<CanonicalGenerationModel> models = context.SyntaxProvider.ForAttributeWithMetadataName(
                RootsAttributeName,
                static (node, _) => node is ClassDeclarationSyntax,
                static (attributed, cancellation) =>
                {
                    // A params or array argument arrives as one constant of kind Array, a plain
                    // argument as a single value; both are flattened to one sequence. For example,
                    // an array holding typeof(A) and typeof(B) yields A and B. A value that is not
                    // a type becomes null, which the builder receives.
                    IEnumerable<ITypeSymbol?> roots = attributed.Attributes
                        .SelectMany(a => a.ConstructorArguments)
                        .SelectMany(arg => arg.Kind == TypedConstantKind.Array ? arg.Values : ImmutableArray.Create(arg))
                        .Select(value => value.Value as ITypeSymbol);
                    return CanonicalModelBuilder.Build((INamedTypeSymbol)attributed.TargetSymbol, roots, attributed.TargetNode.GetLocation(), cancellation);
                })
                .WithTrackingName(ModelStepName);

            context.RegisterSourceOutput(models.Collect(), static (output, all) =>
            {
                for (int i = 0; i < all.Length; i++)
                {
                    // Only the first model is emitted. With three marked classes, indexes 1 and 2
                    // each get a diagnostic naming their namespace and produce no source.
                    if (i > 0)
                    {
                        output.ReportDiagnostic(Diagnostic.Create(CanonicalDiagnostics.Descriptor(CanonicalDiagnostics.SecondRoots), Location.None,
                            "Only one class may name the canonical JSON roots; the roots in " + all[i].Namespace + " are ignored"));
                        continue;
                    }

                    foreach (DiagnosticModel diagnostic in all[i].Diagnostics)
                    {
                        output.ReportDiagnostic(Diagnostic.Create(CanonicalDiagnostics.Descriptor(diagnostic.Id), diagnostic.Location?.ToLocation() ?? Location.None, diagnostic.Message));
                    }

                    foreach (CanonicalRecordModel record in all[i].Records)
                    {
                        // The hint name has no namespace in it, and AddSource throws on a repeated
                        // hint name, so WriterName must be unique among the records of the model.
                        output.AddSource(record.WriterName + ".g.cs", SourceText.From(CanonicalWriterEmitter.Emit(all[i], record), Encoding.UTF8));
                    }
                }
            });
        }
    }
}
