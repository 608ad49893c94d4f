namespace Glimmerdale;

public static partial class Ad
{
    /// <summary>Whether an advertisement of the type is ready to show; none is while no advertisement service is connected.</summary>
    public static bool IsLoaded(Type type) => false;
}
