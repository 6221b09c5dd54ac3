/*
 * Generates a set of wrapper sources from a single marked class. DesignWrapperModelBuilder reads
 * the marked symbol and its attribute into a DesignWrapperSetModel, whose Wrappers list holds one
 * entry per source to write. The output step reports the set's diagnostics and then runs
 * DesignWrapperEmitter over the entries, so a set with diagnostics still yields the wrappers it
 * contains.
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
    /// Emits the design-data wrapper of every configuration record of the assembly that the mark
    /// <c>[GenerateDesignDataWrappers(typeof(AnyRecord))]</c> names, into the marked class's namespace.
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class DesignDataWrapperGenerator : IIncrementalGenerator
    {
        /// <summary>The step whose cached model lets an unrelated edit skip the emitter.</summary>
        public const string ModelStepName = "DesignDataWrapperModel";

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            // ClassDeclarationSyntax admits plain classes only; a mark on a record or a struct is
            // a different syntax node and is passed over.
            IncrementalValuesProvider<DesignWrapperSetModel> models = context.SyntaxProvider.ForAttributeWithMetadataName(
                DesignWrapperModelBuilder.MarkAttributeName,
                static (node, _) => node is ClassDeclarationSyntax,
                static (attributed, cancellation) => DesignWrapperModelBuilder.Build((INamedTypeSymbol)attributed.TargetSymbol, attributed.Attributes[0], cancellation))
                .WithTrackingName(ModelStepName);

            context.RegisterSourceOutput(models, static (output, model) =>
            {
                foreach (DiagnosticModel diagnostic in model.Diagnostics)
                {
                    output.ReportDiagnostic(Diagnostic.Create(DesignWrapperDiagnosticIds.Descriptor(diagnostic.Id), diagnostic.Location?.ToLocation() ?? Location.None, diagnostic.Message));
                }

                foreach (DesignWrapperModel wrapper in model.Wrappers)
                {
                    // Wrappers take the marked class's namespace, not that of the record they
                    // wrap, so WrapperName has to be unique within the set or AddSource throws on
                    // the repeated hint name.
                    string hint = (model.Namespace.Length > 0 ? model.Namespace + "." : "") + wrapper.WrapperName + ".g.cs";
                    output.AddSource(hint, SourceText.From(DesignWrapperEmitter.Emit(model.Namespace, wrapper), Encoding.UTF8));
                }
            });
        }
    }
}
