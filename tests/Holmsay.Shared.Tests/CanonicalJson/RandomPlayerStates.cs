/*
 * Builds player containers by reflection, so new members are covered without a change here. Next
 * fills the root through FillObject, which asks Value for each member; Value picks by type and
 * calls itself or FillObject for nested data. The depth passed along ends the recursion. All
 * choices come from one seeded Random, so adding, removing or reordering draws changes the states
 * that a seed gives.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Modules.ZoneSimulation.State;

namespace Holmsay.Shared.Tests.CanonicalJson;

/// <summary>
/// Random player containers for the differential test: every member the general library writes is
/// left at its default, made empty or filled, with extreme numbers, texts full of escapes, control
/// characters, non-ASCII and lone surrogates, dates of every kind and unnamed enumeration values.
/// </summary>
internal sealed class RandomPlayerStates
{
    /// <summary>
    /// From this depth on, collections are empty and object references null. A list's elements add
    /// one level and filling an object another: the root's lists are at depth 0, those of their
    /// elements at 2, then 4, and at 6 they are empty.
    /// </summary>
    private const int MaxDepth = 6;

    /// <summary>
    /// Pieces are joined at random, so a lone high surrogate may meet a low one and form a valid
    /// pair.
    /// </summary>
    private static readonly string[] TextPieces =
    [
        "a", "Zq", "0", " ", "\"", "\\", "/", "'", "<>&", "\u007f", "\u0080", "\u0085", "\u00a0", "\u2028", "\u2029",
        "é", "中文", "\U0001F600", "\uD800", "\uDC00", "\uDBFF\uDFFF", "\uFFFD", "\uFEFF", "\b", "\t", "\n", "\f", "\r",
        "\u0000", "\u0001", "\u001f", "\u000b", "character", "MergeTwo",
    ];

    private static readonly DateTimeKind[] Kinds = [DateTimeKind.Utc, DateTimeKind.Local, DateTimeKind.Unspecified];

    private readonly Random _random;

    public RandomPlayerStates(int seed) => _random = new Random(seed);

    /// <summary>
    /// Calls FillObject directly because Value could return null for the root.
    /// </summary>
    public ZonePlayerState Next() => (ZonePlayerState)FillObject(typeof(ZonePlayerState), 0);

    private object? Value(Type type, int depth)
    {
        Type? nullable = Nullable.GetUnderlyingType(type);
        // Must come before the other checks: a nullable enum or number matches none of them until
        // it is unwrapped.
        if (nullable is not null)
        {
            return Chance(3) ? null : Value(nullable, depth);
        }

        if (type.IsEnum)
        {
            Array named = Enum.GetValues(type);
            // One in five is the value 0, whether it has a name or not, one in five any number,
            // and the rest are named values.
            return _random.Next(5) switch
            {
                0 => Enum.ToObject(type, 0),
                1 => Enum.ToObject(type, Int32()),
                _ => named.GetValue(_random.Next(named.Length)),
            };
        }

        if (type == typeof(int))
        {
            return Int32();
        }

        if (type == typeof(uint))
        {
            // The upper bound is exclusive, so 2^32 lets the random case reach the whole uint
            // range.
            return _random.Next(4) switch { 0 => 0u, 1 => uint.MaxValue, 2 => 1u, _ => (uint)_random.NextInt64(0, 1L << 32) };
        }

        if (type == typeof(long))
        {
            return _random.Next(5) switch { 0 => 0L, 1 => long.MinValue, 2 => long.MaxValue, 3 => -1L, _ => _random.NextInt64(long.MinValue, long.MaxValue) };
        }

        if (type == typeof(ulong))
        {
            // NextInt64 stays below 2^63; tripling it also reaches the upper half of the range,
            // wrapping around on overflow.
            return _random.Next(5) switch { 0 => 0UL, 1 => ulong.MaxValue, 2 => 0x8000000000000000UL, 3 => 0x7FFFFFFFFFFFFFFFUL, _ => (ulong)_random.NextInt64() * 3UL };
        }

        if (type == typeof(bool))
        {
            return Chance(2);
        }

        if (type == typeof(string))
        {
            return Text();
        }

        if (type == typeof(DateTime))
        {
            return Date();
        }

        if (type == typeof(Guid))
        {
            if (Chance(3))
            {
                return Guid.Empty;
            }

            var bytes = new byte[16];
            _random.NextBytes(bytes);
            return new Guid(bytes);
        }

        if (type.IsArray)
        {
            if (Chance(4))
            {
                return null;
            }

            Type element = type.GetElementType()!;
            Array array = Array.CreateInstance(element, depth >= MaxDepth ? 0 : _random.Next(5));
            for (int i = 0; i < array.Length; i++)
            {
                array.SetValue(Value(element, depth + 1), i);
            }

            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (Chance(4))
            {
                return null;
            }

            var list = (IList)Activator.CreateInstance(type)!;
            int count = depth >= MaxDepth ? 0 : _random.Next(5);
            for (int i = 0; i < count; i++)
            {
                list.Add(Value(type.GetGenericArguments()[0], depth + 1));
            }

            return list;
        }

        // Strings, arrays and lists are handled above, so this concerns other classes. The null at
        // the depth limit is what stops types that refer to themselves.
        if (!type.IsValueType && (Chance(5) || depth >= MaxDepth))
        {
            return null;
        }

        // A struct can't be null, so its default takes that place. Beyond the depth limit it is
        // still filled, but the collections and objects inside it come out empty or null.
        if (type.IsValueType && Chance(5))
        {
            return Activator.CreateInstance(type);
        }

        return FillObject(type, depth + 1);
    }

    // Every writable member, public read-only fields included (ids and references keep their key there).
    private object FillObject(Type type, int depth)
    {
        // Classes without a public parameterless constructor are created without running any. A
        // struct stays boxed in target, so the calls below change this box and not a copy.
        object target = type.IsValueType || type.GetConstructor(Type.EmptyTypes) is null
            ? RuntimeHelpers.GetUninitializedObject(type)
            : Activator.CreateInstance(type)!;
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            field.SetValue(target, Value(field.FieldType, depth));
        }

        foreach (PropertyInfo property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Indexers are skipped because setting them needs an argument.
            if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
            {
                property.SetValue(target, Value(property.PropertyType, depth));
            }
        }

        return target;
    }

    /// <summary>
    /// The random case excludes int.MaxValue, which has a case of its own.
    /// </summary>
    private int Int32() => _random.Next(6) switch
    {
        0 => 0,
        1 => int.MinValue,
        2 => int.MaxValue,
        3 => -1,
        _ => _random.Next(int.MinValue, int.MaxValue),
    };

    private string? Text()
    {
        switch (_random.Next(6))
        {
            case 0:
                return null;
            case 1:
                return string.Empty;
            default:
                // One to seven pieces. About one in six is any single UTF-16 unit, which can be an
                // unpaired surrogate.
                var parts = new string[_random.Next(1, 8)];
                for (int i = 0; i < parts.Length; i++)
                {
                    parts[i] = Chance(6) ? ((char)_random.Next(0, 0x10000)).ToString() : TextPieces[_random.Next(TextPieces.Length)];
                }

                return string.Concat(parts);
        }
    }

    private DateTime Date()
    {
        DateTimeKind kind = Kinds[_random.Next(Kinds.Length)];
        // The cases aim at the fraction of a second, which has seven digits in ticks. Case 5 cuts
        // it off entirely; case 6 leaves at most four digits, as 1234567 / 1000 * 1000 = 1234000,
        // which tests trailing zeros. The others cover both ends of the range and arbitrary ticks.
        long ticks = _random.Next(8) switch
        {
            0 => 0,
            1 => DateTime.MaxValue.Ticks,
            2 => 1,
            3 => TimeSpan.TicksPerSecond,
            4 => DateTime.MaxValue.Ticks - 1,
            5 => _random.NextInt64(0, DateTime.MaxValue.Ticks) / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond,
            6 => _random.NextInt64(0, DateTime.MaxValue.Ticks) / 1000 * 1000,
            _ => _random.NextInt64(0, DateTime.MaxValue.Ticks),
        };
        return new DateTime(ticks, kind);
    }

    /// <summary>
    /// True once in oneIn calls on average, so Chance(3) is one in three. Each call takes a draw.
    /// </summary>
    private bool Chance(int oneIn) => _random.Next(oneIn) == 0;
}
