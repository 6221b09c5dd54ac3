using System;

namespace Holmsay.CompactJson.Generator.Model
{
    /// <summary>The facade's generated tables: its place and one row per action class, in ordinal name order.</summary>
    internal sealed class ActionTableModel : IEquatable<ActionTableModel>
    {
        public ActionTableModel(string facadeNamespace, string facadeName, string hubType, string actionType,
            EquatableArray<ActionRowModel> rows, EquatableArray<DiagnosticModel> diagnostics)
        {
            FacadeNamespace = facadeNamespace;
            FacadeName = facadeName;
            HubType = hubType;
            ActionType = actionType;
            Rows = rows;
            Diagnostics = diagnostics;
        }

        public string FacadeNamespace { get; }

        public string FacadeName { get; }

        /// <summary>The hub interface the subscriptions are made on, fully qualified.</summary>
        public string HubType { get; }

        /// <summary>The action interface, fully qualified.</summary>
        public string ActionType { get; }

        public EquatableArray<ActionRowModel> Rows { get; }

        public EquatableArray<DiagnosticModel> Diagnostics { get; }

        public bool Equals(ActionTableModel? other) =>
            other != null && FacadeNamespace == other.FacadeNamespace && FacadeName == other.FacadeName &&
            HubType == other.HubType && ActionType == other.ActionType &&
            Rows.Equals(other.Rows) && Diagnostics.Equals(other.Diagnostics);

        public override bool Equals(object? obj) => Equals(obj as ActionTableModel);

        public override int GetHashCode() => unchecked((FacadeName.GetHashCode() * 31) + Rows.GetHashCode());
    }

    /// <summary>One action class: the facade properties its <c>Execute</c> receives in parameter order, and whether it is subscribed.</summary>
    internal sealed class ActionRowModel : IEquatable<ActionRowModel>
    {
        public ActionRowModel(string type, EquatableArray<string> ruleProperties, bool subscribed)
        {
            Type = type;
            RuleProperties = ruleProperties;
            Subscribed = subscribed;
        }

        /// <summary>The action class, fully qualified with <c>global::</c>.</summary>
        public string Type { get; }

        public EquatableArray<string> RuleProperties { get; }

        public bool Subscribed { get; }

        public bool Equals(ActionRowModel? other) =>
            other != null && Type == other.Type && Subscribed == other.Subscribed && RuleProperties.Equals(other.RuleProperties);

        public override bool Equals(object? obj) => Equals(obj as ActionRowModel);

        public override int GetHashCode() => Type.GetHashCode();
    }
}
