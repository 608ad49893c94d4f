using Orv;

namespace Game.Tests.PlayerProfile;

/// <summary>A cloud copy that answers at once with a fixed text, or never when <c>answers</c> is false.</summary>
public sealed class FakeCloud : Profile.ISerializer
{
    private readonly string json;
    private readonly bool answers;
    public readonly List<string> Saved = new();

    public FakeCloud(string json, bool answers = true)
    {
        this.json = json;
        this.answers = answers;
    }

    public void SignIn(Action<bool> callback) => callback(true);

    public void Load(Action<string> callback)
    {
        if (answers) callback(json);
    }

    public void Save(string text, Action<bool> callback)
    {
        Saved.Add(text);
        callback(true);
    }
}
