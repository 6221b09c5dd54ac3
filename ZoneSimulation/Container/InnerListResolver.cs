namespace Modules.ZoneSimulation.Container;

/// <summary>
/// Gives the field of <paramref name="container"/> that holds its list of records, by
/// reference, so that a caller can read the list and store a new one into the field.
/// </summary>
public delegate ref List<TDataType>? InnerListResolver<TDataType, TContainerType>(TContainerType container);
