/*
 * Holds the ids of the canonical writer's build errors and turns an id into a Roslyn error
 * descriptor whose "{0}" format takes the whole message as its argument.
 */
using Microsoft.CodeAnalysis;

namespace Holmsay.CompactJson.Generator.Model
{
    internal static class CanonicalDiagnostics
    {
        public const string UnsupportedType = "HCJ101";
        public const string NotAccessible = "HCJ102";
        public const string NameCollision = "HCJ103";
        public const string SecondRoots = "HCJ104";

        public static DiagnosticDescriptor Descriptor(string id) =>
            new DiagnosticDescriptor(id, "Canonical JSON writer", "{0}", "CanonicalJson", DiagnosticSeverity.Error, isEnabledByDefault: true);
    }
}
