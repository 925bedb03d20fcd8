using System.Linq.Expressions;
using System.Reflection;

namespace Lumivane.Host;

/// <summary>Parameterless instance methods looked up by name once per type, as open delegates.</summary>
internal static class CallTargets
{
    private static readonly Dictionary<(Type, string), Action<Behaviour>?> Cache = new();
    private static readonly object Gate = new();

    private static readonly MethodInfo ActionOf =
        typeof(CallTargets).GetMethod(nameof(OpenAction), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static readonly MethodInfo FuncOf =
        typeof(CallTargets).GetMethod(nameof(OpenFunc), BindingFlags.Static | BindingFlags.NonPublic)!;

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
            return Bind(t, mi);
        }
        return null;
    }

    // A delegate bound straight to the method: no code is generated, unlike a compiled expression
    // (which costs milliseconds apiece at start-up). The rare shape a delegate cannot take (a by-ref
    // or ref-struct result) still goes through an expression.
    private static Action<Behaviour> Bind(Type declaring, MethodInfo mi)
    {
        Type result = mi.ReturnType;
        if (!declaring.IsValueType && !result.IsByRef && !result.IsByRefLike && !result.IsPointer)
        {
            var open = result == typeof(void)
                ? ActionOf.MakeGenericMethod(declaring)
                : FuncOf.MakeGenericMethod(declaring, result);
            return (Action<Behaviour>)open.Invoke(null, new object[] { mi })!;
        }

        var self = Expression.Parameter(typeof(Behaviour), "self");
        var call = Expression.Call(Expression.Convert(self, declaring), mi);
        return Expression.Lambda<Action<Behaviour>>(call, self).Compile();
    }

    private static Action<Behaviour> OpenAction<T>(MethodInfo mi) where T : class
    {
        var call = mi.CreateDelegate<Action<T>>();
        return self => call((T)(object)self);
    }

    private static Action<Behaviour> OpenFunc<T, TResult>(MethodInfo mi) where T : class
    {
        var call = mi.CreateDelegate<Func<T, TResult>>();
        return self => call((T)(object)self);
    }
}
