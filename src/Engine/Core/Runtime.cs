using System.Diagnostics;
using System.Reflection;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Core;

/// <summary>How the loop is clocked.</summary>
public sealed class RuntimeOptions
{
    /// <summary>When set, every frame lasts exactly this many seconds and real time advances by it too (deterministic runs).</summary>
    public float? FixedFrameSeconds;
    public string Title = "Glimmerdale";
    public int Width = 540, Height = 960;
    /// <summary>Assemblies whose content fills the catalogue and whose load hooks run.</summary>
    public List<Assembly> Assemblies = new();
    /// <summary>What turns the device's input into the phone's before the game reads it (keys into a finger), in order.</summary>
    public List<Input.IInputAdapter> InputAdapters = new();
}

/// <summary>
/// The engine's main loop: boots through the four load points, then runs frames. A frame, in this order: clocks,
/// input and window focus, main-thread continuations (awaits and posts from worker threads), early-update systems,
/// Start of new behaviours, fixed steps (FixedUpdate, fixed-step systems, fixed routines), Update, routines,
/// post-update systems, LateUpdate, post-late systems, timed destruction, render systems and drawing, end-of-frame
/// routines, destruction, end-of-frame systems. Systems run in each phase in the order of <see cref="SystemOrder"/>.
/// </summary>
public static class Runtime
{
    private static IBackend? backend;
    private static RuntimeOptions options = new();
    private static MainThreadContext? context;
    private static readonly RenderFrame frame = new();
    private static readonly Input.RawInput raw = new();
    private static double fixedAccumulator;
    private static bool paused, quitting;
    private static List<(MethodInfo m, LoadPoint p)>? hooks;

    public static IBackend Backend => backend ??= new HeadlessBackend();
    public static bool IsBooted { get; private set; }
    public static bool IsPaused => paused;
    public static bool IsQuitting => quitting;
    public static MainThreadContext MainThread => context ??= new MainThreadContext();
    public static RuntimeOptions Options => options;

