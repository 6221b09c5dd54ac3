/*
 * Checks by reflection that the generated JSON formatters agree with the tables in
 * ConfigKeyTables. The theory runs once per family; for each record it finds the formatter and the
 * record type by name, then compares the written keys, the value form of each member and whether a
 * read keeps the member. WrittenKeys supplies the actual key order, MemberType and Form turn a
 * member into the tables' notation, FormMatches applies the wildcards, and IsStored judges the
 * read side. No formatter is run: the verdict rests on the formatters' static key fields and on
 * the shape of the record types. Mismatches are collected and reported in one assertion per
 * family.
 */
using System.Reflection;
using System.Text.Json;
using Game.Shared.Formatters;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Container;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>
/// Each generated configuration formatter writes exactly the keys of its record's member table, in order,
/// each in the table's value form, and reads back exactly the members the table stores.
/// </summary>
public class ConfigKeyTableTests
{
    /// <summary>
    /// The two assemblies are reached through one known type in each, so the lookups by name below
    /// search just these two. If an anchor type moves to another assembly, the searches move with
    /// it.
    /// </summary>
    private static readonly Assembly Simulation = typeof(ZonePlayerConfig).Assembly;
    private static readonly Assembly Formatters = typeof(GeneratedFormatterResolver).Assembly;

    /// <summary>
    /// Each family name becomes one test case, so a family added to the tables is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> FamilyNames => new(ConfigKeyTables.Families.Keys);

