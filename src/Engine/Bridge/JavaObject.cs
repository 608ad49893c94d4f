namespace Engine.Bridge;

/// <summary>
/// A Java object on the device side. Members are reached by name; arguments must have exactly the parameter types
/// (int is not long, float is not double); a call that matches nothing fails with a <see cref="JavaException"/> just
/// like a missing method.
/// </summary>
public class JavaObject : IDisposable
{
    internal readonly JavaClassInfo Info;
    internal readonly object? Instance;

    /// <summary>Creates an object of the registered class with a constructor matching the arguments.</summary>
    public JavaObject(string className, params object?[] args)
    {
        Info = JavaBridge.Find(className);
        Instance = Info.Construct(args ?? Array.Empty<object?>());
    }

    internal JavaObject(JavaClassInfo info, object? instance) { Info = info; Instance = instance; }

    public string ClassName => Info.Name;

    /// <summary>Calls a method, ignoring its result.</summary>
    public void Call(string method, params object?[] args) => Info.Call(Instance, method, args ?? Array.Empty<object?>(), false, null);

    /// <summary>Calls a method whose result is of type T (<see cref="JavaObject"/> for objects).</summary>
    public T Call<T>(string method, params object?[] args) => Convert<T>(Info.Call(Instance, method, args ?? Array.Empty<object?>(), false, typeof(T)));

    public void CallStatic(string method, params object?[] args) => Info.Call(null, method, args ?? Array.Empty<object?>(), true, null);

    public T CallStatic<T>(string method, params object?[] args) => Convert<T>(Info.Call(null, method, args ?? Array.Empty<object?>(), true, typeof(T)));

    public T Get<T>(string field) => Convert<T>(Info.Get(Instance, field, false, typeof(T)));

    public T GetStatic<T>(string field) => Convert<T>(Info.Get(null, field, true, typeof(T)));

    internal static T Convert<T>(object? value)
    {
        if (value == null) return default!;
        if (typeof(T) == typeof(JavaObject))
        {
            if (value is JavaObject already) return (T)(object)already;
            var info = JavaBridge.FindByType(value.GetType())
                       ?? throw new JavaException("java.lang.ClassCastException: " + value.GetType().Name + " is not a registered class");
            return (T)(object)new JavaObject(info, value);
        }
        return (T)value;
    }

    public override string ToString() => Instance?.ToString() ?? ClassName;

    public void Dispose() => GC.SuppressFinalize(this);
}

/// <summary>A Java class, for its static members.</summary>
public sealed class JavaClass : JavaObject
{
    public JavaClass(string className) : base(JavaBridge.Find(className), null) { }
}
