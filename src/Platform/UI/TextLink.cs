namespace Platform.UI;

/// <summary>A <c>&lt;link="id"&gt;</c> of a text and the characters it spans.</summary>
public readonly record struct TextLink(string id, int firstCharacterIndex, int characterCount);
