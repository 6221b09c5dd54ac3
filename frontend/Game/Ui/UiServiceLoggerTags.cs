/*
 * Declares a one-value enum that LoggerTag marks for the logging library.
 */
using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.Ui;

[LoggerTag]
public enum UiServiceLoggerTags
{
    UiService_UiService = 0,
}
