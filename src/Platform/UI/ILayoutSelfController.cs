namespace Platform.UI;

/// <summary>A controller that sizes its own object.</summary>
public interface ILayoutSelfController : ILayoutController { }
