/*
 * Pairs a configuration value's text with the source that supplied it.
 */
namespace Platform.Backend;

public readonly record struct RemoteConfigValue(string Text, RemoteConfigSource Source);
