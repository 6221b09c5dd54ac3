using System.Collections;
using Modules.ZoneSimulation.Container;

namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// The inner lists of an ordered list of containers, read as one list: the first container's
/// items, then the second's, and so on. Nothing is copied or remembered; every call reads the
/// containers and their lists as they are at that moment.
/// </summary>
public sealed class CompositeList<TContainerType, TDataType> : IReadOnlyList<TDataType>
    where TDataType : struct
{
    private readonly IReadOnlyList<TContainerType> _containerList;
    private readonly InnerListResolver<TDataType, TContainerType> _containerListOfTDataTypeResolver;

    public CompositeList(
        IReadOnlyList<TContainerType> containerList,
        InnerListResolver<TDataType, TContainerType> containerListOfTDataTypeResolver)
    {
        _containerList = containerList;
        _containerListOfTDataTypeResolver = containerListOfTDataTypeResolver;
    }

    internal IReadOnlyList<TContainerType> ContainerList => _containerList;

    public TDataType this[int index]
    {
        get
        {
            // No container count is consulted: an index past the end runs off the container
            // list and fails there, a negative one fails in the first inner list.
            int containerIndex = 0;
            List<TDataType> list = InnerList(_containerList[containerIndex]);
            while (index >= list.Count)
            {
                index -= list.Count;
                containerIndex++;
                list = InnerList(_containerList[containerIndex]);
            }

            return list[index];
        }
    }

    public int Count
    {
        get
        {
            int sum = 0;
            for (int i = 0; i < _containerList.Count; i++)
            {
                sum += InnerList(_containerList[i]).Count;
            }

            return sum;
        }
    }

    public IEnumerator<TDataType> GetEnumerator() => new CompositeListEnumerator<TContainerType, TDataType>(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The list the container's field holds now; an absent list fails here as a null reference.</summary>
    internal List<TDataType> InnerList(TContainerType container) => _containerListOfTDataTypeResolver(container)!;
}
