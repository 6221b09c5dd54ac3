namespace Shared.InvisiblePipeline;

/// <summary>
/// An interface-typed field that the asset file stores by reference together with its concrete
/// type, so a wrapper of any record can sit in it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeReferenceAttribute : Attribute
{
}
