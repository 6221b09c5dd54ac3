/*
 * Holds the ids of the action table's diagnostics and builds their descriptors.
 */
using Microsoft.CodeAnalysis;

namespace Holmsay.CompactJson.Generator.Model
{
    internal static class ActionTableDiagnosticIds
    {
        public const string BadMark = "HZA001";
        public const string NoSingleExecute = "HZA002";
        public const string NoSingleRule = "HZA003";
        public const string NoContainerList = "HZA004";
        public const string NotPartial = "HZA005";
        public const string UnknownContainerList = "HZA006";

        /// <summary>
        /// The format "{0}" leaves the whole text to the message argument passed when the
        /// diagnostic is created. The severity is Error for all ids, so a reported one fails the
        /// build.
        /// </summary>
        public static DiagnosticDescriptor Descriptor(string id) =>
            new DiagnosticDescriptor(id, "Zone action table", "{0}", "ZoneActionTable", DiagnosticSeverity.Error, isEnabledByDefault: true);
    }
}
