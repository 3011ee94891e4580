/*
 * Connects a scene's scripts to its objects by name, through reflection. Bind first fills the null
 * public fields of the scripts, then gives each button that has no handler yet a delegate to the
 * one script method bearing its handler name. The first mismatch throws a SceneBuildException, and
 * whatever was bound before it stays bound.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Scenes;

/// <summary>
/// Joins a built layout to its scripts: fills each script's public fields from the objects named after
/// them, and binds each button to the public handler it names. Anything that does not fit fails the
/// scene's build with the scene and the field or control named.
/// </summary>
internal static class SceneBinder
{
    public static void Bind(Scene scene)
    {
        foreach (var script in scene.Scripts) FillFields(scene, script);
        foreach (var obj in scene.AllObjects)
            if (obj.Get<Button>() is { Handler: null } button)
                button.Handler = FindHandler(scene, obj, button.HandlerName);
    }

    private static void FillFields(Scene scene, SceneScript script)
    {
        var type = script.GetType();
        foreach (var field in PublicFields(type))
        {
            // A value already set by the layout or a field initializer is kept. Ordinary value
            // types box to a non-null object and stop here as well; only an empty nullable such as
            // int? reaches the value-type check below.
            if (field.GetValue(script) is not null) continue;
            var fieldType = field.FieldType;
            if (fieldType.IsValueType) continue;
            var what = $"{type.Name}.{field.Name}";
            // A null field of another reference type, such as a string, cannot be found by name,
            // so it fails the build.
            if (fieldType != typeof(SceneObject) && !fieldType.IsSubclassOf(typeof(Component)))
                throw new SceneBuildException(scene.Name, $"{what} is left unfilled: the layout must set it");
            // Names must match exactly; if several objects share the name, the first in tree order
            // is taken.
            var obj = scene.Find(field.Name)
                ?? throw new SceneBuildException(scene.Name, $"{what} is left unfilled: the layout has no object named {field.Name}");
            object value = fieldType == typeof(SceneObject)
                ? obj
                : obj.Components.FirstOrDefault(fieldType.IsInstanceOfType)
                  ?? throw new SceneBuildException(scene.Name, $"{what} is left unfilled: object {field.Name} has no {fieldType.Name}");
            field.SetValue(script, value);
        }
    }

    private static FieldInfo[] PublicFields([DynamicallyAccessedMembers(SceneScript.Reflected)] Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public);

    private static Action FindHandler(Scene scene, SceneObject control, string handler)
    {
        // Matches are counted per script instance, so two scripts of the same type that both have
        // the handler make the name ambiguous.
        var found = new List<(SceneScript Script, MethodInfo Method)>();
        foreach (var script in scene.Scripts)
            if (HandlerMethod(script.GetType(), handler) is { } method)
                found.Add((script, method));
        return found.Count switch
        {
            1 => found[0].Method.CreateDelegate<Action>(found[0].Script),
            0 => throw new SceneBuildException(scene.Name, $"control {control.Name} calls {handler}(), which no script of the scene has"),
            _ => throw new SceneBuildException(scene.Name,
                $"control {control.Name} calls {handler}(), which {string.Join(" and ", found.Select(f => f.Script.GetType().Name))} all have"),
        };
    }

    private static MethodInfo? HandlerMethod([DynamicallyAccessedMembers(SceneScript.Reflected)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void)) return null;
        var declaring = method.DeclaringType;
        // Methods the script merely inherits from the engine's base classes are no handlers. An
        // override counts as declared by the script: a button naming Start binds only if the
        // script's own class, or a base between it and SceneScript, overrides Start.
        return declaring == typeof(SceneScript) || declaring == typeof(Component) || declaring == typeof(object) ? null : method;
    }
}
