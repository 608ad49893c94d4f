using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// The console's log: a queue filled under its lock from whatever thread logs, drained on the main thread one entry
/// every third frame into the list of lines, and a view that keeps interface texts only for the lines in sight.
/// </summary>
public partial class Console
{
    public const int DefaultTextLength = 15000;
    public const int LowMemoryTextLength = 2000;
    public const int LowMemoryMb = 1000;
    /// <summary>Content height of an empty log.</summary>
    public const float EmptyHeight = 10f;
    /// <summary>How near the end (in units) the view must be for new lines to keep it at the end.</summary>
    public const float FollowSlack = 10f;

    /// <summary>One line of the log view.</summary>
    public sealed class LogText
    {
        public int repeated = 1;
        public Color color = White;
        public string text = "";
        /// <summary>The line's offset from the top of the list (0 or negative).</summary>
        public float top;
        public float height;
        /// <summary>The interface text that shows the line now, or none.</summary>
        public Text? visual;

        public string VisualText => repeated >= 2 ? "(" + repeated + ") " + text : text;
    }

    private static readonly object queueLock = new();
    private static readonly List<(string text, Color color)> threadedList = new();
    private static readonly List<LogText> textList = new();
    private static int maxTextLength = DefaultTextLength;
    private static int threadCounter;
    private static volatile bool listening;
    private static readonly Action<LogMessage> logHook = HandleLog;

    /// <summary>The template line (the first text of the scroll content), used to measure lines.</summary>
    private Text? textVisual;

    public static IReadOnlyList<LogText> Lines => textList;

    public static int MaxTextLength => maxTextLength;

    /// <summary>Entries waiting in the queue.</summary>
    public static int QueuedCount { get { lock (queueLock) return threadedList.Count; } }

    /// <summary>Appends a line to the queue (any thread).</summary>
    public static void AddLog(string text, Color color)
    {
        lock (queueLock) threadedList.Add((text ?? "", color));
    }

    private static void StartListening()
    {
        if (listening) return;
        listening = true;
        Log.AddHook(logHook);
    }

    private static void StopListening()
    {
        if (!listening) return;
        listening = false;
        Log.RemoveHook(logHook);
    }

    /// <summary>The log's hook (any thread): plain messages in white, warnings in yellow and failures in red with their stack traces.</summary>
    private static void HandleLog(LogMessage message)
    {
        if (!listening || string.IsNullOrEmpty(message.Text)) return;
        var (text, color) = message.Level switch
        {
            LogLevel.Info => (message.Text, White),
            LogLevel.Warning => (message.Text + "\n" + message.StackTrace, Yellow),
            _ => (message.Text + "\n" + message.StackTrace, Red),
        };
        AddLog(text, color);
    }

    /// <summary>Moves the oldest queued entry into the list, keeping the view at the end when it was there.</summary>
    private void TakeQueuedLine()
    {
        lock (queueLock)
        {
            if (threadedList.Count == 0) return;
            var (text, color) = threadedList[0];
            threadedList.RemoveAt(0);
            float oldHeight = ContentHeight;
            bool atEnd = ViewportHeight >= oldHeight - ScrollOffset - FollowSlack;
            AddToLog(text, color);
            float height = LayoutLines();
            SetContentHeight(height);
            if (atEnd) ScrollOffset = MathF.Max(0f, height - ViewportHeight);
        }
    }

    /// <summary>
    /// Adds a text to the lines: a text over the length limit becomes several lines, every one after the first exactly
    /// the limit long; a repeat of the last line is counted on it. The pieces are cut in one pass, so a huge message
    /// costs its length once.
    /// </summary>
    public void AddToLog(string text, Color color)
    {
        int limit = maxTextLength;
        if (text.Length <= limit)
        {
            AddLine(text, color);
            return;
        }
        int first = text.Length % limit;
        if (first == 0) first = limit;
        AddLine(text[..first], color);
        for (int start = first; start < text.Length; start += limit) AddLine(text.Substring(start, limit), color);
    }

    private void AddLine(string text, Color color)
    {
        var last = textList.Count > 0 ? textList[^1] : null;
        if (last != null && last.text == text)
        {
            last.repeated++;
            if (last.visual.Alive())
            {
                last.visual!.Value = last.VisualText;
                last.height = last.visual.PreferredHeight;
            }
            return;
        }
        textList.Add(new LogText { text = text, color = color, height = Measure(text), repeated = 1 });
    }

    private float Measure(string text)
    {
        if (textVisual == null) return 0f;
        textVisual.Value = text;
        float h = textVisual.PreferredHeight;
        textVisual.Value = "";
        return h;
    }

    /// <summary>Gives every line its top (minus the heights before it); returns the total height.</summary>
    private static float LayoutLines()
    {
        float sum = 0f;
        foreach (var line in textList)
        {
            line.top = -sum;
            sum += line.height;
        }
        return sum;
    }

    /// <summary>Lines in the viewport get an interface text (a clone of the template line); lines out of it lose theirs.</summary>
    private void UpdateVisibleLines()
    {
        var content = scrollbox?.Content;
        if (content == null || textVisual == null) return;
        float y = ScrollOffset, h = ViewportHeight;
        var templateRect = textVisual.RectTransform;
        foreach (var line in textList)
        {
            bool visible = line.top + y - line.height <= 0f && line.top + y >= -h;
            if (!visible)
            {
                if (line.visual.Alive()) EngineObject.DestroyImmediate(line.visual!.SceneObject);
                line.visual = null;
                continue;
            }
            if (line.visual.Alive()) continue;
            var text = EngineObject.Instantiate(textVisual, content);
            text.SceneObject.SetActive(true);
            var rect = text.RectTransform;
            rect.Set(new Vector2(templateRect.AnchorMin.X, 1f), new Vector2(templateRect.AnchorMax.X, 1f), new Vector2(0.5f, 1f),
                new Vector2(templateRect.AnchoredPosition.X, line.top), new Vector2(templateRect.SizeDelta.X, line.height));
            text.Color = line.color;
            text.Value = line.VisualText;
            line.visual = text;
        }
    }

    /// <summary>Removes every line and its interface text; the queue stays as it is.</summary>
    public void Clear()
    {
        foreach (var line in textList)
            if (line.visual.Alive()) EngineObject.DestroyImmediate(line.visual!.SceneObject);
        textList.Clear();
        SetContentHeight(EmptyHeight);
        ScrollOffset = 0f;
    }

    /// <summary>How far the content is scrolled down from its top.</summary>
    public float ScrollOffset
    {
        get => scrollbox?.Content?.AnchoredPosition.Y ?? 0f;
        set
        {
            var content = scrollbox?.Content;
            if (content != null) content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, value);
        }
    }

    public float ViewportHeight
    {
        get
        {
            if (scrollbox == null) return 0f;
            var view = scrollbox.Viewport ?? (RectTransform)scrollbox.Transform;
            return view.Rect.height;
        }
    }

    public float ContentHeight => scrollbox?.Content?.Rect.height ?? 0f;

    private void SetContentHeight(float height)
    {
        var content = scrollbox?.Content;
        if (content != null) content.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }
}
