using System.Linq.Expressions;
using System.Reflection;
using MotoBrawl.Platform.Diagnostics;

namespace MotoBrawl.Platform.Objects;

/// <summary>
/// Named messages: a method name resolved by reflection once per (type, name, argument type) into a
/// compiled delegate, then called directly on every behaviour of the target object.
/// </summary>
public sealed class MessageBus
{
    private readonly DebugLog log;
    private readonly ScriptErrors errors;
    private readonly Dictionary<(Type, string), Action<Script>?> noArg = new();
    private readonly Dictionary<(Type, string, Type), Delegate?> withArg = new();

    internal MessageBus(DebugLog log, ScriptErrors errors)
    {
        this.log = log;
        this.errors = errors;
    }

    /// <summary>
    /// Told of every message and animation event once it has been delivered, with whether any
    /// behaviour took it: a test rides the game with it to catch a name that nothing receives.
    /// Nobody listens in play.
    /// </summary>
    internal Action<GameObject, string, bool>? Delivered { get; set; }

    internal void Send(GameObject target, string method)
    {
        if (!target.IsAlive) return;
        bool handled = false;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Script b || !b.IsAlive) continue;
            var d = Resolve(b.GetType(), method);
            if (d is null) continue;
            handled = true;
            d(b);
            if (!target.IsAlive) break;
        }
        Done(target, method, handled);
    }

    internal void Send<T>(GameObject target, string method, T argument)
    {
        if (!target.IsAlive) return;
        bool handled = false;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Script b || !b.IsAlive) continue;
            var type = b.GetType();
            var d = Resolve<T>(type, method);
            if (d is not null) { handled = true; d(b, argument); }
            else if (Resolve(type, method) is { } d0) { handled = true; d0(b); }
            else if (b is INamedMessageReceiver named && named.Receives(method)) { handled = true; named.Receive(method, argument); }
            else continue;
            if (!target.IsAlive) break;
        }
        Done(target, method, handled);
    }

    private void Done(GameObject target, string method, bool handled)
    {
        Delivered?.Invoke(target, method, handled);
        if (!handled) NoReceiver(target, method);
    }

    /// <summary>Calls a zero-argument method by name on one behaviour (delayed calls, events).</summary>
    internal bool InvokeOne(Script b, string method)
    {
        var d = Resolve(b.GetType(), method);
        if (d is null)
        {
            log.Once($"nomethod:{b.GetType().Name}.{method}", LogLevel.Error,
                $"Method '{method}' was not found on {b.GetType().Name} of '{b.Name}'.");
            return false;
        }
        try { d(b); }
        catch (Exception e) { errors.Report(b, method, e); }
        return true;
    }

    /// <summary>
    /// Looks the method up now for every behaviour type on the object, so that the first send of it
    /// (an animation event, a key's message) finds it ready instead of reflecting in the middle of play.
    /// </summary>
    internal void Prepare(GameObject target, string method)
    {
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Script b) Resolve(b.GetType(), method);
    }

    /// <summary>Whether any behaviour on the object has a method of this name that takes no argument, or answers to it by name.</summary>
    public bool HasReceiver(GameObject target, string method)
    {
        foreach (var c in target.components)
            if (c is Script b && (Resolve(b.GetType(), method) is not null || b is INamedMessageReceiver r && r.Receives(method))) return true;
        return false;
    }

    /// <summary>Whether a message of this name with a <typeparamref name="T"/> would reach a method on the object, as <see cref="Send{T}"/> finds one.</summary>
    public bool HasReceiver<T>(GameObject target, string method)
    {
        foreach (var c in target.components)
            if (c is Script b && (Resolve<T>(b.GetType(), method) is not null || Resolve(b.GetType(), method) is not null
                || b is INamedMessageReceiver r && r.Receives(method))) return true;
        return false;
    }

    private void NoReceiver(GameObject target, string method)
    {
        log.Once($"noreceiver:{target.InstanceId}:{method}", LogLevel.Error,
            $"SendMessage {method} has no receiver on '{target.Name}'.");
    }

    private Action<Script>? Resolve(Type type, string method)
    {
        if (noArg.TryGetValue((type, method), out var d)) return d;
        d = null;
        var m = FindMethod(type, method, 0);
        if (m is not null)
        {
            var p = Expression.Parameter(typeof(Script), "b");
            d = Expression.Lambda<Action<Script>>(AsRoutine(p, Expression.Call(Expression.Convert(p, type), m)), p).Compile();
        }
        noArg[(type, method)] = d;
        return d;
    }

    private Action<Script, T>? Resolve<T>(Type type, string method)
    {
        var key = (type, method, typeof(T));
        if (withArg.TryGetValue(key, out var cached)) return (Action<Script, T>?)cached;
        Action<Script, T>? d = null;
        var m = FindMethod(type, method, 1);
        if (m is not null)
        {
            var pt = m.GetParameters()[0].ParameterType;
            var b = Expression.Parameter(typeof(Script), "b");
            var a = Expression.Parameter(typeof(T), "a");
            Expression arg;
            if (pt.IsAssignableFrom(typeof(T))) arg = typeof(T) == pt ? a : Expression.Convert(a, pt);
            else
            {
                try { arg = Expression.Convert(a, pt); }
                catch (InvalidOperationException) { arg = null!; }
            }
            if (arg is not null)
                d = Expression.Lambda<Action<Script, T>>(AsRoutine(b, Expression.Call(Expression.Convert(b, type), m, arg)), b, a).Compile();
        }
        withArg[key] = d;
        return d;
    }

    // A message to a timed routine starts it on the receiver, as a message to any other method calls it.
    private static readonly MethodInfo StartRoutine = typeof(Script).GetMethod(nameof(Script.StartCoroutine), new[] { typeof(System.Collections.IEnumerator) })!;

    private static Expression AsRoutine(ParameterExpression behaviour, MethodCallExpression call)
        => typeof(System.Collections.IEnumerator).IsAssignableFrom(call.Method.ReturnType) ? Expression.Call(behaviour, StartRoutine, call) : call;

    private static MethodInfo? FindMethod(Type type, string name, int parameters)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length == parameters && !m.ContainsGenericParameters) return m;
        }
        return null;
    }
}
