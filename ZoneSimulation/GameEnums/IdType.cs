// Generated from the design enumeration tables; values are fixed and do not derive from the names.
namespace Modules.GameEnums;

/// <summary>Which id value type a design-data id is written as.</summary>
public enum IdType
{
    EntityId = 0,
    UnveilGroupId = 1,
    ProcessId = 2,
    Enum = 3,
}
