/*
 * Grades each BackendLogger line by severity, rising from Info (0) to Error (2).
 */
namespace Backend;

public enum BackendLogLevel
{
    Info,
    Warning,
    Error,
}
