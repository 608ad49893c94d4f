/*
 * Tests the bridge that lets C# call registered classes by Java name and lets messages travel back
 * to scene objects. Counter is registered under a test name and exercises lookup by method name,
 * exact argument types and result type, with failures surfacing as JavaException. Receiver and
 * Sender exercise SendMessage, which queues a message for a later frame on the main thread unless
 * a direct receiver is registered for the name. The registrations are static state, so every test
 * starts and ends with JavaBridge.Reset.
 */
using Engine.Bridge;
using Engine.Core;
using Engine.Scene;
using Engine.Tests.Presentation;
using Engine.Timing;

namespace Engine.Tests.Phone;

public sealed class JavaBridgeTests : IDisposable
{
    private readonly EngineScope scope = new();

    /// <summary>
    /// Target of the calls. Members carrying JavaMember are reachable under the name given there;
    /// Hidden lacks it and must stay unreachable. The two add overloads differ only in int and
    /// long, so a call shows which one was picked by its result type.
    /// </summary>
    public sealed class Counter
    {
        [JavaMember("VERSION")] public static int Version => 7;
        [JavaMember] public Counter() { }
        [JavaMember] public Counter(int start) => Total = start;
        public int Total;
        [JavaMember("add")] public int Add(int amount) => Total += amount;
        [JavaMember("add")] public long Add(long amount) => Total += (int)amount;
        [JavaMember("scale")] public float Scale(float by) => Total * by;
        [JavaMember("label")] public string Label(string prefix, bool loud) => loud ? prefix.ToUpperInvariant() + Total : prefix + Total;
        [JavaMember("child")] public Counter Child() => new(Total + 1);
        [JavaMember("fail")] public void Fail() => throw new InvalidOperationException("broken");
        public int Hidden() => 1;
    }

    public JavaBridgeTests()
    {
        // Clears registrations left by earlier tests before adding this one. The scope field is
        // initialised before this body runs, so the engine already exists.
        JavaBridge.Reset();
        JavaBridge.Register("test.Counter", typeof(Counter));
    }

    public void Dispose() { JavaBridge.Reset(); scope.Dispose(); }

    [Fact]
    public void Calls_resolve_by_name_and_exact_argument_types()
    {
        using var c = new JavaObject("test.Counter", 5);
        // Total starts at 5, becomes 8, then 10 through the long overload. Scale returns 10 * 0.5
        // = 5 without storing it, so label still sees 10. The child starts at 11 and answers 12.
        Assert.Equal(8, c.Call<int>("add", 3));
        Assert.Equal(10L, c.Call<long>("add", 2L));
        Assert.Equal(5f, c.Call<float>("scale", 0.5f));
        Assert.Equal("N10", c.Call<string>("label", "n", true));
        var child = c.Call<JavaObject>("child");
        Assert.Equal("test.Counter", child.ClassName);
        Assert.Equal(12, child.Call<int>("add", 1));
        Assert.Equal(7, new JavaClass("test.Counter").GetStatic<int>("VERSION"));
    }

    /// <summary>
    /// No numeric widening or narrowing takes place: a short does not fit int, nor a double float,
    /// even though C# itself would widen the short.
    /// </summary>
    public static TheoryData<string, object?[]> Mismatches => new()
    {
        { "add", new object?[] { 3.0 } },          // double where only int and long exist
        { "add", new object?[] { (short)3 } },
        { "scale", new object?[] { 0.5 } },        // double is not float
        { "label", new object?[] { "n" } },        // too few arguments
        { "label", new object?[] { "n", 1 } },     // int is not boolean
        { "label", new object?[] { null, null } }, // null cannot stand for a boolean
        { "nothing", new object?[0] },            // no such method at all
        { "Hidden", new object?[0] },             // not exposed to the bridge
    };

    [Theory, MemberData(nameof(Mismatches))]
    public void Wrong_argument_types_fail_like_a_missing_method(string method, object?[] args)
    {
        using var c = new JavaObject("test.Counter");
        var e = Assert.Throws<JavaException>(() => c.Call(method, args));
        Assert.StartsWith("java.lang.NoSuchMethodError", e.Message);
    }

    [Fact]
    public void Missing_classes_fields_result_kinds_and_throws_inside_calls_are_java_failures()
    {
        Assert.StartsWith("java.lang.ClassNotFoundException", Assert.Throws<JavaException>(() => new JavaObject("no.Such")).Message);
        Assert.StartsWith("java.lang.NoSuchMethodError", Assert.Throws<JavaException>(() => new JavaObject("test.Counter", "x")).Message);
        using var c = new JavaObject("test.Counter");
        // The result type is part of the lookup: add exists for an int, but not returning a
        // string. The same holds for the field below, which is an int.
        Assert.StartsWith("java.lang.NoSuchMethodError", Assert.Throws<JavaException>(() => c.Call<string>("add", 1)).Message);
        Assert.StartsWith("java.lang.NoSuchFieldError", Assert.Throws<JavaException>(() => new JavaClass("test.Counter").GetStatic<string>("VERSION")).Message);
        // An exception thrown by the called method is wrapped, with the first one kept as
        // InnerException.
        var inside = Assert.Throws<JavaException>(() => c.Call("fail"));
        Assert.IsType<InvalidOperationException>(inside.InnerException);
    }

