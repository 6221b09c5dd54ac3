using System;

namespace Holmsay.CompactJson.Generator.Model
{
    /// <summary>The facade's generated tables: its place and one row per action class, in ordinal name order.</summary>
    internal sealed class ActionTableModel : IEquatable<ActionTableModel>
    {
        public ActionTableModel(string facadeNamespace, string facadeName, string hubType, string actionType,
            EquatableArray<ActionRowModel> rows, EquatableArray<ContainerMembersModel> containerMembers, EquatableArray<DiagnosticModel> diagnostics)
        {
            ContainerMembers = containerMembers;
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

        /// <summary>The container members of every action class, when the mark names a lists class; else empty.</summary>
        public EquatableArray<ContainerMembersModel> ContainerMembers { get; }

        public EquatableArray<DiagnosticModel> Diagnostics { get; }

        public bool Equals(ActionTableModel? other) =>
            other != null && FacadeNamespace == other.FacadeNamespace && FacadeName == other.FacadeName &&
            HubType == other.HubType && ActionType == other.ActionType &&
            Rows.Equals(other.Rows) && ContainerMembers.Equals(other.ContainerMembers) && Diagnostics.Equals(other.Diagnostics);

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

    /// <summary>
    /// One action class's generated container members: <c>RequiredContainers</c>, the list the class names, and the
    /// <c>AddNeededContainerIds</c> that adds it, with the class's stage hook when it has one.
    /// </summary>
    internal sealed class ContainerMembersModel : IEquatable<ContainerMembersModel>
    {
        public ContainerMembersModel(string ns, EquatableArray<string> classNames, string listsType, string list, string? stageListType)
        {
            Namespace = ns;
            ClassNames = classNames;
            ListsType = listsType;
            List = list;
            StageListType = stageListType;
        }

        public string Namespace { get; }

        /// <summary>The class's name, after the names of the classes around it, outermost first.</summary>
        public EquatableArray<string> ClassNames { get; }

        /// <summary>The lists class, fully qualified with <c>global::</c>.</summary>
        public string ListsType { get; }

        /// <summary>The name of the list's static field on the lists class.</summary>
        public string List { get; }

        /// <summary>The parameter type of the class's <c>SpecifyZoneStageStates</c> hook, fully qualified; null without one.</summary>
        public string? StageListType { get; }

        public bool Equals(ContainerMembersModel? other) =>
            other != null && Namespace == other.Namespace && ClassNames.Equals(other.ClassNames) &&
            ListsType == other.ListsType && List == other.List && StageListType == other.StageListType;

        public override bool Equals(object? obj) => Equals(obj as ContainerMembersModel);

        public override int GetHashCode() => unchecked((ClassNames.GetHashCode() * 31) + List.GetHashCode());
    }
}
