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
    /// Emits the dispatch table and the hub subscriptions of the facade marked <c>[GenerateZoneActionTables]</c>
    /// from the action classes of its assembly, so a new action needs no hand-kept row.
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class ZoneActionTableGenerator : IIncrementalGenerator
    {
        /// <summary>The step whose cached model lets an edit that changes no row skip the emitter.</summary>
        public const string ModelStepName = "ZoneActionTableModel";

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            var marks = context.SyntaxProvider.ForAttributeWithMetadataName(
                ActionTableModelBuilder.MarkAttributeName,
                static (node, _) => node is ClassDeclarationSyntax,
                static (attributed, _) => ActionTableModelBuilder.MetadataNameOf((INamedTypeSymbol)attributed.TargetSymbol));

            // Rows come from every class of the assembly, so the model is rebuilt for each compilation (the facade
            // looked up in it by name, never a symbol of an earlier one) and compared by value before anything is emitted.
            IncrementalValuesProvider<ActionTableModel> models = marks.Combine(context.CompilationProvider)
                .Select(static (pair, cancellation) => ActionTableModelBuilder.Build(pair.Left, pair.Right, cancellation))
                .WithTrackingName(ModelStepName);

            context.RegisterSourceOutput(models, static (output, model) =>
            {
                foreach (DiagnosticModel diagnostic in model.Diagnostics)
                {
                    output.ReportDiagnostic(Diagnostic.Create(ActionTableDiagnosticIds.Descriptor(diagnostic.Id), diagnostic.Location?.ToLocation() ?? Location.None, diagnostic.Message));
                }

                if (!model.Diagnostics.Any(d => d.Id == ActionTableDiagnosticIds.BadMark))
                {
                    string hint = (model.FacadeNamespace.Length > 0 ? model.FacadeNamespace + "." : "") + model.FacadeName + ".ActionTables.g.cs";
                    output.AddSource(hint, SourceText.From(ActionTableEmitter.Emit(model), Encoding.UTF8));
                    if (model.ContainerMembers.Count > 0)
                    {
                        output.AddSource(hint.Replace(".ActionTables.g.cs", ".ActionContainers.g.cs"),
                            SourceText.From(ActionTableEmitter.EmitContainerMembers(model), Encoding.UTF8));
                    }
                }
            });
        }
    }
}
