using System.Collections;
using System.Globalization;
using Engine.Assets;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using InputState = Engine.Input.Input;

namespace Torvix;

/// <summary>
/// The in-game developer console: an overlay cloned from the template "Torvix/Console" that lists every log message
/// of the app (from any thread) in a virtualised scrolling list with repeat counts, shows the frame rate, version,
/// device and memory, and runs the static methods marked with <see cref="ConsoleAttribute"/> from its command line.
/// It exists while debug mode switches it on (<see cref="Enabled"/>).
/// </summary>
public partial class Console : Behaviour
{
    public const string TemplatePath = "Torvix/Console";
    public const float InfoRefreshSeconds = 0.5f;
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);

    // The interface parts, set on the template.
    public Button? clearButton;
    public Button? savelogButton;
    public Text? infoLabel;
    public Text? systemInfo;
    public Text? fpsLabel;
    public ScrollRect? scrollbox;
    public InputField? userInput;
    public Button? runButton;

    /// <summary>A filter applied to the information text before it shows.</summary>
    public static Func<string, string>? OnDisplayInfo;

    /// <summary>Whether the backquote key may open and close the console (the game connects it to its debug mode).</summary>
    public static Func<bool> HotkeyAllowed = () => false;

    private static Console? instance;
    private static float fpsTimeCounter;
    private static int fpsFrameCounter;

    /// <summary>The console, or none.</summary>
    public static Console? Instance => instance.OrNull();

    /// <summary>Read: a console exists. Write true: clones the template when there is none. Write false: destroys it at once.</summary>
    public static new bool Enabled
    {
        get => Instance != null;
        set
        {
            if (value)
            {
                if (Instance != null) return;
                var template = Resources.Load<SceneObject>(TemplatePath);
                if (template == null)
                {
                    Log.Error("Console: there is no console template \"" + TemplatePath + "\"");
                    return;
                }
                var clone = EngineObject.Instantiate(template);
                instance = clone.GetComponent<Console>();
                if (instance == null) Log.Error("Console: the template \"" + TemplatePath + "\" has no console component");
            }
            else if (Instance is { } console)
            {
                instance = null;
                EngineObject.DestroyImmediate(console.SceneObject);
            }
        }
    }

    /// <summary>The version of the app shown in the console and its saved log.</summary>
    public static string AppVersion => typeof(Console).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    protected override void Awake()
    {
        instance = this;
        SceneObject.KeepAcrossLoads();
        if (DeviceMemory.SystemMemoryMb < LowMemoryMb) maxTextLength = LowMemoryTextLength;
        // The interface toolkit starts its event system with the first canvas, so the controls receive input.
        AddLog("Start Version " + AppVersion + " on " + Core.DeviceId + " based on " + Core.BaseDeviceId + " at "
               + Time.Now.ToString(CultureInfo.InvariantCulture), Green);
        StartListening();
        textVisual = scrollbox?.Content?.SceneObject.GetComponentInChildren<Text>(true);
        if (textVisual != null) textVisual.Value = "";
        savelogButton?.OnClick.AddListener(SaveLog);
        clearButton?.OnClick.AddListener(Clear);
        Log.Info("Searching in all assemblies for console commands:");
        DiscoverCommands();
        userInput?.OnEndEdit.AddListener(OnInputEnded);
        runButton?.OnClick.AddListener(() => RunCommand(userInput?.Text ?? ""));
    }

    /// <summary>The command line runs when its edit ends with Enter; leaving the field by a click (on Run, say) does not run it twice.</summary>
    private static void OnInputEnded(string text)
    {
        if (InputState.GetKeyDown(Engine.Input.Key.Enter) || InputState.InputString.Contains('\n') || InputState.InputString.Contains('\r'))
            RunCommand(text);
    }

    protected override void OnEnable() => StartRoutine(RefreshInfo());

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (Instance == null) StopListening();
    }

    /// <summary>The version and device id, then the memory figures, refreshed twice a second while shown.</summary>
    private IEnumerator RefreshInfo()
    {
        while (true)
        {
            if (infoLabel != null)
            {
                var info = "Ver: " + AppVersion + "\nId: " + GroupsOfFour(Core.DeviceId);
                infoLabel.Value = OnDisplayInfo != null ? OnDisplayInfo(info) : info;
            }
            if (systemInfo != null) systemInfo.Value = DeviceMemory.Describe();
            yield return Wait.RealSeconds(InfoRefreshSeconds);
        }
    }

    /// <summary>"0123456789" as "0123 4567 89".</summary>
    public static string GroupsOfFour(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var groups = new List<string>();
        for (int i = 0; i < text.Length; i += 4) groups.Add(text.Substring(i, Math.Min(4, text.Length - i)));
        return string.Join(" ", groups);
    }

    protected override void Update()
    {
        CountFrame(Time.UnscaledDeltaTime);
        if (++threadCounter % 3 != 0) return;
        TakeQueuedLine();
        UpdateVisibleLines();
    }

    /// <summary>Adds a frame to the frame-rate window; past 0.5 s the label shows frames ÷ time and the window starts again.</summary>
    private void CountFrame(float seconds)
    {
        fpsTimeCounter += seconds;
        fpsFrameCounter++;
        if (fpsTimeCounter <= 0.5f) return;
        float fps = fpsFrameCounter / fpsTimeCounter;
        if (fpsLabel != null)
        {
            fpsLabel.Value = "FPS:\n" + fps.ToString("0.0", CultureInfo.InvariantCulture);
            fpsLabel.Color = FpsColor(fps);
        }
        fpsTimeCounter = 0f;
        fpsFrameCounter = 0;
    }

    /// <summary>Green at 30 frames per second or more, yellow from 10, red below.</summary>
    public static Color FpsColor(float fps) => fps >= 30f ? Green : fps >= 10f ? Yellow : Red;

    /// <summary>Forgets the console, its lines, its queue, its commands and its counters (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        if (Instance is { } console) EngineObject.DestroyImmediate(console.SceneObject);
        instance = null;
        StopListening();
        lock (queueLock) threadedList.Clear();
        textList.Clear();
        methods.Clear();
        fpsTimeCounter = 0f;
        fpsFrameCounter = 0;
        threadCounter = 0;
        maxTextLength = DefaultTextLength;
        OnDisplayInfo = null;
        HotkeyAllowed = () => false;
    }
}
