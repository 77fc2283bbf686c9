using Platform.Engine;

namespace Game.Screens;

/// <summary>The shop page's content marker; the page's packages are its own widgets.</summary>
public sealed class ShopTabContent : Component;

/// <summary>The shop view's marker; the shop lives on the home screen's first page.</summary>
public sealed class ShopView : Component;
