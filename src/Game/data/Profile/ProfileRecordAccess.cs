namespace Orv;

public static partial class Profile
{
    /// <summary>The record as the game's own record type; the start hook makes it one before any game code runs.</summary>
    private static ProfileModel Model =>
        data as ProfileModel ?? throw new InvalidOperationException("[Profile] The record is not a ProfileModel yet; its type is set by the start hook");
}
