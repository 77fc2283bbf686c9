namespace Platform.Native;

/// <summary>One static call that reached the bridge, with the arguments as they were passed.</summary>
public sealed record JavaBridgeCall(string className, string method, object?[] args);