    /// <summary>
    /// A record passes through three stages: key order, value forms, then storage. A record that
    /// fails the lookup or the key order is reported and skipped, because the later stages rely on
    /// the earlier ones.
    /// </summary>
    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void EveryRecordOfTheFamilyWritesItsTable(string family)
    {
        // Faults are gathered instead of asserted one by one, so a single run shows all mismatches
        // found in the family.
        var faults = new List<string>();
        foreach ((string record, string table) in ConfigKeyTables.Families[family])
        {
            // Spaces separate the members, and empty entries are dropped, so a doubled space does
            // no harm. A form must therefore not contain a space itself.
            string[] tokens = table.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Cuts at the first equals sign and keeps the mark: "~KeyId=enum:Key" gives the key
            // "~KeyId" here and the form "enum:Key" in the next array. A token with no equals sign
            // makes the slice throw, which ends the test with an exception and not with a listed
            // fault.
            string[] expected = tokens.Select(t => t[..t.IndexOf('=')]).ToArray();
            string[] forms = tokens.Select(t => t[(t.IndexOf('=') + 1)..]).ToArray();
            // A nested record is written "Outer.Inner" in the table, while its formatter's name
            // joins the two with an underscore: "ZoneRandomNumberGenerator.ZoneRandomState" is
            // looked up as "ZoneRandomNumberGenerator_ZoneRandomStateFormatter". GetType returns
            // null for an unknown name, which is handled below.
            Type? formatter = Formatters.GetType("Game.Shared.Formatters." + record.Replace('.', '_') + "Formatter");
            Type? type = RecordType(record);
            if (formatter is null || type is null)
            {
                // When both lookups fail, the missing record type is the one reported.
                faults.Add(record + ": " + (type is null ? "no record type" : "no generated formatter"));
                continue;
            }

            // The key fields are sorted by the number after "Key", not by name, since as text
            // Key10 would come before Key2. Reflection promises no field order, so the sort is
            // what makes the sequence comparison meaningful.
            string[] written = WrittenKeys(formatter);
            // The marks are table notation and not part of the JSON key, so they are removed
            // before comparing. The array stays parallel to the forms, index by index.
            string[] names = expected.Select(k => k.TrimStart('~', '^', '!')).ToArray();
            // The comparison is strict about order and count: a swapped, missing or extra key is a
            // fault.
            if (!written.SequenceEqual(names))
            {
                faults.Add(record + ": writes [" + string.Join(' ', written) + "], table [" + string.Join(' ', names) + "]");
                continue;
            }

            for (int i = 0; i < names.Length; i++)
            {
                // A key without a matching public member gives "(no member)", which matches no
                // form, so it is reported like a wrong type.
                string actual = MemberType(type, names[i]) is { } memberType ? Form(memberType) : "(no member)";
                if (!FormMatches(forms[i], actual))
                {
                    faults.Add(record + "." + names[i] + " is " + actual + ", the table says " + forms[i]);
                }
            }

            // Interfaces and abstract types stop here with their keys and forms already checked.
            // They cannot be constructed, so the question of what a read stores does not apply to
            // them, and keys marked "!" do not reach the check below.
            if (type.IsInterface || type.IsAbstract)
            {
                continue;
            }

            foreach (string key in expected)
            {
                // Only "~" changes the outcome. The "^" is stripped and not checked on its own,
                // because IsStored already counts a constructor argument as stored.
                bool stored = IsStored(type, key.TrimStart('~', '^'));
                // Equality means disagreement here: a stored member marked "~" gives true and
                // true, a dropped member without the mark gives false and false, and both are
                // faults.
                if (stored == key.StartsWith('~'))
                {
                    faults.Add(record + "." + key.TrimStart('~', '^') + (stored ? " is stored but the table drops it" : " is dropped but the table stores it"));
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>The keys in the order the formatter writes them: its pre-encoded Key0, Key1, … fields.</summary>
    private static string[] WrittenKeys(Type formatter) =>
        formatter.GetFields(BindingFlags.NonPublic | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(JsonEncodedText) && f.Name.StartsWith("Key", StringComparison.Ordinal))
            .OrderBy(f => int.Parse(f.Name.AsSpan(3)))
            .Select(f => ((JsonEncodedText)f.GetValue(null)!).Value)
            .ToArray();

    /// <summary>
    /// Looks for a public property, then a public field, then a property of an implemented
    /// interface. The last step is needed for interface types, because GetProperty on an interface
    /// does not return members inherited from its base interfaces. Returns null when none of the
    /// three has the name.
    /// </summary>
    private static Type? MemberType(Type type, string member)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        return type.GetProperty(member, Public)?.PropertyType ?? type.GetField(member, Public)?.FieldType
            ?? type.GetInterfaces().Select(i => i.GetProperty(member)?.PropertyType).FirstOrDefault(t => t is not null);
    }

    /// <summary>The value form of a member type, in the tables' notation.</summary>
    private static string Form(Type type)
    {
        // Must come before the generic branch, since Nullable is itself a generic value type. A
        // nullable DateTime becomes "date" plus "?", giving "date?".
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Form(inner) + "?";
        }

        // Must come before the type-code switch: GetTypeCode reports an enumeration as its
        // underlying integer, so it would otherwise appear as "i32" or similar.
        if (type.IsEnum)
        {
            return "enum:" + type.Name;
        }

        // Recursion builds nested forms from the outside in, so an array of int gives "array:i32"
        // and a list of lists of Key gives "list:list:enum:Key".
        if (type.IsArray)
        {
            return "array:" + Form(type.GetElementType()!);
        }

        // Matches the exact generic definition, so a member declared as another collection
        // interface is not taken for a list or sequence. Such types, and dictionaries whose key is
        // not a string, fall through to the "rec:" default with their reflection name.
        if (type.IsGenericType)
        {
            Type definition = type.GetGenericTypeDefinition();
            Type[] arguments = type.GetGenericArguments();
            if (definition == typeof(List<>)) return "list:" + Form(arguments[0]);
            if (definition == typeof(IEnumerable<>)) return "seq:" + Form(arguments[0]);
            if (definition == typeof(Dictionary<,>) && arguments[0] == typeof(string)) return "map:" + Form(arguments[1]);
        }

        // TimeSpan, Guid and object have no type code of their own, so the default arm tells them
        // apart. Any other type without an arm, a double for example, ends up as "rec:" plus its
        // name.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => "i32",
            TypeCode.UInt32 => "u32",
            TypeCode.Byte => "u8",
            TypeCode.Int64 => "i64",
            TypeCode.UInt64 => "u64",
            TypeCode.Single => "f32",
            TypeCode.Boolean => "bool",
            TypeCode.String => "str",
            TypeCode.DateTime => "date",
            _ => type == typeof(TimeSpan) ? "span" : type == typeof(Guid) ? "guid" : type == typeof(object) ? "untyped" : "rec:" + type.Name,
        };
    }

    /// <summary>
    /// The arguments are not interchangeable: wildcards and the looser "rec:" reading are honoured
    /// on the table's side only.
    /// </summary>
    private static bool FormMatches(string expected, string actual)
    {
        if (expected.StartsWith("any:", StringComparison.Ordinal))
        {
            // Strips one collection layer from both sides and compares the rest. For
            // "any:rec:TaskConfig" against "list:rec:TaskConfig" the colon is at 4, the prefix
            // "list" is accepted and "rec:TaskConfig" is compared with itself. A form without a
            // colon, such as "i32", gives -1 and fails, and so does a "map:" form.
            return actual.IndexOf(':') is int colon and > 0 && actual[..colon] is "list" or "array" or "seq" && FormMatches(expected[4..], actual[(colon + 1)..]);
        }

        // A bare type name in a table may be a record or an enumeration; "enum:*" is any enumeration.
        return expected == actual
            || (expected.EndsWith("enum:*", StringComparison.Ordinal) && actual.StartsWith(expected[..^1], StringComparison.Ordinal))
            || expected.Replace("rec:", "enum:", StringComparison.Ordinal) == actual;
    }

    /// <summary>
    /// Compares simple names and ignores namespaces, taking the first match. A name without a dot
    /// matches only a non-nested type, and a dotted one needs its first part to be the declaring
    /// type. The simulation assembly is searched first, and the formatter assembly serves as
    /// fallback for non-nested types.
    /// </summary>
    private static Type? RecordType(string record)
    {
        string[] parts = record.Split('.');
        return Simulation.GetTypes().FirstOrDefault(t => t.Name == parts[^1] && (parts.Length == 1 ? !t.IsNested : t.DeclaringType?.Name == parts[0]))
            ?? Formatters.GetTypes().FirstOrDefault(t => t.Name == parts[^1] && !t.IsNested);
    }

    /// <summary>Whether a read keeps the member: it is assigned, or a constructor takes it.</summary>
    private static bool IsStored(Type type, string member)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        // The name comparison ignores case because constructor parameters are usually camel case
        // while keys follow the member: "^X" is met by a parameter named x. This check comes
        // first, so a get-only or init-only property that a constructor fills still counts as
        // stored.
        if (type.GetConstructors().Any(c => c.GetParameters().Any(p => string.Equals(p.Name, member, StringComparison.OrdinalIgnoreCase))))
        {
            return true;
        }

        if (type.GetProperty(member, Public) is { } property)
        {
            // A property counts as stored only with a public setter that is neither init-only nor
            // marked write-only. The runtime shows an init accessor as an ordinary setter, and
            // only the IsExternalInit modifier on its return parameter tells the two apart.
            return property.SetMethod is { IsPublic: true } setter
                && !setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsExternalInit))
                && property.GetCustomAttribute<CompactJsonWriteOnlyAttribute>() is null;
        }

        FieldInfo? field = type.GetField(member, Public);
        // The same rule for fields: readonly or write-only fields are dropped by a read. A name
        // that is neither property nor field also gives false.
        return field is not null && !field.IsInitOnly && field.GetCustomAttribute<CompactJsonWriteOnlyAttribute>() is null;
    }
}
