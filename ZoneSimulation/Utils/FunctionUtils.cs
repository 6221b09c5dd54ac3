/*
 * Supplies a mapping that returns its argument unchanged.
 */
namespace Modules.ZoneSimulation.Utils;

public static class FunctionUtils
{
    public static T Identity<T>(T element) => element;
}
