namespace Orv;

public static partial class Profile
{
    /// <summary>An optional cloud copy of the record. The game connects none; the start-up and save steps skip it then.</summary>
    public interface ISerializer
    {
        void SignIn(Action<bool> callback);
        void Load(Action<string> callback);
        void Save(string json, Action<bool> callback);
    }
}
