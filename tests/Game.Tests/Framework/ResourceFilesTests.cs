/*
 * Checks the folder lookup of ResourceFiles against a small index built in the constructor. The
 * index is registered under the path Configs/ResourceFiles, and the static FindAll and Find calls
 * then answer from its five entries, so registration has to come before the first lookup.
 */
using Engine.Assets;
using Torvix;

namespace Game.Tests.Framework;

public class ResourceFilesTests : FrameworkTest
{
    public ResourceFilesTests()
    {
        ResourceFiles.File F(string dire, string name, params int[] ids) =>
            new() { dire = dire, name = name, path = dire + name, ids = ids.ToList() };
        // The entries are deliberately out of id order, so a sorted result differs from index
        // order. The egg's folder is spelled in lower case, so reaching it from "Monsters/" shows
        // that case is ignored.
        var index = new ResourceFiles
        {
            files =
            {
                F("Monsters/", "5_1_Moth", 5),
                F("Monsters/", "0_1_Sprout", 0),
                F("monsters/Eggs/", "egg", 2),
                F("Monsters/", "NoId"),
                F("Npcs/", "Trainer", 1),
            },
        };
        Resources.Register("Configs/ResourceFiles", () => index);
    }

    private static string[] Names(IEnumerable<ResourceFiles.File> files) => files.Select(f => f.name).ToArray();

    [Theory]
    [InlineData("Monsters/", false, "NoId,0_1_Sprout,5_1_Moth")]
    [InlineData("Monsters", false, "NoId,0_1_Sprout,5_1_Moth")]
    [InlineData("Monsters/", true, "NoId,0_1_Sprout,egg,5_1_Moth")]
    [InlineData("monsters", true, "NoId,0_1_Sprout,egg,5_1_Moth")]
    [InlineData("Npcs", false, "Trainer")]
    [InlineData("Players", true, "")]
    public void FindAll_matches_folders_and_sorts_by_id(string folder, bool subfolders, string expected) =>
        Assert.Equal(expected, string.Join(",", Names(ResourceFiles.FindAll(folder, subfolders))));

    [Fact]
    public void Find_returns_the_first_match_in_index_order()
    {
        // Moth (5) stands before Sprout (0) in the index and both pass the filter, so Find returns
        // Moth, whereas FindAll would sort Sprout first.
        Assert.Equal("5_1_Moth", ResourceFiles.Find("Monsters", false, f => f.Id >= 0)!.name);
        Assert.Null(ResourceFiles.Find("Monsters", false, f => f.Id > 10));
        Assert.Equal(new[] { "0_1_Sprout" }, Names(ResourceFiles.FindAll("Monsters", false, f => f.name.Contains("Sprout"))));
        Assert.False(ResourceFiles.IsSimilarPath(null, "Monsters/", true));
        // A file without ids reports -1, which is why NoId sorts ahead of id 0 above.
        Assert.Equal(-1, new ResourceFiles.File().Id);
    }
}
