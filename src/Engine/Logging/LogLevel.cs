/*
 * Severities that EngineLog and LogSetup translate to their logging libraries' levels.
 */
namespace NightNursery.Engine.Logging;

/// <summary>
/// An undefined value is logged as Error.
/// </summary>
public enum LogLevel { Debug, Info, Warning, Error }
