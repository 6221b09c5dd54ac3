namespace Holmsay.CompactJson.Generator.Model
{
    /// <summary>The kind of a design-data wrapper: which interfaces it implements and what keys its ToConfig.</summary>
    internal enum DesignWrapperKind
    {
        ZoneKey,
        Entity,
        Owned,
        Step,
        Condition,
        Nested,
        Standalone,
    }

    /// <summary>How one record member is held by the wrapper.</summary>
    internal enum DesignMemberForm
    {
        Plain,
        /// <summary>One asset reference standing for a zone type, stage id or quest id.</summary>
        Ref,
        RefList,
        RefArray,
        Nested,
        /// <summary>A nested record held as an optional value.</summary>
        NullableNested,
        NestedList,
        NestedArray,
        /// <summary>A type-erased record held as the wrapper of its run-time type.</summary>
        Erased,
    }

    /// <summary>What a reference converts back to.</summary>
    internal enum DesignRefTarget
    {
        ZoneType,
        Stage,
        Quest,
    }

    /// <param name="Type">The member's type as written in the wrapper (fully qualified), for plain members the record's own.</param>
    /// <param name="Asset">The asset type of a reference, or the wrapper type of a nested record.</param>
    /// <param name="Element">The record (or element record) type of a nested member, fully qualified.</param>
    internal sealed record DesignMemberModel(
        string Name,
        DesignMemberForm Form,
        string Type,
        string Asset,
        DesignRefTarget Target,
        string Element,
        bool ElementIsClass,
        bool AbsentArrayBecomesEmpty,
        string RecordMemberType)
    {
        /// <summary>The record member's presentation attributes, as written on the wrapper member.</summary>
        public EquatableArray<string> Attributes { get; init; }
    }

    /// <param name="HasMenu">Whether a standalone wrapper has an entry in the asset-creation menu.</param>
    internal sealed record DesignWrapperModel(
        string WrapperName,
        bool HasMenu,
        string RecordName,
        string RecordType,
        bool RecordIsClass,
        DesignWrapperKind Kind,
        string KeyMember,
        string KeyType,
        bool IsListElement,
        EquatableArray<DesignMemberModel> Members);

    internal sealed record DesignWrapperSetModel(
        string Namespace,
        EquatableArray<DesignWrapperModel> Wrappers,
        EquatableArray<DiagnosticModel> Diagnostics);
}
