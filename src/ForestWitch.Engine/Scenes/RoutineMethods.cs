/*
 * Turns a method name into a sequence of waits: Invoke looks the method up by the script's runtime
 * type and name, keeps it in a static cache shared by all scripts of that type, and calls it on
 * the given script.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using ForestWitch.Engine.Routines;

namespace ForestWitch.Engine.Scenes;

/// <summary>Finds a script's timed routine by its method name.</summary>
internal static class RoutineMethods
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Cache = new();

    public static IEnumerable<Wait> Invoke(SceneScript script, string name)
    {
        var type = script.GetType();
        if (!Cache.TryGetValue((type, name), out var method))
        {
            method = Find(type, name);
            Cache[(type, name)] = method;
        }
        // Calling an iterator method only creates the sequence; its body first runs when
        // RoutineRunner.Start advances it.
        return (IEnumerable<Wait>)method.Invoke(script, null)!;
    }

    private static MethodInfo Find([DynamicallyAccessedMembers(SceneScript.Reflected)] Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var method = type.GetMethod(name, flags, Type.EmptyTypes);
        // The return type must match exactly, so a method declared to return List<Wait> is refused
        // too.
        if (method is null || method.ReturnType != typeof(IEnumerable<Wait>))
            throw new InvalidOperationException($"{type.Name} has no timed routine {name}() returning IEnumerable<Wait>");
        return method;
    }
}
