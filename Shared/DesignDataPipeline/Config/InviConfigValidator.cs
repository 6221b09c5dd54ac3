using System.Reflection;
using Com.Velmorant.Core.Frontend.Logger;

namespace Shared.InvisiblePipeline;

/// <summary>Reports every public field of a configuration record that is absent or still at its default value.</summary>
public static class InviConfigValidator
{
    /// <summary>
    /// References, primitives and generic types are reported when absent (a primitive never is);
    /// other value types (records, enumerations) when they equal their default. Each report is
    /// logged as an error and returned; the record is not changed.
    /// </summary>
    public static IReadOnlyList<string> HasNoDefaultOrEmptyFields<T>(T target)
    {
        var reports = new List<string>();
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(target);
            var type = field.FieldType;
            string? report = null;
            if (!type.IsValueType || type.IsPrimitive || type.IsGenericType)
            {
                if (value == null)
                {
                    report = typeof(T).Name + " field (" + field.Name + ") is null! Make sure to also set it here.";
                }
            }
            else if (Equals(value, Activator.CreateInstance(type)))
            {
                report = typeof(T).Name + " field (" + field.Name + ") has its default value! Make sure to initialize it properly.";
            }

            if (report != null)
            {
                CoreLogger.Error(report);
                reports.Add(report);
            }
        }

        return reports;
    }
}
