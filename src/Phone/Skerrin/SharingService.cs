using Engine.Bridge;

namespace Phone.Skerrin;

/// <summary>The share sheet on the desktop: the text goes to the clipboard and a toast says so.</summary>
public sealed class SharingService
{
    public const string Name = "sharing";

    [JavaMember("shareText")]
    public void ShareText(string text)
    {
        SkerrinDevice.Record(Name, "shareText", ("text", text));
        Android.Intents.ShareText(text ?? "");
    }

    [JavaMember("shareFile")]
    public void ShareFile(string path, string text)
    {
        SkerrinDevice.Record(Name, "shareFile", ("path", path), ("text", text));
        // Only the text travels: the desktop has no app to hand a file to, and the path is shown by its name alone.
        Android.Intents.ShareText(text ?? "");
        string name = Path.GetFileName(path ?? "");
        if (name.Length > 0) SkerrinDevice.Toast("The file " + name + " stays where it is");
    }

    public override string ToString() => SkerrinRoot.SharingClass + "@" + GetHashCode().ToString("x8");
}
