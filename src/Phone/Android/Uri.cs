using Engine.Bridge;

namespace Phone.Android;

/// <summary>"android.net.Uri": a parsed link; it keeps the text as given and checks nothing until it is used.</summary>
public sealed class Uri
{
    public string Text { get; }
    private Uri(string text) => Text = text;

    [JavaMember("parse")] public static Uri Parse(string text) => new(text ?? "");
    [JavaMember("getScheme")] public string? Scheme() { int i = Text.IndexOf(':'); return i > 0 ? Text[..i] : null; }
    [JavaMember("toString")] public override string ToString() => Text;
}
