namespace Shared.InvisiblePipeline;

/// <summary>
/// A non-public field that the asset file stores under its own name. Public fields are always
/// stored; properties never are.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredFieldAttribute : Attribute
{
}
