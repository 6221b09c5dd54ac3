namespace Modules.ZoneSimulation.Utils;

public static class QueueExtensions
{
    /// <summary>Removes every matching element in place; the others keep their order.</summary>
    public static void RemoveAll<T>(this Queue<T> queue, Func<T, bool> searchFunction)
    {
        var count = queue.Count;
        for (var i = 0; i < count; i++)
        {
            var element = queue.Dequeue();
            if (!searchFunction(element))
            {
                queue.Enqueue(element);
            }
        }
    }
}
