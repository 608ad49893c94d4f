/*
 * Carries a request as plain data from the game to Intents.Start, which picks what to do by Action
 * alone. The setters change this instance and return it, so calls can be chained, and nothing is
 * checked until the intent is started.
 */
using Engine.Bridge;

namespace Phone.Android;

/// <summary>"android.content.Intent": an action with data, a type, a target package and text extras.</summary>
public sealed class Intent
{
    [JavaMember("ACTION_VIEW")] public const string ActionView = "android.intent.action.VIEW";
    [JavaMember("ACTION_SEND")] public const string ActionSend = "android.intent.action.SEND";
    [JavaMember("ACTION_CHOOSER")] public const string ActionChooser = "android.intent.action.CHOOSER";
    [JavaMember("EXTRA_TEXT")] public const string ExtraText = "android.intent.extra.TEXT";
    [JavaMember("EXTRA_SUBJECT")] public const string ExtraSubject = "android.intent.extra.SUBJECT";
    [JavaMember("EXTRA_TITLE")] public const string ExtraTitle = "android.intent.extra.TITLE";

    public string? Action { get; private set; }
    public Uri? Data { get; private set; }
    public string? MimeType { get; private set; }
    public string? Package { get; private set; }
    /// <summary>
    /// Filled only by CreateChooser. Intents.Start unwraps one level of it, so a chooser around a
    /// send intent acts as that send.
    /// </summary>
    public Intent? Inner { get; private set; }
    public IReadOnlyDictionary<string, string> Extras => extras;
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    [JavaMember] public Intent() { }
    [JavaMember] public Intent(string action) => Action = action;
    [JavaMember] public Intent(string action, Uri data) { Action = action; Data = data; }

    [JavaMember("setAction")] public Intent SetAction(string action) { Action = action; return this; }
    [JavaMember("setData")] public Intent SetData(Uri data) { Data = data; return this; }
    [JavaMember("setType")] public Intent SetType(string type) { MimeType = type; return this; }
    [JavaMember("setPackage")] public Intent SetPackage(string package) { Package = package; return this; }
    /// <summary>
    /// A repeated name replaces the earlier value; names are compared ordinally, so case matters.
    /// </summary>
    [JavaMember("putExtra")] public Intent PutExtra(string name, string value) { extras[name] = value; return this; }
    [JavaMember("getAction")] public string? GetAction() => Action;

    /// <summary>A chooser around a send intent (the system share sheet).</summary>
    [JavaMember("createChooser")]
    public static Intent CreateChooser(Intent target, string title)
    {
        // The target is kept by reference, so later changes to it show through the chooser. With a
        // null target nothing is unwrapped, and Intents.Start only logs a warning.
        var chooser = new Intent(ActionChooser) { Inner = target };
        chooser.extras[ExtraTitle] = title ?? "";
        return chooser;
    }
}
