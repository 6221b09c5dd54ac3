namespace Modules.ZoneSimulation.Container;

/// <summary>Marks a zone action class for the simulation's build-time generator and names its execute method.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class GenZoneActionAttribute : Attribute
{
    /// <summary>The execute method a marker without an argument names.</summary>
    public const string DefaultExecuteMethodName = "Execute";

    /// <summary>Marks the class with the default execute method.</summary>
    public GenZoneActionAttribute()
        : this(DefaultExecuteMethodName)
    {
    }

    /// <summary>Marks the class with the given execute method.</summary>
    public GenZoneActionAttribute(string executeMethodName)
    {
        ExecuteMethodName = executeMethodName;
    }

    /// <summary>The name of the method the generated tables call to run the action.</summary>
    public string ExecuteMethodName { get; }
}
