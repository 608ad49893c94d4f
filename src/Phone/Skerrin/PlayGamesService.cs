/*
 * Simulates an account sign-in and a cloud save kept in a local folder. The game calls SignIn,
 * Load and Save through the bridge; each records its call and replies by a named message sent from
 * a worker thread, not by a return value. SignIn sets the flag that Load and Save need before they
 * touch a file. File work runs on a worker too, with its folder and permission settled beforehand
 * on the calling thread.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.Bridge;
using Engine.Logging;
using Engine.Storage;

namespace Phone.Skerrin;

/// <summary>
/// Sign-in and cloud save on the desktop: a local account that signs in, and one folder beside the game's own files
/// that plays the cloud. Files are written atomically and only under plain names; the sign-in token is made fresh for
/// each sign-in, handed to the game and kept nowhere else.
/// </summary>
public sealed class PlayGamesService
{
    public const string Name = "play_services";

    /// <summary>
    /// Volatile, so that a thread other than the one that signed in reads the latest state.
    /// </summary>
    private volatile bool signedIn;

    public bool IsSignedIn => signedIn;

    /// <summary>The cloud folder of the local account.</summary>
    public static string CloudFolder
    {
        get
        {
            var s = SkerrinDevice.Settings;
            // An account id that is not a plain file name falls back to a fixed folder name, so
            // the id cannot add path segments of its own.
            string account = SkerrinSettings.IsPlainFileName(s.accountId) ? s.accountId : "desktop-player";
            return Path.Combine(AppPaths.DataFolder, s.cloudFolder, account);
        }
    }

    [JavaMember("signIn")]
    public void SignIn(string serverClientId, bool forceInteractive)
    {
        SkerrinDevice.Record(Name, "signIn", ("serverClientId", serverClientId), ("forceInteractive", forceInteractive));
        var s = SkerrinDevice.Settings;
        bool ok = SkerrinDevice.Policy.SignInSucceeds;
        // A failed attempt also ends an earlier sign-in, and later loads and saves are then
        // refused.
        signedIn = ok;
        // 16 random bytes become 32 lowercase hex digits. Record has already run with the
        // arguments alone, so the token does not enter the call list.
        string token = ok ? Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant() : "";
        string payload = "{\"success\":" + (ok ? "true" : "false") + ",\"token\":\"" + token + "\",\"user_id\":\"" +
                         (ok ? Escape(s.accountId) : "") + "\",\"email\":\"" + (ok ? Escape(s.accountEmail) : "") + "\"}";
        SkerrinDevice.Answer("OnSignInResult", payload);
    }

    [JavaMember("load")]
    public void Load(string filename)
    {
        SkerrinDevice.Record(Name, "load", ("filename", filename));
        string folder = CloudFolder;
        // Settled before the worker starts, so a later sign-in or settings change does not affect
        // this load. The name is checked, and a refusal logged, only when signed in.
        bool allowed = signedIn && CheckName(filename);
        SkerrinDevice.OnWorker("cloud load", () =>
        {
            // Stays empty when the load is refused, the file is missing or reading fails; the game
            // gets the same answer as for an empty file.
            string data = "";
            if (allowed)
            {
                string path = Path.Combine(folder, filename);
                try { if (File.Exists(path)) data = File.ReadAllText(path, Encoding.UTF8); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning("Services plugin: the cloud file could not be read: " + e.Message);
                }
            }
            SkerrinDevice.Answer("OnLoadResult", data);
        });
    }

    [JavaMember("save")]
    public void Save(string filename, string data, string description)
    {
        SkerrinDevice.Record(Name, "save", ("filename", filename), ("data", data), ("description", description));
        string folder = CloudFolder;
        bool allowed = signedIn && CheckName(filename);
        SkerrinDevice.OnWorker("cloud save", () =>
        {
            bool saved = false;
            if (allowed)
            {
                try
                {
                    // Null data is written as an empty file and counts as saved.
                    AtomicFile.Write(Path.Combine(folder, filename), Encoding.UTF8.GetBytes(data ?? ""));
                    saved = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning("Services plugin: the cloud file could not be written: " + e.Message);
                }
            }
            SkerrinDevice.Answer("OnSaveResult", saved ? "true" : "false");
        });
    }

    private static bool CheckName(string filename)
    {
        // Names with the temporary suffix of AtomicFile are refused too, so a save cannot pass for
        // one of its temporary files.
        if (SkerrinSettings.IsPlainFileName(filename) && !filename.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal)) return true;
        Log.Warning("Services plugin: refused the cloud file name '" + filename + "': only a plain file name is allowed");
        return false;
    }

    private static string Escape(string text) => System.Text.Json.JsonEncodedText.Encode(text ?? "").ToString();

    public override string ToString() => SkerrinRoot.PlayServicesClass + "@" + GetHashCode().ToString("x8");
}
