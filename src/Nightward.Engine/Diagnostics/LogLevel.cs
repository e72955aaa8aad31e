/*
 * Severity of a log line; Info prints to standard output, the others to standard error.
 */
namespace Nightward.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
