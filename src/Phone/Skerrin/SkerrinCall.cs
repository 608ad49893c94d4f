namespace Phone.Skerrin;

/// <summary>One call the game made to the plugin: the feature, the Java method and its named arguments in order.</summary>
public sealed record SkerrinCall(string Service, string Method, IReadOnlyList<KeyValuePair<string, object?>> Args)
{
    /// <summary>The value of a named argument (null when there is none of that name).</summary>
    public object? this[string name]
    {
        get
        {
            foreach (var a in Args) if (a.Key == name) return a.Value;
            return null;
        }
    }

    public override string ToString() => Service + "." + Method + "(" + string.Join(", ", Args.Select(a => a.Key + "=" + a.Value)) + ")";
}
