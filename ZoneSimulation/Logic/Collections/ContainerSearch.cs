namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>Finds the container a write or lookup names, for the resolvers spread over containers.</summary>
internal static class ContainerSearch
{
    /// <summary>The place of the first container that <paramref name="containerResolver"/> accepts for the key.</summary>
    public static int IndexOf<TContainerType, TContainerKey>(
        IReadOnlyList<TContainerType> containers,
        Func<TContainerType, TContainerKey, bool> containerResolver,
        TContainerKey containerKey)
    {
        int count = containers.Count;
        for (int place = 0; place < count; place++)
        {
            if (containerResolver(containers[place], containerKey))
            {
                return place;
            }
        }

        throw AccessFailures.ContainerKeyNotFound(containerKey);
    }
}
