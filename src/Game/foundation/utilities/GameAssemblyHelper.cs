using System.Reflection;

namespace Game.Foundation;

/// <summary>
/// Creates game objects from a class name found in data (item definitions). Only classes
/// registered here by their full name can be made, so a save file or a server never chooses
/// which type is built.
/// </summary>
public class GameAssemblyHelper
{
    private static readonly Dictionary<string, Func<object>> constructors = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    /// <summary>The code module of the game's own classes.</summary>
    public static Assembly GameAssembly => typeof(GameAssemblyHelper).Assembly;

    /// <summary>Registers T under its full name (namespace and name).</summary>
    public static void Register<T>() where T : class, new() => Register(typeof(T).FullName!, () => new T());

    public static void Register(string fullClassName, Func<object> constructor)
    {
        ArgumentException.ThrowIfNullOrEmpty(fullClassName);
        ArgumentNullException.ThrowIfNull(constructor);
        lock (gate) constructors[fullClassName] = constructor;
    }

    public static bool IsRegistered(string fullClassName)
    {
        lock (gate) return constructors.ContainsKey(fullClassName);
    }

    /// <summary>The first loaded code module whose full name contains <paramref name="assemblyName"/> (case-sensitive), or none.</summary>
    public static Assembly? GetAssemblyNameContainingType(string assemblyName)
        => AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.FullName?.Contains(assemblyName, StringComparison.Ordinal) == true);

    /// <summary>
    /// A new object of the registered class <paramref name="className"/>: none for a name not
    /// registered; an invalid-cast error when the class is not a T.
    /// </summary>
    public static T? CreateInstance<T>(string className) where T : class
    {
        Func<object>? constructor;
        lock (gate) constructors.TryGetValue(className ?? "", out constructor);
        if (constructor == null) return null;
        var created = constructor();
        return created as T ?? throw new InvalidCastException($"{className} is not a {typeof(T).FullName}");
    }
}
