namespace Platform.UI;

/// <summary>An element that can ask its parent group to leave it alone.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
