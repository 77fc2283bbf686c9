/*
 * Checks how the default data folder is chosen, by passing a fake environment lookup that answers
 * one variable per call and null for the others.
 */
namespace Game.Tests;

public class SmokeTests
{
    [Fact]
    public void Data_folder_follows_the_override_then_xdg_then_home()
    {
        Assert.Equal("/x", Platform.Engine.Application.DefaultDataFolder(k => k == "TILE_WALKERS_DATA_DIR" ? "/x" : null));
        Assert.Equal("/xdg/tile-walkers", Platform.Engine.Application.DefaultDataFolder(k => k == "XDG_DATA_HOME" ? "/xdg" : null));
        Assert.Equal("/h/.local/share/tile-walkers", Platform.Engine.Application.DefaultDataFolder(k => k == "HOME" ? "/h" : null));
    }
}
