namespace Game.Markers;

/// <summary>
/// Base of the markers on serialised fields that the editor's inspector reads; the client itself
/// only keeps their arguments.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public abstract class FieldMarkerAttribute : Attribute;