    /// <summary>
    /// Starts the engine: fills the content catalogue from the given assemblies, then runs their load hooks at their
    /// points around <paramref name="buildFirstScene"/>.
    /// </summary>
    public static void Boot(IBackend useBackend, RuntimeOptions opts, Action? buildFirstScene = null)
    {
        backend = useBackend;
        options = opts;
        context = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(context);
        if (opts.FixedFrameSeconds == null) Time.wallClock = Stopwatch.StartNew();
        backend.Open(opts.Title, opts.Width, opts.Height);
        Screen.SetSize(backend.Width, backend.Height);
        hooks = FindHooks(opts.Assemblies);
        Assets.Catalogue.Fill(opts.Assemblies); // complete before any start hook reads it
        RunHooks(LoadPoint.AfterCodeLoaded);
        RunHooks(LoadPoint.BeforeSplash);
        RunHooks(LoadPoint.BeforeFirstScene);
        try { buildFirstScene?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "Building the first scene"); }
        RunHooks(LoadPoint.AfterFirstScene);
        IsBooted = true;
    }

    private static List<(MethodInfo, LoadPoint)> FindHooks(IEnumerable<Assembly> assemblies)
    {
        var list = new List<(MethodInfo, LoadPoint)>();
        foreach (var asm in assemblies.Distinct())
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
                foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var a = m.GetCustomAttribute<LoadHookAttribute>();
                    if (a != null && m.GetParameters().Length == 0) list.Add((m, a.Point));
                }
        }
        return list;
    }

    private static void RunHooks(LoadPoint point)
    {
        if (hooks == null) return;
        foreach (var (m, p) in hooks)
        {
            if (p != point) continue;
            try { m.Invoke(null, null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, "Load hook " + m.DeclaringType?.Name + "." + m.Name); }
            catch (Exception e) { Log.Exception(e, "Load hook " + m.DeclaringType?.Name + "." + m.Name); }
        }
    }

    /// <summary>Runs one frame. <paramref name="seconds"/> overrides the frame length (hand-driven clocks).</summary>
    public static void Frame(float? seconds = null)
    {
        var b = Backend;
        var world = World.Current;
        if (SynchronizationContext.Current != MainThread) SynchronizationContext.SetSynchronizationContext(MainThread);

        // Clocks
        float dt;
        if (seconds.HasValue || options.FixedFrameSeconds.HasValue)
        {
            dt = seconds ?? options.FixedFrameSeconds!.Value;
            if (Time.wallClock == null) Time.realTime += dt;
            else Time.realOffset += 0; // a wall clock keeps its own pace
        }
        else
        {
            double real = Time.RealTimeAsDouble;
            dt = (float)(real - lastReal);
            lastReal = real;
            if (Time.frameCount == 0) dt = 1f / 60f;
        }
        if (dt < 0) dt = 0;
        float clamped = Math.Min(dt, Time.maximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = clamped;
        Time.deltaTime = clamped * Time.timeScale;
        Time.unscaledTime += clamped;
        Time.time += Time.deltaTime;

        // Input and window
        if (Screen.width != b.Width || Screen.height != b.Height) Screen.SetSize(b.Width, b.Height, Screen.safeArea);
        b.Poll(raw);
        foreach (var adapter in options.InputAdapters)
        {
            try { adapter.Adapt(raw, clamped); }
            catch (Exception e) { Log.Exception(e, "Input adapter " + adapter.GetType().Name); }
        }
        Input.Input.NextFrame(raw);
        if (b.HasFocus == paused) SetPaused(!b.HasFocus);

        // Continuations posted during the previous frame (or from worker threads) resume now.
        MainThread.Pump();
        var systems = world.SystemList;
        ForSystems(systems, static s => s.EarlyUpdate());
        world.RunStarts();

        // Fixed steps follow game time; a frame runs at most the steps of the longest frame allowed, the rest is dropped.
        fixedAccumulator += Time.deltaTime;
        int steps = 0, maxSteps = Math.Max(10, (int)MathF.Ceiling(Time.maximumDeltaTime / Time.fixedDeltaTime) + 1);
        while (fixedAccumulator + 1e-7 >= Time.fixedDeltaTime && steps < maxSteps)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.inFixedStep = true;
            Time.fixedTime += Time.fixedDeltaTime;
            try
            {
                world.RunFixedUpdate();
                ForSystems(systems, static s => s.FixedStep());
                world.Routines.RunFixedStep();
            }
            finally { Time.inFixedStep = false; }
        }
        if (fixedAccumulator + 1e-7 >= Time.fixedDeltaTime) fixedAccumulator = 0; // more than a frame may hold

        world.RunUpdate();
        world.Routines.RunFrame();
        ForSystems(systems, static s => s.PostUpdate());
        world.RunLateUpdate();
        ForSystems(systems, static s => s.PostLateUpdate());
        world.PromoteTimedDestroys();

        frame.Reset();
        ForSystems(systems, static s => s.Render(frame));
        try { b.Draw(frame); }
        catch (Exception e) { Log.Exception(e, "Drawing"); }

        world.Routines.RunEndOfFrame();
        world.ProcessDestroys();
        ForSystems(systems, static s => s.EndOfFrame());
        // Systems created during this frame join from the next one.
    }

    private static double lastReal;

    private static void ForSystems(IReadOnlyList<EngineSystem> systems, Action<EngineSystem> call)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { call(systems[i]); }
            catch (Exception e) { Log.Exception(e, "System " + systems[i].GetType().Name); }
        }
    }

    /// <summary>Runs frames until the window closes, <see cref="Quit"/> is called, or <paramref name="maxFrames"/> ran.</summary>
    public static void Run(int maxFrames = -1, Action? afterFrame = null)
    {
        var b = Backend;
        long n = 0;
        while (!quitting && !b.CloseRequested && (maxFrames < 0 || n < maxFrames))
        {
            b.SetTargetFrameRate(Time.TargetFrameRate);
            Frame();
            afterFrame?.Invoke();
            n++;
        }
        Quit();
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="seconds"/> each.</summary>
    public static void Frames(int count, float seconds = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>Sends pause(true/false) to every behaviour that listens, once per change; pausing saves the preferences.</summary>
    public static void SetPaused(bool pause)
    {
        if (paused == pause) return;
        paused = pause;
        World.Current.BroadcastPause(pause);
        if (pause) Storage.PlayerPrefs.Save();
    }

    /// <summary>Runs the quit callbacks once, saves the preferences and closes the backend.</summary>
    public static void Quit()
    {
        if (quitting) return;
        quitting = true;
        World.Current.BroadcastQuit();
        QuitRequested?.Invoke();
        Storage.PlayerPrefs.Save();
        try { backend?.Close(); } catch (Exception e) { Log.Exception(e, "Closing"); }
    }

    /// <summary>Raised once after the behaviours' quit callbacks ran.</summary>
    public static event Action? QuitRequested;

    /// <summary>
    /// Forgets everything (test fixtures): first every static hub through its <see cref="StaticResetAttribute"/>
    /// method, then the kernel's own world, clocks, input, screen, execution order and load hooks.
    /// </summary>
    public static void Reset(IBackend? useBackend = null)
    {
        StaticResets.RunAll();
        World.Reset();
        Time.Reset();
        Input.Input.Reset();
        Screen.Reset();
        ExecutionOrder.Reset();
        backend = useBackend;
        options = new RuntimeOptions();
        context = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(context);
        fixedAccumulator = 0; paused = false; quitting = false; lastReal = 0; hooks = null;
        IsBooted = false;
        QuitRequested = null;
        if (backend != null) Screen.SetSize(backend.Width, backend.Height);
    }
}
