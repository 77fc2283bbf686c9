namespace Game.PlayerState;

/// <summary>One group of a commit, under its file identifier and class name.</summary>
public readonly record struct GroupWrite(string id, string name, BaseUserData group);
