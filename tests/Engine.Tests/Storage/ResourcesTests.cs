using Engine.Assets;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Tests.Storage;

public sealed class ResourcesTests : StorageTestBase
{
    public sealed class Settings
    {
        public int Lives = 3;
        public string Title = "Default";
        public List<int> Levels = new() { 1, 2 };
        public Limits Limits = new();
    }

    public sealed class Limits
    {
        public float Speed = 2f;
        public int Count = 5;
    }

    private readonly string content;

    public ResourcesTests()
    {
        content = Path.Combine(Root, "content");
        Directory.CreateDirectory(Path.Combine(content, "Configs"));
        Resources.Reset();
        Resources.ContentRoot = content;
    }

    public override void Dispose()
    {
        Resources.Reset();
        base.Dispose();
    }

    private void Ship(string relative, string text) => File.WriteAllText(Path.Combine(content, relative), text);

    [Fact]
    public void A_data_file_fills_over_the_code_defaults()
    {
        Ship("Configs/Settings.json", "{\"Title\":\"Shipped\",\"Levels\":[9],\"Limits\":{\"Count\":7},\"Unknown\":1}");

        var s = Resources.Load<Settings>("Configs/Settings")!;

        Assert.Equal(3, s.Lives);                 // left out: the default stays
        Assert.Equal("Shipped", s.Title);
        Assert.Equal(new[] { 9 }, s.Levels);      // replaced, not appended
        Assert.Equal(2f, s.Limits.Speed);
        Assert.Equal(7, s.Limits.Count);
        Assert.Same(s, Resources.Load<Settings>("Configs/Settings"));
    }

    [Fact]
    public void Templates_and_text_assets_load_by_path()
    {
        Ship("Configs/Note.txt", "hello");
        var template = SceneObject.CreateTemplate("Sprout");
        Resources.Register("Monsters/Sprout", () => template);

        Assert.Same(template, Resources.Load<SceneObject>("Monsters/Sprout"));
        Assert.Equal("hello", Resources.Load<TextAsset>("Configs/Note")!.Text);
        Assert.Equal(new[] { "Monsters/Sprout" }, Resources.PathsUnder("Monsters"));
    }

    [Theory]
    [InlineData("Configs/Missing", typeof(Settings))]
    [InlineData("Configs/Missing", typeof(TextAsset))]
    [InlineData("Monsters/Missing", typeof(SceneObject))]
    [InlineData("Monsters/Sprout", typeof(Settings))]   // there, but of another kind
    public void A_missing_resource_gives_none(string path, Type type)
    {
        Resources.Register("Monsters/Sprout", () => SceneObject.CreateTemplate("Sprout"));

        Assert.Null(Resources.Load(path, type));
        Assert.DoesNotContain(Logged, m => m.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_broken_data_file_gives_none_and_logs_one_line()
    {
        Ship("Configs/Settings.json", "{\"Lives\":\"many\"}");

        Assert.Null(Resources.Load<Settings>("Configs/Settings"));
        Assert.Single(Errors(), m => m.Text.StartsWith("Resource 'Configs/Settings' could not be read", StringComparison.Ordinal));
    }
}
