using System.Collections;
using System.Reflection;
using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The check that a template's components are wired: every public reference field (a component, a transform or a
/// scene object, or a list of them) of the game's own components holds a live object of the template itself or of
/// another template, unless the field is marked <see cref="OptionalAttribute"/>. Fields the engine does not copy
/// ([NonSerialized]) are run-time state and not checked.
/// </summary>
public static class TemplateWiring
{
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;

    /// <summary>One line per gap: "{template}/{object path}: {Type}.{field} is not wired" (or points outside the template).</summary>
    public static List<string> Check(SceneObject template)
    {
        var problems = new List<string>();
        var root = template.Transform;
        foreach (var component in template.GetComponentsInChildren<Component>(true))
        {
            var type = component.GetType();
            if (type.Assembly == EngineAssembly) continue;
            foreach (var field in ReferenceFields(type))
            {
                var value = field.GetValue(component);
                string where = PathOf(component.Transform, root) + ": " + type.Name + "." + field.Name;
                if (value is IList list && value is not Array { Rank: > 1 })
                {
                    for (int i = 0; i < list.Count; i++)
                        Judge(list[i], root, where + "[" + i + "]", field, problems);
                    continue;
                }
                Judge(value, root, where, field, problems);
            }
        }
        return problems;
    }

    private static void Judge(object? value, Transform root, string where, FieldInfo field, List<string> problems)
    {
        var target = value switch
        {
            Component c => c.Alive() ? c.SceneObject : null,
            SceneObject o => o.Alive() ? o : null,
            _ => null,
        };
        if (target == null)
        {
            if (!field.IsDefined(typeof(OptionalAttribute), false)) problems.Add(where + " is not wired");
            return;
        }
        bool inside = target.Transform == root || target.Transform.IsChildOf(root);
        if (!inside && !target.Transform.Root.SceneObject.IsTemplate) problems.Add(where + " points outside the template, at " + target.Name);
    }

    private static IEnumerable<FieldInfo> ReferenceFields(Type type)
    {
        for (var t = type; t != null && t.Assembly != EngineAssembly; t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute), false) && IsReference(f.FieldType))
                    yield return f;
    }

    private static bool IsReference(Type t)
    {
        if (typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject)) return true;
        if (t.IsArray) return IsReference(t.GetElementType()!);
        return t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsReference(t.GetGenericArguments()[0]);
    }

    private static string PathOf(Transform t, Transform root)
    {
        var names = new List<string>();
        for (var at = t; at != null; at = at.Parent)
        {
            names.Add(at.SceneObject.Name);
            if (at == root) break;
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
