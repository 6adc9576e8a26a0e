/*
 * Pairs a log message with its severity and frame number.
 */
namespace Sunderfield.Engine;

public enum LogLevel { Info, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);
