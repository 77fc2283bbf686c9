namespace Platform.Native;

/// <summary>A failure of the Java bridge: a missing class, method or service, or an error the callee raised.</summary>
public sealed class JavaBridgeException(string message) : Exception(message);
