/*
 * Tells how an asset load ended; None, the zero default, holds until MarkDone.
 */
namespace Platform.Engine;

public enum AsyncOperationStatus { None, Succeeded, Failed }
