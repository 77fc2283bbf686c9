/*
 * Names the environment a build profile targets; a new ProfileConfig starts at Local.
 */
namespace Game.Definitions;

public enum LaunchEnvironment
{
    Local = 0,
    Dev = 1,
    Live = 2,
    Staging = 3,
    LocalNetwork = 4,
}
