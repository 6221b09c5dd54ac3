/*
 * Runs every wrapper type through one conversion there and back, working by reflection because the
 * types are only known at run time. Wrappers supplies the type names, and for each the theory
 * finds the matching record type and lets Filler build a record. While filling, Filler registers
 * an asset in the shared ContentRoot for each reference, so the ids in the record have assets
 * before Wrap hands the record to the root's index. ToConfig then produces the record again, and
 * the two are compared as JSON text. A separate fact pins how many wrappers of each kind the table
 * holds.
 */
using System.Collections;
using System.Reflection;
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Wrappers;

/// <summary>
/// Every wrapper of the type table, over a record whose every member is filled: references name
/// registered assets of the type the wrapper member accepts, lists hold two elements, nested
/// records are filled in turn. The record comes back equal, with the key that ToConfig was given.
/// </summary>
public class EveryWrapperRoundTripTests
{
    /// <summary>
    /// Differs from the 1 written into the record before wrapping, so a wrapper that kept the
    /// record's own key would be caught.
    /// </summary>
    private const int KeyValue = 4242;

    public static TheoryData<string> Wrappers()
    {
        var data = new TheoryData<string>();
        // Sorted by ordinal name because the key order of a dictionary is not a fixed one; the
        // cases then keep their order between runs.
        foreach (var wrapper in TypeConversions.WrapperToConfig.Keys.OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            data.Add(wrapper.Name);
        }

        // This wrapper is not a key of the table, so the loop above does not reach it and it has
        // to be added by hand.
        data.Add(nameof(ZoneHardCurrencyShopOfferConfigsWrapper));
        return data;
    }

