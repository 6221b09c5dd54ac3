/*
 * Names the diagnostics the model builder reports and builds the compiler's descriptor for each of
 * them.
 */
using Microsoft.CodeAnalysis;

namespace Holmsay.CompactJson.Generator.Model
{
    internal static class DiagnosticIds
    {
        public const string UnsupportedType = "HCJ001";
        public const string UntypedMember = "HCJ002";
        public const string Constructor = "HCJ003";
        public const string ConstructorParameter = "HCJ004";
        public const string NameCollision = "HCJ005";
        public const string NotAccessible = "HCJ006";
        public const string RootNotRecord = "HCJ007";
        public const string SecondRoots = "HCJ008";

        /// <summary>
        /// The format is a bare placeholder, so the caller passes the finished message as its
        /// argument. An untyped member is only information, because its record still gets a
        /// formatter; other ids are errors.
        /// </summary>
        public static DiagnosticDescriptor Descriptor(string id) =>
            new DiagnosticDescriptor(
                id,
                "Compact JSON formatter",
                "{0}",
                "CompactJson",
                id == UntypedMember ? DiagnosticSeverity.Info : DiagnosticSeverity.Error,
                isEnabledByDefault: true);
    }
}
