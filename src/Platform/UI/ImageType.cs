/*
 * Selects how Image draws and measures itself, Simple being its default.
 */
namespace Platform.UI;

public enum ImageType { Simple, Sliced, Filled }
