namespace Engine.Bridge;

/// <summary>
/// Marks a constructor, method, field or property of a registered bridge class as reachable from the game, under the
/// given Java name (the member's own name when none is given). Unmarked members cannot be called through the bridge.
/// </summary>
[AttributeUsage(AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JavaMemberAttribute : Attribute
{
    public string? Name { get; }
    public JavaMemberAttribute(string? name = null) => Name = name;
}
