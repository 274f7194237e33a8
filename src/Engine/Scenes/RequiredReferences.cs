using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scenes;

/// <summary>
/// Finds the <see cref="RequiredAttribute"/> members that a scene's builders left unset, on
/// every behaviour of every live object, shown or hidden. For tests and tools: it reflects.
/// </summary>
public static class RequiredReferences
{
    // A behaviour type's required members never change, and every scene holds hundreds of
    // behaviours of a few dozen types: look each type up once. Shared by the games of a test run.
    private static readonly ConcurrentDictionary<Type, Member[]> Members = new();

    /// <summary>One line per unset member: the scene, the object's path, the behaviour, the member and what is wrong.</summary>
    public static List<string> FindUnset(GameHost host)
    {
        var faults = new List<string>();
        foreach (var obj in host.Objects)
        {
            if (obj.IsDestroyed)
                continue;
            foreach (var component in obj.Components)
            {
                if (component is Behaviour behaviour && !behaviour.IsDestroyed)
                    Check(behaviour, faults);
            }
        }
        return faults;
    }

    private static void Check(Behaviour behaviour, List<string> faults)
    {
        var type = behaviour.GetType();
        foreach (var member in Members.GetOrAdd(type, Reflect))
        {
            if (member.OnceActive && !behaviour.SceneObject.ActiveInHierarchy)
                continue;
            string? fault = FaultOf(member.Read(behaviour));
            if (fault != null)
                faults.Add($"{behaviour.SceneObject.Scene.Name}: {PathOf(behaviour.Transform)}: {type.Name}.{member.Name} {fault}");
        }
    }

    private static string? FaultOf(object? value)
    {
        switch (value)
        {
            case null:
                return "is unset";
            case string text:
                return text.Length == 0 ? "is empty" : null;
            case IList list:
                if (list.Count == 0)
                    return "is empty";
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] == null)
                        return $"has nothing at [{i}]";
                }
                return null;
            case ICollection { Count: 0 }:
                return "is empty";
            default:
                return null;
        }
    }

    // A release build trims the framework only: the game's assemblies, where behaviours live, stay whole.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's own assemblies are never trimmed.")]
    private static Member[] Reflect(Type type)
    {
        var members = new List<Member>();
        foreach (var member in type.GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            if (member.GetCustomAttribute<RequiredAttribute>(inherit: true) is not { } required)
                continue;
            if (member is FieldInfo field)
                members.Add(new Member(member.Name, required.OnceActive, field.GetValue));
            else if (member is PropertyInfo { GetMethod: not null } property)
                members.Add(new Member(member.Name, required.OnceActive, property.GetValue));
        }
        return [.. members];
    }

    private readonly record struct Member(string Name, bool OnceActive, Func<object, object?> Read);

    private static string PathOf(Transform t)
    {
        string path = t.SceneObject.Name;
        for (var p = t.Parent; p != null; p = p.Parent)
            path = p.SceneObject.Name + "/" + path;
        return path;
    }
}
