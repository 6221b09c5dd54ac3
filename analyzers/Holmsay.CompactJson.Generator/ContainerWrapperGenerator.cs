/*
 * Generates one wrapper source for each type carrying the container mark. WrapperModelBuilder
 * turns the marked symbol and its attribute into a WrapperModel, and the output step reports that
 * model's diagnostics before WrapperEmitter writes the text. Models are handled one by one,
 * without collecting, so a change to one marked type leaves the output of the others cached.
 */
using System.Text;
using Holmsay.CompactJson.Generator.Emit;
using Holmsay.CompactJson.Generator.Model;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Holmsay.CompactJson.Generator
{
    /// <summary>
    /// Emits, for every container record marked <c>[GenZoneContainer]</c>, its wrapper class and the
    /// wrapper's write and read interfaces, beside the record in its namespace.
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class ContainerWrapperGenerator : IIncrementalGenerator
    {
        /// <summary>The step whose cached model lets an unrelated edit skip the emitter.</summary>
        public const string ModelStepName = "ContainerWrapperModel";

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            // TypeDeclarationSyntax lets classes, structs, records and interfaces through, so the
            // decision whether the type is a usable container falls to the builder.
            IncrementalValuesProvider<WrapperModel> models = context.SyntaxProvider.ForAttributeWithMetadataName(
                WrapperModelBuilder.MarkAttributeName,
                static (node, _) => node is TypeDeclarationSyntax,
                static (attributed, cancellation) => WrapperModelBuilder.Build((INamedTypeSymbol)attributed.TargetSymbol, attributed.Attributes[0], cancellation))
                .WithTrackingName(ModelStepName);

            context.RegisterSourceOutput(models, static (output, model) =>
            {
                bool refused = false;
                foreach (DiagnosticModel diagnostic in model.Diagnostics)
                {
                    // Only NotAContainer suppresses the source; other diagnostics are reported and
                    // the wrapper is still emitted. The |= keeps the refusal when a different
                    // diagnostic follows it.
                    refused |= diagnostic.Id == WrapperDiagnosticIds.NotAContainer;
                    output.ReportDiagnostic(Diagnostic.Create(WrapperDiagnosticIds.Descriptor(diagnostic.Id), diagnostic.Location?.ToLocation() ?? Location.None, diagnostic.Message));
                }

                if (!refused)
                {
                    // The namespace keeps equally named wrappers apart: namespace A.B and wrapper
                    // W give A.B.W.g.cs, while the global namespace gives W.g.cs without a leading
                    // dot.
                    string hint = (model.Namespace.Length > 0 ? model.Namespace + "." : "") + model.WrapperName + ".g.cs";
                    output.AddSource(hint, SourceText.From(WrapperEmitter.Emit(model), Encoding.UTF8));
                }
            });
        }
    }
}
