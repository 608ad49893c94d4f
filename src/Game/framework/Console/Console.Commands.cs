/*
 * Collects attributed static methods by reflection into one shared list, then matches typed lines
 * against it and calls the method found. DiscoverCommands has to run before RunCommand can find
 * anything, and running it again rebuilds the list. RunCommand splits the line, looks up the first
 * two words, converts the rest to the parameter types and passes them to Invoke. Bad input ends in
 * a log message, while an exception thrown by a command travels on to the caller.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Text;
using Engine.Logging;

namespace Torvix;

/// <summary>
/// The console's commands: static methods of the program's own code marked with <see cref="ConsoleAttribute"/>,
/// run from a typed line of a class word, a command word and the parameters, separated by single spaces.
/// </summary>
public partial class Console
{
    /// <summary>One discovered command.</summary>
    public sealed class MethodObject
    {
        public string space = "";
        public string name = "";
        public string help = "";
        public MethodInfo info = null!;
    }

    private static readonly List<MethodObject> methods = new();

    /// <summary>Assemblies of the platform and its tools, whose methods are never commands.</summary>
    private static readonly string[] PlatformPrefixes =
        { "System", "Microsoft", "mscorlib", "netstandard", "WindowsBase", "xunit", "testhost", "Raylib", "NuGet" };

    /// <summary>
    /// A live view of the same list, so its contents change when discovery runs again.
    /// </summary>
    public static IReadOnlyList<MethodObject> Methods => methods;

    /// <summary>Finds every command again: static methods with the attribute, assemblies by name, types and methods in declaration order.</summary>
    public static void DiscoverCommands()
    {
        methods.Clear();
        var assemblies = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && !IsPlatform(a.GetName().Name ?? ""))
            .OrderBy(a => a.GetName().Name, StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            Type[] types;
            // When some types of an assembly fail to load, the exception still carries those that
            // did, with null in the failed slots; the rest of the assembly stays usable.
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
                foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var attribute = m.GetCustomAttribute<ConsoleAttribute>();
                    if (attribute == null) continue;
                    // Without its own name, a command takes the method's name in lower case, which
                    // suits the lower-cased lookup in RunCommand.
                    methods.Add(new MethodObject
                    {
                        space = attribute.cmdClass,
                        name = attribute.cmdMethod.Length > 0 ? attribute.cmdMethod : m.Name.ToLowerInvariant(),
                        help = attribute.cmdInfo.Length > 0 ? attribute.cmdInfo : GeneratedHelp(m),
                        info = m,
                    });
                }
        }
    }

    /// <summary>
    /// The added dot keeps matches to whole name parts: "System" covers "System.Text" but not
    /// "Systematic".
    /// </summary>
    private static bool IsPlatform(string name) =>
        PlatformPrefixes.Any(p => name == p || name.StartsWith(p + ".", StringComparison.Ordinal));

    /// <summary>"name:type" for each parameter, joined by spaces.</summary>
    private static string GeneratedHelp(MethodInfo m) =>
        string.Join(" ", m.GetParameters().Select(p => p.Name + ":" + TypeWord(p.ParameterType)));

    private static string TypeWord(Type t) =>
        t == typeof(bool) ? "bool" : t == typeof(int) ? "int" : t == typeof(string) ? "string" : t == typeof(float) ? "float" : t.Name;

    /// <summary>Runs one command line; every outcome is reported through the log.</summary>
    public static void RunCommand(string? text)
    {
        text ??= "";
        // Only the bare word counts, in any case; "help me" goes on as an ordinary command line.
        if (text.ToLowerInvariant() == "help")
        {
            var sb = new StringBuilder(methods.Count > 0 ? "List of commands:\n" : "No command founded!");
            foreach (var m in methods) sb.Append(m.space).Append(' ').Append(m.name).Append(' ').Append(m.help).Append('\n');
            Log.Info(sb.ToString());
            return;
        }
        Log.Info("Execute: " + text);
        var pieces = text.Split(' ');
        if (pieces.Length < 2)
        {
            Log.Info("Nothing to execute!");
            return;
        }
        string space = pieces[0].ToLowerInvariant(), name = pieces[1].ToLowerInvariant();
        // The typed words are already lower case and the comparison is exact, so a command is
        // reachable only if its stored words are lower case too. Of two commands with the same
        // words, the first discovered wins.
        var command = methods.FirstOrDefault(m => m.space == space && m.name == name);
        if (command == null)
        {
            Log.Info("Command not found!");
            return;
        }
        if (!command.info.IsStatic)
        {
            Log.Info("Function is not static!");
            return;
        }
        var parameters = command.info.GetParameters();
        // Without parameters, extra typed words are ignored, because this returns before the count
        // check.
        if (parameters.Length == 0)
        {
            Invoke(command, Array.Empty<object?>());
            return;
        }
        // Two words name the command, so one with 2 parameters needs 4 pieces. A doubled space
        // yields an empty piece that counts as well.
        if (pieces.Length != parameters.Length + 2)
        {
            Log.Info("Mismatched parameters!\n" + command.space + " " + command.name + " " + command.help);
            return;
        }
        var args = new object?[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var piece = pieces[i + 2];
            var type = parameters[i].ParameterType;
            if (type == typeof(bool)) args[i] = piece.ToBoolean();
            else if (type == typeof(int)) args[i] = piece.ToInt(0);
            else if (type == typeof(string)) args[i] = piece;
            else if (type == typeof(float)) args[i] = piece.ToFloat(0f);
            else
            {
                // An unsupported parameter type stops here, before the command has been called at
                // all.
                Log.Info("Not a type value!");
                return;
            }
        }
        Invoke(command, args);
    }

    /// <summary>Calls the command; what it throws reaches the caller as its own exception.</summary>
    private static void Invoke(MethodObject command, object?[] args)
    {
        // Reflection wraps what the command throws; rethrowing the inner exception this way keeps
        // its original stack trace.
        try { command.info.Invoke(null, args); }
        catch (TargetInvocationException e) when (e.InnerException != null) { ExceptionDispatchInfo.Throw(e.InnerException); }
    }
}
