/*
 * Turns a container wrapper rule id into an error descriptor; its "{0}" format takes the whole
 * message as one argument, so each report supplies finished text.
 */
using Microsoft.CodeAnalysis;

namespace Holmsay.CompactJson.Generator.Model
{
    internal static class WrapperDiagnosticIds
    {
        public const string NotAContainer = "HCW001";
        public const string UnsupportedField = "HCW002";
        public const string AmbiguousKey = "HCW003";

        public static DiagnosticDescriptor Descriptor(string id) =>
            new DiagnosticDescriptor(id, "Container wrapper", "{0}", "ContainerWrapper", DiagnosticSeverity.Error, isEnabledByDefault: true);
    }
}
