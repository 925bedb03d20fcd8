using System.Linq.Expressions;
using System.Reflection;

namespace Lumivane.Host;

/// <summary>Parameterless instance methods looked up by name once per type, as compiled open delegates.</summary>
internal static class CallTargets
{
    private static readonly Dictionary<(Type, string), Action<Behaviour>?> Cache = new();
    private static readonly object Gate = new();

    /// <summary>The invoker of type.method(), or null when there is no such parameterless instance method.</summary>
    internal static Action<Behaviour>? Get(Type type, string method)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue((type, method), out var invoke))
            {
                invoke = Build(type, method);
                Cache[(type, method)] = invoke;
            }
            return invoke;
        }
    }

    private static Action<Behaviour>? Build(Type type, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var mi = t.GetMethod(method, flags, binder: null, Type.EmptyTypes, modifiers: null);
            if (mi == null || mi.IsGenericMethodDefinition)
                continue;
            var self = Expression.Parameter(typeof(Behaviour), "self");
            var call = Expression.Call(Expression.Convert(self, t), mi);
            return Expression.Lambda<Action<Behaviour>>(call, self).Compile();
        }
        return null;
    }
}
