using System.Reflection;
using Platform.Engine;

namespace Desktop;

/// <summary>
/// Marks a static class as a scene <c>--scene</c> can show in place of the game. The class has
/// <c>public const string Name</c> and <c>public static void Build(Scene)</c>; marking it is all
/// a new scene needs, so no shared list has to be edited.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DeveloperSceneAttribute : Attribute;

/// <summary>The developer scenes found in this program, ordered by name.</summary>
public static class DeveloperScenes
{
    public sealed record Entry(string name, Action<Scene> build);

    public static readonly IReadOnlyList<Entry> All = Find();

    public static IEnumerable<string> Names => All.Select(scene => scene.name);

    public static void RegisterAll()
    {
        foreach (var scene in All) SceneManager.Register(scene.name, scene.build);
    }

    private static Entry[] Find() =>
        typeof(DeveloperScenes).Assembly.GetTypes()
            .Where(type => type.IsDefined(typeof(DeveloperSceneAttribute), inherit: false))
            .Select(Describe)
            .OrderBy(scene => scene.name, StringComparer.Ordinal)
            .ToArray();

    private static Entry Describe(Type type)
    {
        var name = type.GetField("Name", BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue() as string
            ?? throw new InvalidOperationException($"{type.Name} is marked as a scene but has no public const string Name");
        var build = type.GetMethod("Build", BindingFlags.Public | BindingFlags.Static, [typeof(Scene)])
            ?? throw new InvalidOperationException($"{type.Name} is marked as a scene but has no public static void Build(Scene)");
        return new Entry(name, build.CreateDelegate<Action<Scene>>());
    }
}
