/*
 * Enum tags whose names hold no, inner, trailing or repeated underscores.
 */
namespace Com.Velmorant.Core.Frontend.Logger.Tests.Support;

[LoggerTag]
public enum TestTags
{
    Client_Network = 0,
    Payment = 1,
    Payment_ = 2,
    A_B_C = 3,
    Client_Other = 4,
}
