using System.Reflection;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Bridge;

/// <summary>
/// The stand-in for the device's Java bridge. Device classes register under their Java class names; the game creates
/// objects and calls their members by name (<see cref="JavaObject"/>, <see cref="JavaClass"/>), and the device answers
/// with text messages addressed to a named scene object (<see cref="SendMessage"/>), delivered on the main thread.
/// </summary>
public static class JavaBridge
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, JavaClassInfo> Classes = new(StringComparer.Ordinal);
    private static readonly Dictionary<(Type, string), MethodInfo?> MessageTargets = new();
    private static readonly Dictionary<string, object> DirectReceivers = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the .NET type that answers for a Java class name.</summary>
    public static void Register(string className, Type type)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(type);
        lock (Gate) Classes[className] = new JavaClassInfo(className, type);
    }

    public static bool IsRegistered(string className) { lock (Gate) return Classes.ContainsKey(className); }

    /// <summary>The class registered under the name; a missing one fails like an unknown Java class.</summary>
    internal static JavaClassInfo Find(string className)
    {
        lock (Gate)
        {
            if (Classes.TryGetValue(className, out var info)) return info;
        }
        throw new JavaException("java.lang.ClassNotFoundException: " + className);
    }

    /// <summary>The registered class of a .NET type (for objects handed back by calls), or null.</summary>
    internal static JavaClassInfo? FindByType(Type type)
    {
        lock (Gate)
        {
            foreach (var c in Classes.Values) if (c.Type == type) return c;
        }
        return null;
    }

    /// <summary>
    /// Sends a text message to the public method <paramref name="methodName"/> (one string parameter, or none) of the
    /// components on the active scene object named <paramref name="objectName"/>. Safe from any thread: the message is
    /// queued and delivered on the main thread at the start of a later frame, unless a direct receiver took the name
    /// (<see cref="AddDirectReceiver"/>), which gets it at once on the sender's thread.
    /// </summary>
    public static void SendMessage(string objectName, string methodName, string? message)
    {
        object? direct;
        lock (Gate) DirectReceivers.TryGetValue(objectName, out direct);
        if (direct != null)
        {
            // A receiver that takes its messages on any thread gets them at once, on the sender's thread.
            if (direct is Component { IsDestroyed: true }) { RemoveDirectReceiver(objectName, direct); }
            else { Invoke(direct, objectName, methodName, message); return; }
        }
        var context = Runtime.MainThread;
        context.Post(static state =>
        {
            var (o, m, text) = ((string, string, string?))state!;
            Deliver(o, m, text);
        }, (objectName, methodName, message));
    }

    /// <summary>
    /// Lets <paramref name="receiver"/> take the messages addressed to <paramref name="objectName"/> directly, on
    /// whichever thread sends them (the way a device's plugin calls back from its own threads). Its message methods
    /// must be safe on any thread; it removes itself again with <see cref="RemoveDirectReceiver"/>.
    /// </summary>
    public static void AddDirectReceiver(string objectName, object receiver)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        ArgumentNullException.ThrowIfNull(receiver);
        lock (Gate) DirectReceivers[objectName] = receiver;
    }

    /// <summary>Stops the direct delivery to <paramref name="receiver"/> (a newer receiver of the name stays).</summary>
    public static void RemoveDirectReceiver(string objectName, object receiver)
    {
        lock (Gate)
            if (DirectReceivers.TryGetValue(objectName, out var r) && ReferenceEquals(r, receiver)) DirectReceivers.Remove(objectName);
    }

    private static void Invoke(object receiver, string objectName, string methodName, string? message)
    {
        var method = MessageTarget(receiver.GetType(), methodName);
        if (method == null)
        {
            Log.Warning("Bridge message " + methodName + " dropped: no component of '" + objectName + "' has such a method");
            return;
        }
        try { method.Invoke(receiver, method.GetParameters().Length == 1 ? new object?[] { message ?? "" } : null); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, "Bridge message " + methodName + " on '" + objectName + "'"); }
    }

    private static void Deliver(string objectName, string methodName, string? message)
    {
        var target = SceneObject.Find(objectName);
        if (target == null)
        {
            Log.Warning("Bridge message " + methodName + " dropped: no active object named '" + objectName + "'");
            return;
        }
        bool delivered = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var method = MessageTarget(c.GetType(), methodName);
            if (method == null) continue;
            delivered = true;
            try { method.Invoke(c, method.GetParameters().Length == 1 ? new object?[] { message ?? "" } : null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, "Bridge message " + methodName + " on '" + objectName + "'"); }
        }
        if (!delivered) Log.Warning("Bridge message " + methodName + " dropped: no component of '" + objectName + "' has such a method");
    }

    private static MethodInfo? MessageTarget(Type type, string name)
    {
        lock (Gate)
        {
            if (MessageTargets.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var p = m.GetParameters();
                if (p.Length == 1 && p[0].ParameterType == typeof(string)) { found = m; break; }
                if (p.Length == 0) found ??= m;
            }
            MessageTargets[(type, name)] = found;
            return found;
        }
    }

    /// <summary>Forgets every registered class (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        lock (Gate) { Classes.Clear(); MessageTargets.Clear(); DirectReceivers.Clear(); }
    }

    /// <summary>Forgets the direct receivers, which belong to the world that a runtime reset throws away.</summary>
    [StaticReset]
    internal static void ResetReceivers()
    {
        lock (Gate) DirectReceivers.Clear();
    }
}
