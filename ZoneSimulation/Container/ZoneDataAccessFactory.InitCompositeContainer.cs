namespace Modules.ZoneSimulation.Container;

public static partial class ZoneDataAccessFactory
{
    /// <summary>Gives each container of <paramref name="containerList"/>, once, an empty inner list where it holds none.</summary>
    internal static void InitCompositeContainer<TDataType, TContainerType>(
        IEnumerable<TContainerType> containerList,
        InnerListResolver<TDataType, TContainerType> innerListResolver)
    {
        foreach (TContainerType container in containerList)
        {
            ref List<TDataType>? inner = ref innerListResolver(container);
            inner ??= new List<TDataType>();
        }
    }

    /// <summary>As the sequence form, over the list that <paramref name="containerResolver"/> returns when called once.</summary>
    internal static void InitCompositeContainer<TDataType, TContainerType>(
        Func<IReadOnlyList<TContainerType>> containerResolver,
        InnerListResolver<TDataType, TContainerType> innerListResolver)
    {
        IReadOnlyList<TContainerType> containers = containerResolver();
        for (int i = 0; i < containers.Count; i++)
        {
            ref List<TDataType>? inner = ref innerListResolver(containers[i]);
            inner ??= new List<TDataType>();
        }
    }
}
