/*
 * Orders log lines by severity, with Info as the default value.
 */
namespace Blockisle.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
