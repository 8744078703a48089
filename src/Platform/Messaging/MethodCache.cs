using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Messaging;

/// <summary>
/// Calls by method name, resolved once per (type, name) into a compiled delegate. A name that a
/// type does not have resolves to null, and the caller reports it; it never throws.
/// </summary>
public static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> NoArgument = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, string>?> StringArgument = new();

    /// <summary>The parameterless method <paramref name="name"/> of <paramref name="type"/>, or null.</summary>
    public static Action<Component>? Find(Type type, string name) =>
        NoArgument.GetOrAdd((type, name), static key => Compile(key.Item1, key.Item2));

    /// <summary>The method <paramref name="name"/> taking one string, or null.</summary>
    public static Action<Component, string>? FindWithString(Type type, string name) =>
        StringArgument.GetOrAdd((type, name), static key => CompileWithString(key.Item1, key.Item2));

    private static MethodInfo? Lookup(Type type, string name, Type[] parameters)
    {
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null, parameters, null);
            if (method != null)
            {
                return method;
            }
        }

        return null;
    }

    private static Action<Component>? Compile(Type type, string name)
    {
        MethodInfo? method = Lookup(type, name, Type.EmptyTypes);
        if (method == null)
        {
            return null;
        }

        ParameterExpression target = Expression.Parameter(typeof(Component), "target");
        Expression call = Expression.Call(Expression.Convert(target, type), method);
        return Expression.Lambda<Action<Component>>(call, target).Compile();
    }

    private static Action<Component, string>? CompileWithString(Type type, string name)
    {
        MethodInfo? method = Lookup(type, name, [typeof(string)]);
        if (method == null)
        {
            return null;
        }

        ParameterExpression target = Expression.Parameter(typeof(Component), "target");
        ParameterExpression argument = Expression.Parameter(typeof(string), "argument");
        Expression call = Expression.Call(Expression.Convert(target, type), method, argument);
        return Expression.Lambda<Action<Component, string>>(call, target, argument).Compile();
    }
}
