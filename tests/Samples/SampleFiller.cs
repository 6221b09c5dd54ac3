using System.Collections;
using System.Reflection;
using Modules.ZoneSimulation.Attributes;

namespace Holmsay.Samples;

/// <summary>
/// Builds a record with every writable member set to a value that is not its default and every list,
/// array and map holding such elements, down to a fixed depth; for round trips and reads of whole
/// configurations. The record's own lists hold <c>listLength</c> elements, nested ones one each.
/// </summary>
/// <remarks>Linked into the tests and the benchmarks.</remarks>
internal sealed class SampleFiller
{
    private const int MaxDepth = 6;

    private readonly int _listLength;

    private SampleFiller(int listLength) => _listLength = listLength;

    public static T Fill<T>(int listLength = 1) => (T)new SampleFiller(listLength).Sample(typeof(T), 0)!;

    private int Length(int depth) => depth >= MaxDepth ? 0 : depth <= 1 ? _listLength : 1;

    private object? Sample(Type type, int depth)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Sample(inner, depth);
        }

        if (type == typeof(string)) return "s" + depth;
        if (type == typeof(bool)) return true;
        if (type == typeof(int)) return 3 + depth;
        if (type == typeof(long)) return 1L << 40;
        if (type == typeof(uint)) return 7u; // small: weights repeat entries by it
        if (type == typeof(ulong)) return ulong.MaxValue;
        if (type == typeof(byte)) return (byte)200;
        if (type == typeof(short)) return (short)-3;
        if (type == typeof(float)) return 1.5f;
        if (type == typeof(double)) return 0.25;
        if (type == typeof(DateTime)) return new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc).AddTicks(depth);
        if (type == typeof(TimeSpan)) return TimeSpan.FromMinutes(90 + depth);
        if (type == typeof(Guid)) return new Guid("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9");
        if (type.IsEnum) return EnumSample(type);
        if (type.IsArray)
        {
            Array array = Array.CreateInstance(type.GetElementType()!, Length(depth));
            for (int i = 0; i < array.Length; i++) array.SetValue(Sample(type.GetElementType()!, depth + 1), i);
            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            for (int i = Length(depth); i > 0; i--) list.Add(Sample(type.GetGenericArguments()[0], depth + 1));
            return list;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            for (int i = Length(depth); i > 0; i--) map.Add("k" + i, Sample(type.GetGenericArguments()[1], depth + 1));
            return map;
        }

        if (type.IsInterface || type.IsAbstract || type == typeof(object))
        {
            return null;
        }

        object? record = type.IsValueType ? Activator.CreateInstance(type)
            : type.GetConstructor(Type.EmptyTypes) is { } constructor ? constructor.Invoke(null) : null;
        if (record is null || depth >= MaxDepth)
        {
            return record;
        }

        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly && field.GetCustomAttribute<CompactJsonIgnoreAttribute>() is null)
            {
                field.SetValue(record, Sample(field.FieldType, depth + 1));
            }
        }

        foreach (PropertyInfo property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0
                && property.GetCustomAttribute<CompactJsonIgnoreAttribute>() is null)
            {
                property.SetValue(record, Sample(property.PropertyType, depth + 1));
            }
        }

        return record;
    }

    // The last declared value, so a sample is never the zero value and tells members apart from defaults.
    private static object EnumSample(Type type)
    {
        Array values = Enum.GetValues(type);
        return values.GetValue(values.Length - 1)!;
    }
}
