/*
 * Supplies the design-data wrapper's error id and builds the error descriptor for an id, with the
 * whole message passed as "{0}".
 */
using Microsoft.CodeAnalysis;

namespace Holmsay.CompactJson.Generator.Model
{
    internal static class DesignWrapperDiagnosticIds
    {
        public const string NameClash = "HDW001";

        public static DiagnosticDescriptor Descriptor(string id) =>
            new DiagnosticDescriptor(id, "Design-data wrapper", "{0}", "DesignDataWrapper", DiagnosticSeverity.Error, isEnabledByDefault: true);
    }
}
