using System.Collections;
using System.Reflection;

namespace Shared.InvisiblePipeline.Shared;

/// <summary>
/// Prepares a container made on the device: every text, array, list and nested class of its
/// public fields gets an empty value, so the rules never meet a missing list. Value records are
/// walked as copies and not stored back.
/// </summary>
public static class ContainerUtil
{
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    public static object InitContainer(object container, bool keepExisting)
    {
        if (container is null)
        {
            throw new InvalidOperationException("Container cannot be null");
        }

        foreach (FieldInfo field in container.GetType().GetFields(PublicInstance))
        {
            InitField(container, field, keepExisting);
        }

        return container;
    }

    /// <summary>The in-place form: a value record passed here is filled and stored back.</summary>
    public static void InitContainer<T>(ref T container, bool keepExisting)
    {
        object boxed = container ?? throw new InvalidOperationException("Container cannot be null");
        InitContainer(boxed, keepExisting);
        container = (T)boxed;
    }

    public static void InitField(object container, FieldInfo field, bool keepExisting)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(field);
        Type fieldType = field.FieldType;
        if (fieldType.IsPrimitive || fieldType.IsEnum || Nullable.GetUnderlyingType(fieldType) != null)
        {
            return;
        }

        object? value = field.GetValue(container);
        if (fieldType.IsValueType)
        {
            // A copy: only objects it shares by reference with the stored record change.
            InitContainer(value!, keepExisting);
            return;
        }

        if (value != null && keepExisting)
        {
            switch (value)
            {
                case string:
                    break;
                case Array array:
                    InitArray(array.GetType(), array);
                    break;
                case IList list:
                    InitList(list.GetType(), list);
                    break;
                default:
                    InitContainer(value, keepExisting: true);
                    break;
            }

            return;
        }

        if (fieldType == typeof(string))
        {
            field.SetValue(container, string.Empty);
        }
        else if (fieldType.IsArray)
        {
            field.SetValue(container, Array.CreateInstance(fieldType.GetElementType()!, 0));
        }
        else if (typeof(IList).IsAssignableFrom(fieldType))
        {
            field.SetValue(container, Create(fieldType, field));
        }
        else
        {
            object instance = Create(fieldType, field);
            field.SetValue(container, instance);
            InitContainer(instance, keepExisting);
        }
    }

    public static void InitArray(Type arrayType, object arrayObject)
    {
        ArgumentNullException.ThrowIfNull(arrayType);
        var array = (Array)arrayObject;
        if (IsLeaf(arrayType.GetElementType()!))
        {
            return;
        }

        InitElements(array);
    }

    public static void InitList(Type listType, object listObject)
    {
        ArgumentNullException.ThrowIfNull(listType);
        var list = (IList)listObject;
        Type? elementType = ListElementType(listType);
        if (elementType != null && IsLeaf(elementType))
        {
            return;
        }

        InitElements(list);
    }

    // Each element is stored back, so value records are filled in place.
    private static void InitElements(IList elements)
    {
        for (int i = 0; i < elements.Count; i++)
        {
            object element = elements[i] ?? throw new InvalidOperationException("Container cannot be null");
            InitContainer(element, keepExisting: true);
            elements[i] = element;
        }
    }

    // Only primitives and enumerations end the walk: a text element is walked like any container, so a null one fails.
    private static bool IsLeaf(Type type) => type.IsPrimitive || type.IsEnum;

    private static Type? ListElementType(Type listType)
    {
        for (Type? type = listType; type != null; type = type.BaseType)
        {
            if (type.IsGenericType)
            {
                return type.GetGenericArguments()[0];
            }
        }

        return null;
    }

    private static object Create(Type type, FieldInfo field)
    {
        ConstructorInfo? constructor = type.IsAbstract || type.IsInterface ? null : type.GetConstructor(Type.EmptyTypes);
        if (constructor is null)
        {
            throw new InvalidOperationException(
                "The type: " + type.Name + " in " + field.DeclaringType?.Name + " does not provide an empty constructor");
        }

        return constructor.Invoke(null);
    }
}
