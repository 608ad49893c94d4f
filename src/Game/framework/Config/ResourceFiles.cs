using Engine.Assets;

namespace Torvix;

/// <summary>
/// The index of the resource files (path, folder, name, tags, ids), queried by folder: the entries of the shipped
/// "Configs/ResourceFiles" data followed by those of the content catalogue that the data does not list.
/// </summary>
public class ResourceFiles : StaticConfig<ResourceFiles>
{
    [Serializable]
    public class File
    {
        public string path = "";
        /// <summary>The folder, ending in "/".</summary>
        public string dire = "";
        public string name = "";
        public List<string> tags = new();
        public List<int> ids = new();

        /// <summary>The first id, or -1 without ids.</summary>
        public int Id => ids.Count > 0 ? ids[0] : -1;
    }

    /// <summary>Read only by the tool that builds the index.</summary>
    public bool justFilesWithId = true;
    public List<File> files = new();

    /// <summary>Appends the catalogue's entries for paths the shipped data does not list.</summary>
    public override void OnInitialize()
    {
        var listed = new HashSet<string>(files.Select(f => f.path), StringComparer.Ordinal);
        foreach (var e in Catalogue.Entries)
            if (listed.Add(e.Path))
                files.Add(new File { path = e.Path, dire = e.Folder, name = e.Name, tags = e.Tags.ToList(), ids = e.Ids.ToList() });
    }

    /// <summary>The first file in index order whose folder matches and that satisfies <paramref name="match"/>.</summary>
    public static File? Find(string dire, bool subfolders, Func<File, bool> match)
    {
        dire = Folder(dire);
        return Instance.files.FirstOrDefault(f => IsSimilarPath(f.dire, dire, subfolders) && match(f));
    }

    /// <summary>Every file whose folder matches, by <see cref="File.Id"/> ascending.</summary>
    public static List<File> FindAll(string dire, bool subfolders) => FindAll(dire, subfolders, _ => true);

    public static List<File> FindAll(string dire, bool subfolders, Func<File, bool> match)
    {
        dire = Folder(dire);
        return Instance.files.Where(f => IsSimilarPath(f.dire, dire, subfolders) && match(f)).OrderBy(f => f.Id).ToList();
    }

    /// <summary>With <paramref name="subfolders"/>: <paramref name="str"/> starts the path, ignoring case; without: both are equal.</summary>
    public static bool IsSimilarPath(string? path, string str, bool subfolders)
    {
        if (path == null) return false;
        return subfolders ? path.StartsWith(str, StringComparison.OrdinalIgnoreCase) : path == str;
    }

    private static string Folder(string dire) => dire.EndsWith('/') ? dire : dire + "/";
}
