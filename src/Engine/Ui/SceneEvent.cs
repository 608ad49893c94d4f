using System.Reflection;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>What argument a designer binding passes to its method.</summary>
public enum PersistentCallMode { EventArgument, Void, Object, Int, Float, String, Bool }

/// <summary>
/// A binding set on a template: call the public method (or property setter) <see cref="MethodName"/> of
/// <see cref="Target"/> (a scene object or a component), with no argument, a constant, or the event's own argument.
/// Targets inside a template are remapped to the clone's parts when the template is instantiated.
/// </summary>
public sealed class PersistentCall
{
    public EngineObject? Target;
    public string MethodName = "";
    public PersistentCallMode Mode = PersistentCallMode.Void;
    public EngineObject? ObjectArgument;
    public int IntArgument;
    public float FloatArgument;
    public string StringArgument = "";
    public bool BoolArgument;

    [NonSerialized] private MethodInfo? method;
    [NonSerialized] private Type? methodOwner;
    [NonSerialized] private Type? methodArgument;

    internal void Invoke(object? eventArgument, Type? eventArgumentType)
    {
        if (!Target.Alive())
        {
            Log.Warning("Designer event: the target of '" + MethodName + "' is missing");
            return;
        }
        var argType = Mode switch
        {
            PersistentCallMode.Void => null,
            PersistentCallMode.Object => ObjectArgument?.GetType() ?? typeof(EngineObject),
            PersistentCallMode.Int => typeof(int),
            PersistentCallMode.Float => typeof(float),
            PersistentCallMode.String => typeof(string),
            PersistentCallMode.Bool => typeof(bool),
            _ => eventArgumentType,
        };
        var m = Resolve(Target!.GetType(), argType);
        if (m == null)
        {
            Log.Error("Designer event: " + Target.GetType().Name + " has no public method '" + MethodName + "'" +
                (argType == null ? " without arguments" : " taking " + argType.Name));
            return;
        }
        object?[]? args = argType == null ? null : new[]
        {
            Mode switch
            {
                PersistentCallMode.Object => ObjectArgument,
                PersistentCallMode.Int => IntArgument,
                PersistentCallMode.Float => FloatArgument,
                PersistentCallMode.String => StringArgument,
                PersistentCallMode.Bool => BoolArgument,
                _ => eventArgument,
            },
        };
        try { m.Invoke(Target, args); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, "Designer event '" + MethodName + "' on '" + Target.Name + "'"); }
        catch (ArgumentException e) { Log.Exception(e, "Designer event '" + MethodName + "' on '" + Target.Name + "'"); }
    }

    private MethodInfo? Resolve(Type owner, Type? arg)
    {
        if (method != null && methodOwner == owner && methodArgument == arg) return method;
        methodOwner = owner; methodArgument = arg;
        method = null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        foreach (var m in owner.GetMethods(flags))
        {
            if (m.Name != MethodName || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (arg == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(arg)) { method = m; break; }
        }
        if (method == null && arg != null)
        {
            var p = owner.GetProperty(MethodName, flags);
            if (p?.SetMethod is { IsPublic: true } setter && p.PropertyType.IsAssignableFrom(arg)) method = setter;
        }
        return method;
    }
}

/// <summary>The bindings part shared by the designer events.</summary>
public abstract class SceneEventBase
{
    public List<PersistentCall> PersistentCalls = new();

    public int PersistentCallCount => PersistentCalls.Count;

    /// <summary>Binds a method without arguments (or, for <see cref="PersistentCallMode.EventArgument"/>, taking the event's argument).</summary>
    public PersistentCall AddPersistentCall(EngineObject target, string method, PersistentCallMode mode = PersistentCallMode.Void)
    {
        var call = new PersistentCall { Target = target, MethodName = method, Mode = mode };
        PersistentCalls.Add(call);
        return call;
    }

    public PersistentCall AddPersistentCall(EngineObject target, string method, bool argument) { var c = AddPersistentCall(target, method, PersistentCallMode.Bool); c.BoolArgument = argument; return c; }
    public PersistentCall AddPersistentCall(EngineObject target, string method, int argument) { var c = AddPersistentCall(target, method, PersistentCallMode.Int); c.IntArgument = argument; return c; }
    public PersistentCall AddPersistentCall(EngineObject target, string method, float argument) { var c = AddPersistentCall(target, method, PersistentCallMode.Float); c.FloatArgument = argument; return c; }
    public PersistentCall AddPersistentCall(EngineObject target, string method, string argument) { var c = AddPersistentCall(target, method, PersistentCallMode.String); c.StringArgument = argument ?? ""; return c; }
    public PersistentCall AddPersistentCall(EngineObject target, string method, EngineObject? argument) { var c = AddPersistentCall(target, method, PersistentCallMode.Object); c.ObjectArgument = argument; return c; }

    /// <summary>Binds activating or deactivating an object.</summary>
    public PersistentCall AddSetActive(SceneObject target, bool active) => AddPersistentCall(target, nameof(SceneObject.SetActive), active);

    public void RemovePersistentCall(int index) { if (index >= 0 && index < PersistentCalls.Count) PersistentCalls.RemoveAt(index); }

    protected void InvokePersistent(object? argument, Type? argumentType)
    {
        if (PersistentCalls.Count == 0) return;
        foreach (var call in PersistentCalls.ToArray()) call.Invoke(argument, argumentType);
    }

    protected static void Guarded(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Exception(e, "Event listener"); }
    }
}

/// <summary>
/// A designer event without arguments: the template's bindings run first, then the listeners added in code. Each
/// binding and listener runs in its own guard (a failure is logged and the rest still run).
/// Listeners added in code are not copied by <c>Instantiate</c>; bindings are, with their targets remapped.
/// </summary>
public class SceneEvent : SceneEventBase
{
    [NonSerialized] private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) { if (listener != null) listeners.Add(listener); }
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    /// <summary>Removes the listeners added in code (the template's bindings stay).</summary>
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        InvokePersistent(null, null);
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray()) Guarded(l);
    }
}

/// <summary>A designer event with one argument; bindings in <see cref="PersistentCallMode.EventArgument"/> mode receive it.</summary>
public class SceneEvent<T> : SceneEventBase
{
    [NonSerialized] private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) { if (listener != null) listeners.Add(listener); }
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T argument)
    {
        InvokePersistent(argument, typeof(T));
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray()) Guarded(() => l(argument));
    }
}
