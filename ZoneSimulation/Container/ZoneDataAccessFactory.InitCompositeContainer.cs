namespace Modules.ZoneSimulation.Container;

public static partial class ZoneDataAccessFactory
{
    /// <summary>Gives each container of <paramref name="containerList"/>, once, an empty inner list where it holds none.</summary>
    internal static void InitCompositeContainer<TDataType, TContainerType>(
        IReadOnlyList<TContainerType> containerList,
        InnerListResolver<TDataType, TContainerType> innerListResolver)
    {
        for (int i = 0; i < containerList.Count; i++)
        {
            ref List<TDataType>? inner = ref innerListResolver(containerList[i]);
            inner ??= new List<TDataType>();
        }
    }

    /// <summary>As the list form, over the list that <paramref name="containerResolver"/> returns when called once.</summary>
    internal static void InitCompositeContainer<TDataType, TContainerType>(
        Func<IReadOnlyList<TContainerType>> containerResolver,
        InnerListResolver<TDataType, TContainerType> innerListResolver) =>
        InitCompositeContainer(containerResolver(), innerListResolver);
}
