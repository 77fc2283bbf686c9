using Platform.UI;

namespace Game.UI;

/// <summary>The track list's parameters: the row template, whose child "Container" holds the cells.</summary>
public class UserProgressorParams : HolderListParams;