    [Fact]
    public void TheTableHoldsOneWrapperPerConfigurationRecordOfTheDesignByKind()
    {
        var wrappers = TypeConversions.WrapperToConfig.Keys.ToList();
        // Generic interfaces are compared by their open definition, so the type arguments a
        // wrapper closes them with do not matter.
        int Count(Type face) => wrappers.Count(w => w.GetInterfaces().Any(i => i.IsGenericType ? i.GetGenericTypeDefinition() == face : i == face));

        Assert.Equal(235, wrappers.Count);
        // The numbers stand in the order of the interface array below. They add up to 134, and
        // with the 21 owned and 80 nested records further down they give the 235 above, so a
        // wrapper added to the table changes the total along with the count of its kind.
        Assert.Equal(
            [81, 12, 23, 9, 9],
            new[] { typeof(IZoneKeyConfigWrapper<>), typeof(IEntityConfigWrapper<>), typeof(IStageObjectInteractionStepWrapper<>), typeof(IQuestConditionWrapper<>), typeof(IStandaloneWrapper<>) }.Select(Count));
        // Owned records are keyed by an entity id through the bare keyed interface; nested records hold every member.
        Assert.Equal(21, wrappers.Count(w => w.GetInterfaces().Length == 1 && w.GetInterfaces()[0].IsGenericType && w.GetInterfaces()[0].GetGenericTypeDefinition() == typeof(IDataWrapper<,>)));
        // The asset test keeps out wrappers that are assets themselves, which would otherwise
        // count here as soon as they carry the one-argument interface.
        Assert.Equal(80, wrappers.Count(w => !typeof(DataAsset).IsAssignableFrom(w) && w.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDataWrapper<>))));
    }

    [Theory]
    [MemberData(nameof(Wrappers))]
    public void AFilledRecordComesBackEqualWithTheKeyToConfigWrites(string wrapperName)
    {
        using var root = new ContentRoot();
        // The lookup goes by simple name over the whole assembly, so a second type of the same
        // name in another namespace would make Single throw.
        var wrapperType = typeof(TypeConversions).Assembly.GetTypes().Single(t => t.Name == wrapperName);
        var recordType = RecordOf(wrapperType);
        var filler = new Filler(root);
        var record = filler.Fill(recordType, wrapperType, depth: 0);

        var keyMember = KeyMember(recordType, wrapperType);
        object? key = null;
        var expected = record;
        if (keyMember != null)
        {
            // A key is either an EntityId or an enum; Enum.ToObject throws for a member of another
            // type, so a new kind of key needs a branch here and in the line that writes 1.
            key = keyMember.FieldType == typeof(EntityId) ? new EntityId(KeyValue) : Enum.ToObject(keyMember.FieldType, KeyValue);
            // The record's own key is something else: SetValue ignores it, ToConfig writes its argument.
            keyMember.SetValue(record, keyMember.FieldType == typeof(EntityId) ? new EntityId(1) : Enum.ToObject(keyMember.FieldType, 1));
            // The copy must be taken before the key is written: the record keeps 1 and goes into
            // the wrapper, while only the expected copy carries 4242.
            expected = Copy(record);
            keyMember.SetValue(expected, key);
        }

        var wrapper = Wrap(root, wrapperType, record);
        // The overload is picked by the exact type of the key, since a wrapper may have more than
        // one ToConfig; without a key member the parameterless one is called.
        var back = key == null
            ? wrapperType.GetMethod("ToConfig", Type.EmptyTypes)!.Invoke(wrapper, null)!
            : wrapperType.GetMethods().Single(m => m.Name == "ToConfig" && m.GetParameters().Length == 1 && m.GetParameters()[0].ParameterType == key.GetType()).Invoke(wrapper, [key])!;

        // Comparing the text reaches into nested records and lists, where comparing the objects
        // could stop at their references.
        Assert.Equal(Json(expected), Json(back));
        if (keyMember != null)
        {
            Assert.Equal(key, keyMember.GetValue(back));
        }
    }

    private static object Wrap(ContentRoot root, Type wrapperType, object record)
    {
        if (!typeof(DataAsset).IsAssignableFrom(wrapperType))
        {
            return root.Index.CreateWrapper(record);
        }

        // Standalone wrappers are assets, filled through SetValue.
        var asset = Activator.CreateInstance(wrapperType)!;
        // GetMethod by name alone needs exactly one public SetValue on the wrapper; an overload
        // would make it throw.
        wrapperType.GetMethod("SetValue")!.Invoke(asset, [record, root.Index]);
        return asset;
    }

    /// <summary>
    /// The record is the last type argument in both forms, with or without a key before it. A
    /// wrapper with neither interface makes First throw.
    /// </summary>
    private static Type RecordOf(Type wrapperType) =>
        wrapperType.GetInterfaces()
            .Where(i => i.IsGenericType && (i.GetGenericTypeDefinition() == typeof(IDataWrapper<>) || i.GetGenericTypeDefinition() == typeof(IDataWrapper<,>)))
            .Select(i => i.GetGenericArguments().Last())
            .First();

    /// <summary>The record member that the wrapper does not hold: the one its ToConfig key fills.</summary>
    private static FieldInfo? KeyMember(Type recordType, Type wrapperType)
    {
        // Fields are matched by name. None missing gives null, meaning a record without a key; two
        // or more missing make SingleOrDefault throw, so a wrapper that loses a second member
        // fails here.
        var held = wrapperType.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet();
        return recordType.GetFields(BindingFlags.Public | BindingFlags.Instance).SingleOrDefault(f => !held.Contains(f.Name));
    }

    // A shallow copy: only the key member is changed on it.
    private static object Copy(object record) =>
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(record, null)!;

    /// <summary>
    /// Auto writes the type name wherever the value's type differs from the declared one, so a
    /// member that comes back as another concrete type changes the text.
    /// </summary>
    private static readonly Newtonsoft.Json.JsonSerializerSettings Settings = new() { TypeNameHandling = Newtonsoft.Json.TypeNameHandling.Auto };

    private static string Json(object value) => Newtonsoft.Json.JsonConvert.SerializeObject(value, Settings);

    /// <summary>Builds filled records; each reference gets an asset of its own, registered under a fresh id.</summary>
    private sealed class Filler(ContentRoot root)
    {
        /// <summary>
        /// One counter serves both plain values and asset ids, so no two assets of a root share an
        /// id.
        /// </summary>
        private int _next = 100;

        /// <summary>
        /// The wrapper type only tells which members are references. With null, or for a member the
        /// wrapper lacks, such as the key, the value is chosen from the record's type alone.
        /// </summary>
        public object Fill(Type recordType, Type? wrapperType, int depth)
        {
            var record = Activator.CreateInstance(recordType)!;
            foreach (var field in recordType.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.IsInitOnly)
                {
                    continue;
                }

                var wrapperField = wrapperType?.GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
                field.SetValue(record, Value(field.FieldType, wrapperField?.FieldType, depth));
            }

            return record;
        }

        private object? Value(Type type, Type? held, int depth)
        {
            // Taken on every call, even when the branch below does not use it, so numbers have
            // gaps and depend on the order of the fields.
            var next = _next++;
            // Element strips an array or list first, so a single reference and a list of
            // references both end up here.
            if (held != null && Element(held) is { } asset && typeof(DataAsset).IsAssignableFrom(asset))
            {
                return References(type, asset);
            }

            if (held == typeof(IDataWrapper))
            {
                // Any zone-type record; it comes back with its own key 0.
                return new ZoneFootprintConfig { GridSizeX = next, GridSizeY = 2, RotationType = RotationConfiguration.Quarter };
            }

            var underlying = Nullable.GetUnderlyingType(type);
            if (underlying != null)
            {
                return Value(underlying, held, depth);
            }

            if (type == typeof(string))
            {
                return "text" + next;
            }

            if (type == typeof(bool))
            {
                // False is the default and would hide a member that the conversion drops.
                return true;
            }

            if (type.IsEnum)
            {
                // GetValues sorts by unsigned value, so the last one is non-zero unless zero is
                // the only value. An enum without names gets 1.
                var values = Enum.GetValues(type);
                return values.Length > 0 ? values.GetValue(values.Length - 1) : Enum.ToObject(type, 1);
            }

            if (type.IsPrimitive || type == typeof(decimal))
            {
                // Stays within 1 to 100, which fits even the smallest numeric types and is never
                // the default: 100 gives 1, 142 gives 43.
                return Convert.ChangeType(next % 100 + 1, type, System.Globalization.CultureInfo.InvariantCulture);
            }

            // Ids and other plain values built from a number (an array type has such a constructor too).
            if (!type.IsArray && type.GetConstructor([typeof(int)]) is { } fromInt)
            {
                return fromInt.Invoke([next]);
            }

            if (type.IsArray)
            {
                var element = type.GetElementType()!;
                var array = Array.CreateInstance(element, 2);
                // Each element is built by its own call, so where numbers are used the two differ
                // and a swapped order shows.
                array.SetValue(Value(element, Element(held), depth + 1), 0);
                array.SetValue(Value(element, Element(held), depth + 1), 1);
                return array;
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var element = type.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(type)!;
                list.Add(Value(element, Element(held), depth + 1));
                list.Add(Value(element, Element(held), depth + 1));
                return list;
            }

            // The depth limit ends records that contain themselves. A record in a list uses two
            // levels, one for the element and one for Fill, so such records are filled at depths
            // 2, 4 and 6 and the next elements stay null. The namespace test keeps framework types
            // out.
            if (depth < 6 && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null) && !type.IsAbstract && type.Namespace?.StartsWith("Modules.", StringComparison.Ordinal) == true)
            {
                return Fill(type, held, depth + 1);
            }

            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        private static Type? Element(Type? held)
        {
            if (held == null)
            {
                return null;
            }

            if (held.IsArray)
            {
                return held.GetElementType();
            }

            // A type that is no array or list is returned as it is, so callers can treat single
            // members and collections alike.
            return held.IsGenericType && held.GetGenericTypeDefinition() == typeof(List<>) ? held.GetGenericArguments()[0] : held;
        }

        /// <summary>
        /// Follows the shape of the record's member, not the wrapper's, and registers a separate
        /// asset for each element.
        /// </summary>
        private object References(Type recordType, Type asset)
        {
            if (recordType.IsArray)
            {
                var element = recordType.GetElementType()!;
                var array = Array.CreateInstance(element, 2);
                array.SetValue(Register(element, asset), 0);
                array.SetValue(Register(element, asset), 1);
                return array;
            }

            if (recordType.IsGenericType && recordType.GetGenericTypeDefinition() == typeof(List<>))
            {
                var element = recordType.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(recordType)!;
                list.Add(Register(element, asset));
                list.Add(Register(element, asset));
                return list;
            }

            return Register(recordType, asset);
        }

        /// <summary>
        /// Registers the asset first and then returns its number in the record's id type, so the id
        /// resolves when the record is wrapped.
        /// </summary>
        private object Register(Type idType, Type asset)
        {
            var id = _next++;
            var name = asset.Name + id;
            if (asset == typeof(StageMetaData))
            {
                root.Entity<StageMetaData>(id, name + "_Meta");
            }
            else if (typeof(BaseQuestData).IsAssignableFrom(asset))
            {
                // Whichever quest type the member accepts, the asset registered is a
                // StoryQuestData.
                root.Quest<StoryQuestData>(id, name);
            }
            else
            {
                // An abstract type cannot be instantiated, so ResourceTypeData takes its place.
                var concrete = asset.IsAbstract ? typeof(ResourceTypeData) : asset;
                typeof(ContentRoot).GetMethod(nameof(ContentRoot.ZoneKey))!.MakeGenericMethod(concrete).Invoke(root, [id, name]);
            }

            return idType == typeof(EntityId) ? new EntityId(id) : Enum.ToObject(idType, id);
        }
    }
}
