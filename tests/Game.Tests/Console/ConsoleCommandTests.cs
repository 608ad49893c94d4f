/*
 * Drives the console's command interpreter from typed line to effect: RunCommand gets the text, a
 * method marked with the Console attribute runs or is refused, and the reply is read back as the
 * newest entry of the inherited Texts(). The methods in TestCommands record the arguments they
 * received in one shared static list, so a test can compare both the reply and the call. The
 * constructor must empty that list and discover the commands before a test body runs, because the
 * state is static and outlives the test instance.
 */
using Game.Tests.DeviceServices;
using Torvix;
using Console = Torvix.Console;

namespace Game.Tests.DeveloperConsole;

/// <summary>Commands of this test assembly; the console finds them like the game's own.</summary>
public static class TestCommands
{
    public static readonly List<string> Calls = new();

    /// <summary>
    /// Registered with capitals but reached by "test add" and "Test ADD" alike, and listed in lower
    /// case. Without a help text the usage is built from the parameters: "a:int b:int".
    /// </summary>
    [Console("Test", "Add")]
    private static void Add(int a, int b) => Calls.Add("add " + (a + b));

    /// <summary>
    /// The third argument takes the place of the generated parameter list in the usage line.
    /// </summary>
    [Console("test", "echo", "(text) : says it back")]
    private static void Echo(string text) => Calls.Add("echo " + text);

    [Console("test", "ping")]
    private static void Ping() => Calls.Add("ping");

    [Console("test", "flag")]
    private static void Flag(bool on) => Calls.Add("flag " + on);

    /// <summary>
    /// The invariant culture keeps the decimal point, so "scale 1.5" also matches on a machine
    /// whose locale writes a comma.
    /// </summary>
    [Console("test", "scale")]
    private static void Scale(float factor) => Calls.Add("scale " + factor.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The console does not convert to long: "test wide 3" is refused with "Not a type value!",
    /// though help still lists the command as value:Int64.
    /// </summary>
    [Console("test", "wide")]
    private static void Wide(long value) => Calls.Add("wide " + value);

    /// <summary>
    /// With no second word in the attribute, the method's name serves as the command word, so "test
    /// unnamed 4" reaches it.
    /// </summary>
    [Console("test")]
    private static void Unnamed(int count) => Calls.Add("unnamed " + count);

    [Console("test", "boom")]
    private static void Boom() => throw new InvalidOperationException("the command failed");
}

public sealed class ConsoleCommandTests : ServicesTest
{
    public ConsoleCommandTests()
    {
        TestCommands.Calls.Clear();
        Console.DiscoverCommands();
    }

    /// <summary>
    /// A wrong number of words is refused, but an unreadable value becomes the type's default:
    /// "test add 2 x" adds 2 + 0 and "yes" gives False. Surplus words are ignored for a command
    /// without parameters. A doubled space is not collapsed, so that line finds no command.
    /// </summary>
    [Theory]
    [InlineData("test add 2 3", "Execute: test add 2 3", "add 5")]
    [InlineData("Test ADD 2 3", "Execute: Test ADD 2 3", "add 5")]
    [InlineData("test add 2 x", "Execute: test add 2 x", "add 2")]
    [InlineData("test add 1", "Mismatched parameters!\ntest add a:int b:int", "")]
    [InlineData("test add 1 2 3", "Mismatched parameters!\ntest add a:int b:int", "")]
    [InlineData("test echo Hello", "Execute: test echo Hello", "echo Hello")]
    [InlineData("test echo", "Mismatched parameters!\ntest echo (text) : says it back", "")]
    [InlineData("test flag TRUE", "Execute: test flag TRUE", "flag True")]
    [InlineData("test flag yes", "Execute: test flag yes", "flag False")]
    [InlineData("test scale 1.5", "Execute: test scale 1.5", "scale 1.5")]
    [InlineData("test scale x", "Execute: test scale x", "scale 0")]
    [InlineData("test ping and more words", "Execute: test ping and more words", "ping")]
    [InlineData("test unnamed 4", "Execute: test unnamed 4", "unnamed 4")]
    [InlineData("test wide 3", "Not a type value!", "")]
    [InlineData("test missing", "Command not found!", "")]
    [InlineData("help me", "Command not found!", "")]
    [InlineData("test  add 1 2", "Command not found!", "")]
    [InlineData("nothing", "Nothing to execute!", "")]
    [InlineData("", "Nothing to execute!", "")]
    public void A_typed_line_runs_its_command_or_says_why_not(string line, string lastMessage, string calls)
    {
        Console.RunCommand(line);
        Assert.Equal(lastMessage, Texts().Last());
        // Joining an empty list gives "", which is how a row states that no command ran.
        Assert.Equal(calls, string.Join(",", TestCommands.Calls));
    }

    [Theory]
    [InlineData("help")]
    [InlineData("HELP")]
    [InlineData("Help")]
    public void Help_lists_every_command_with_its_words_and_help(string line)
    {
        Console.RunCommand(line);
        var listing = Texts().Last();
        Assert.StartsWith("List of commands:\n", listing);
        // The space before the line end belongs to the format: it follows the second word even
        // when no parameters or help come after it.
        Assert.Contains("save log \n", listing);
        Assert.Contains("clear cache \n", listing);
        Assert.Contains("game notif (delayInSeconds) : Test local notification system\n", listing);
        Assert.Contains("test add a:int b:int\n", listing);
        Assert.Contains("test flag on:bool\n", listing);
        Assert.Contains("test wide value:Int64\n", listing);
        Assert.DoesNotContain("Execute:", string.Join("|", Texts()));
    }

    [Fact]
    public void Help_without_commands_says_so()
    {
        // Undoes the discovery made in the constructor, leaving help nothing to list.
        Console.Reset();
        Console.RunCommand("help");
        Assert.Equal("No command founded!", Texts().Last());
    }

    [Fact]
    public void A_failure_inside_a_command_reaches_the_caller_as_itself()
    {
        // Assert.Throws accepts the exact type only, so a TargetInvocationException wrapped around
        // the failure by a reflection call would not pass.
        var e = Assert.Throws<InvalidOperationException>(() => Console.RunCommand("test boom"));
        Assert.Equal("the command failed", e.Message);
    }

    [Fact]
    public void The_framework_commands_clear_preferences_and_data_and_tell_the_folders()
    {
        Engine.Storage.PlayerPrefs.SetInt("Some.Key", 3);
        PrefsEx.SetObject("stored", 5);
        Console.RunCommand("Clear Cache");
        Assert.False(Engine.Storage.PlayerPrefs.HasKey("Some.Key"));
        Assert.Equal("Cache Cleared", Texts().Last());
        Console.RunCommand("clear data and more");
        // Clearing the data clears the cache as well, hence two replies in this order.
        Assert.Equal(("Cache Cleared", "Data Cleared"), (Texts()[^2], Texts()[^1]));
        Assert.Equal(-1, PrefsEx.GetObject("stored", -1));
        Console.RunCommand("path data");
        Assert.Equal(Engine.Storage.AppPaths.DataFolder, Texts().Last());
        Console.RunCommand("path cache");
        Assert.Equal(Engine.Storage.AppPaths.CacheFolder, Texts().Last());
    }
}
