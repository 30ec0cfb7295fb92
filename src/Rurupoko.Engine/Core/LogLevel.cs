/*
 * Names three log severities whose values rise from Debug (0) to Error (2).
 */
namespace Rurupoko.Engine.Core;

public enum LogLevel { Debug, Warning, Error }