    /// <summary>
    /// Notes the frame and thread of each arrival, since the tests are about when and where a
    /// message lands. OnPing takes no parameter and is still reached by a message with empty text.
    /// </summary>
    public sealed class Receiver : Behaviour
    {
        public readonly List<(string text, long frame, int thread)> Got = new();
        public void OnAnswer(string text) => Got.Add((text, Time.FrameCount, Environment.CurrentManagedThreadId));
        public void OnPing() => Got.Add(("ping", Time.FrameCount, Environment.CurrentManagedThreadId));
    }

    public sealed class Sender : Behaviour
    {
        protected internal override void Update()
        {
            // Sends from inside a running frame, once, as the count equals 2 in a single frame.
            if (Time.FrameCount == 2) JavaBridge.SendMessage("Skerrin", "OnAnswer", "from update");
        }
    }

    [Fact]
    public void A_message_from_a_worker_thread_arrives_on_the_main_thread_in_a_later_frame()
    {
        var receiver = new SceneObject("Skerrin").AddComponent<Receiver>();
        int mainThread = Environment.CurrentManagedThreadId;
        Runtime.Frame(0.1f);
        long sentIn = Time.FrameCount;
        var worker = new Thread(() =>
        {
            JavaBridge.SendMessage("Skerrin", "OnAnswer", "{\"ok\":true}");
            JavaBridge.SendMessage("Skerrin", "OnPing", "");
        });
        worker.Start();
        // Joining first guarantees that both messages have been sent, so an empty list proves they
        // are waiting and not merely late.
        worker.Join();
        Assert.Empty(receiver.Got);
        Runtime.Frame(0.1f);
        // Queued messages keep the order in which they were sent.
        Assert.Equal(new[] { "{\"ok\":true}", "ping" }, receiver.Got.Select(g => g.text));
        Assert.All(receiver.Got, g => { Assert.True(g.frame > sentIn); Assert.Equal(mainThread, g.thread); });
    }

    [Fact]
    public void A_direct_receiver_gets_its_messages_at_once_on_the_senders_thread_until_it_is_destroyed()
    {
        var o = new SceneObject("Skerrin");
        var receiver = o.AddComponent<Receiver>();
        // Skips the queue: the handler runs inside SendMessage on the caller's thread, so a direct
        // receiver must cope with being called from any thread. Here Join makes it possible to
        // read the list afterwards.
        JavaBridge.AddDirectReceiver("Skerrin", receiver);
        int sender = 0;
        var worker = new Thread(() =>
        {
            sender = Environment.CurrentManagedThreadId;
            JavaBridge.SendMessage("Skerrin", "OnAnswer", "now");
        });
        worker.Start();
        worker.Join();
        Assert.Equal(("now", sender), (receiver.Got.Single().text, receiver.Got.Single().thread));

        // The direct route must end with its receiver and not stay tied to the name. A new object
        // called Skerrin therefore gets its message through the queue, at the next frame.
        Engine.Scene.EngineObject.DestroyImmediate(o);
        var fresh = new SceneObject("Skerrin").AddComponent<Receiver>();
        JavaBridge.SendMessage("Skerrin", "OnAnswer", "queued");
        Assert.Empty(fresh.Got);
        Runtime.Frame(0.1f);
        Assert.Equal("queued", fresh.Got.Single().text);
    }

    [Fact]
    public void A_message_sent_during_a_frame_waits_for_the_next_one_and_a_missing_target_is_logged()
    {
        var o = new SceneObject("Skerrin");
        var receiver = o.AddComponent<Receiver>();
        o.AddComponent<Sender>();
        // Sender posts during frame 2, and nothing may have arrived when that frame ends. Frame 3
        // delivers it, hence the 3 below.
        Runtime.Frames(2, 0.1f);
        Assert.Empty(receiver.Got);
        Runtime.Frame(0.1f);
        Assert.Equal(("from update", 3L), (receiver.Got.Single().text, receiver.Got.Single().frame));

        // Neither a missing object nor a missing method throws; each leaves a log line once the
        // next frame has run.
        JavaBridge.SendMessage("Nobody", "OnAnswer", "x");
        JavaBridge.SendMessage("Skerrin", "OnUnknown", "x");
        Runtime.Frame(0.1f);
        Assert.True(scope.Logged("no active object named 'Nobody'"));
        Assert.True(scope.Logged("OnUnknown dropped"));
    }
}
