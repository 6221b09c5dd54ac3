namespace Com.Velmorant.Core.Frontend.Logger;

/// <summary>
/// Marks a tag enumeration. Members are named category, underscore, tag (<c>Client_Network</c>); the
/// settings match the whole member name against their category and tag names.
/// </summary>
[AttributeUsage(AttributeTargets.Enum)]
public sealed class LoggerTagAttribute : Attribute
{
}
