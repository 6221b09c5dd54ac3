using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.Account;

/// <summary>The account library's logger tag; every line it writes is an error under it.</summary>
[LoggerTag]
public enum AccountLoggerEnum
{
    Account_AccountService = 0,
}
