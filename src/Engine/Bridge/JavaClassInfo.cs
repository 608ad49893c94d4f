/*
 * Turns one .NET type into a class callable by Java names: reflection runs once in the constructor
 * to build lookup tables, and later calls only read them. Construct and Call pick a member by
 * comparing argument types with Matches, unwrap JavaObject arguments, then run it through Invoke,
 * which translates exceptions. Get looks up a field or property by name instead and checks its
 * type with ReturnFits. A lookup that finds nothing ends in a JavaException whose text names the
 * Java error.
 */
using System.Reflection;
using System.Text;

namespace Engine.Bridge;

/// <summary>A registered class: its marked constructors, methods, fields and properties by Java name.</summary>
internal sealed class JavaClassInfo
{
    public readonly string Name;
    public readonly Type Type;
    private readonly ConstructorInfo[] constructors;
    /// <summary>
    /// Overloads share one entry, static and instance methods together; Method separates them at
    /// call time.
    /// </summary>
    private readonly Dictionary<string, MethodInfo[]> methods = new(StringComparer.Ordinal);
    /// <summary>
    /// Fields and properties share this table, so a property registered under a field's name
    /// replaces it, because properties are added second.
    /// </summary>
    private readonly Dictionary<string, MemberInfo> fields = new(StringComparer.Ordinal);

    public JavaClassInfo(string name, Type type)
    {
        Name = name; Type = type;
        constructors = type.GetConstructors(BindingFlags.Public | BindingFlags.Instance)
            .Where(c => c.GetCustomAttribute<JavaMemberAttribute>() != null).ToArray();
        // Without FlattenHierarchy, inherited instance members are found but inherited static ones
        // are not.
        const BindingFlags all = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        foreach (var group in type.GetMethods(all)
                     .Select(m => (m, a: m.GetCustomAttribute<JavaMemberAttribute>()))
                     .Where(x => x.a != null)
                     .GroupBy(x => x.a!.Name ?? x.m.Name))
            methods[group.Key] = group.Select(x => x.m).ToArray();
        foreach (var f in type.GetFields(all))
            if (f.GetCustomAttribute<JavaMemberAttribute>() is { } a) fields[a.Name ?? f.Name] = f;
        // A property without a getter is left out, so Get can rely on GetMethod being present.
        foreach (var p in type.GetProperties(all))
            if (p.GetCustomAttribute<JavaMemberAttribute>() is { } a && p.GetMethod != null) fields[a.Name ?? p.Name] = p;
    }

    public object Construct(object?[] args)
    {
        foreach (var c in constructors)
            if (Matches(c.GetParameters(), args)) return Invoke(() => c.Invoke(Unwrap(args)), "<init>")!;
        throw new JavaException("java.lang.NoSuchMethodError: no constructor with signature " + Signature(args) + " in class " + Name);
    }

    /// <summary>
    /// Finds the method by name and exact argument types (and, when <paramref name="returnType"/> is given, a result of that
    /// kind); anything else fails as a missing method.
    /// </summary>
    public MethodInfo Method(string name, object?[] args, bool isStatic, Type? returnType)
    {
        // The first fit in reflection order wins. A null argument can fit several overloads, so
        // marked overloads should differ in more than their reference types.
        if (methods.TryGetValue(name, out var candidates))
            foreach (var m in candidates)
                if (m.IsStatic == isStatic && Matches(m.GetParameters(), args) && (returnType == null || ReturnFits(m.ReturnType, returnType)))
                    return m;
        throw new JavaException("java.lang.NoSuchMethodError: no " + (isStatic ? "static " : "") + "method " + name + Signature(args)
                                + (returnType != null ? " returning " + returnType.Name : "") + " in class " + Name);
    }

    public object? Call(object? target, string name, object?[] args, bool isStatic, Type? returnType)
    {
        var m = Method(name, args, isStatic, returnType);
        return Invoke(() => m.Invoke(isStatic ? null : target, Unwrap(args)), name);
    }

    public object? Get(object? target, string name, bool isStatic, Type returnType)
    {
        if (fields.TryGetValue(name, out var member))
        {
            var (type, stat) = member switch
            {
                FieldInfo f => (f.FieldType, f.IsStatic),
                PropertyInfo p => (p.PropertyType, p.GetMethod!.IsStatic),
                _ => (typeof(void), false),
            };
            // A wrong static flag or type falls through to the same error as an unknown name.
            if (stat == isStatic && ReturnFits(type, returnType))
                return Invoke(() => member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target), name);
        }
        throw new JavaException("java.lang.NoSuchFieldError: no " + (isStatic ? "static " : "") + "field " + name + " of type " + returnType.Name + " in class " + Name);
    }

    private static bool Matches(ParameterInfo[] parameters, object?[] args)
    {
        if (parameters.Length != args.Length) return false;
        for (int i = 0; i < args.Length; i++)
        {
            var p = parameters[i].ParameterType;
            switch (args[i])
            {
                // Null fits reference types only; even a nullable int parameter rejects it, being
                // a value type.
                case null: if (p.IsValueType) return false; break;
                // The wrapped instance is tested, so a derived object fits a base parameter.
                case JavaObject o: if (!p.IsInstanceOfType(o.Instance)) return false; break;
                // Plain values need the identical type: 5 fits int, but not long or object.
                case var a: if (a.GetType() != p) return false; break;
            }
        }
        return true;
    }

    /// <summary>
    /// Asking for JavaObject accepts reference types except string, and object accepts anything but
    /// void. Other requests need the exact type, so a long result does not satisfy int.
    /// </summary>
    private static bool ReturnFits(Type declared, Type wanted)
    {
        if (wanted == typeof(JavaObject)) return !declared.IsValueType && declared != typeof(string) && declared != typeof(void);
        if (wanted == typeof(object)) return declared != typeof(void);
        return declared == wanted;
    }

    /// <summary>
    /// Fills a new array, leaving the caller's arguments untouched.
    /// </summary>
    private static object?[] Unwrap(object?[] args)
    {
        var copy = new object?[args.Length];
        for (int i = 0; i < args.Length; i++) copy[i] = args[i] is JavaObject o ? o.Instance : args[i];
        return copy;
    }

    private object? Invoke(Func<object?> call, string member)
    {
        try { return call(); }
        catch (TargetInvocationException e)
        {
            // Reflection wraps whatever the member threw. A JavaException from a nested bridge
            // call passes on unchanged, keeping its message; others are wrapped with the class and
            // member name, with the cause as inner exception.
            var inner = e.InnerException ?? e;
            if (inner is JavaException) throw inner;
            throw new JavaException("java.lang.RuntimeException in " + Name + "." + member + ": " + inner.Message, inner);
        }
    }

    /// <summary>
    /// Builds text for error messages only, such as (Int32, null) for the arguments 5 and null.
    /// </summary>
    private static string Signature(object?[] args)
    {
        var sb = new StringBuilder("(");
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(args[i] switch { null => "null", JavaObject o => o.ClassName, var a => a.GetType().Name });
        }
        return sb.Append(')').ToString();
    }
}
