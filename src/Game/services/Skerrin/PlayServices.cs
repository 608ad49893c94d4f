using Engine.Core;
using Engine.Logging;
using Engine.Storage;
using Skerrin.Proxy;
using Torvix;

namespace Skerrin;

/// <summary>Sign-in to the store's game services and a cloud save of one file, loaded and saved only while signed in.</summary>
public static class PlayServices
{
    public const string LogName = "[Skerrin] [Profile]";
    public const string SaveDescription = "Automated saved data";

    /// <summary>The sign-in answer; the empty record is a failure.</summary>
    public sealed class SignResult
    {
        public bool success;
        public string token = "";
        public string user_id = "";
        public string email = "";
    }

    private static ProxyPlayServices? proxy;

    /// <summary>The proxy, built at the class's first use.</summary>
    public static ProxyPlayServices proxyPlayServices => proxy ??= new ProxyPlayServices();

    /// <summary>Whether the last readable sign-in answer said so; callers may set it too.</summary>
    public static bool IsSignedIn { get; set; }

    /// <summary>The cloud save's file name: the application identifier and ".profile.data".</summary>
    public static string Filename => AppInfo.Identifier + ".profile.data";

    /// <summary>Signs in; a failure of the plugin call reaches the caller.</summary>
    public static void SignIn(Action<SignResult>? callback, bool forceInteractive, string serverClientId)
    {
        Log.Info(LogName + " Signing in play services!");
        var p = proxyPlayServices;
        Callbacks.onPlayServiceSignInResult = payload => SignInAnswer(payload, callback);
        p.SignIn(forceInteractive, serverClientId);
    }

    private static void SignInAnswer(string payload, Action<SignResult>? callback)
    {
        try
        {
            var result = JsonRecords.FromJson<SignResult>(payload) ?? throw new FormatException("the sign-in answer is empty");
            IsSignedIn = result.success;
            Log.Info(LogName + " Signing in play services result: " + Callbacks.WithoutToken(payload));
            callback?.Invoke(result);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            callback?.Invoke(new SignResult());
        }
    }

    /// <summary>Loads the cloud file; not signed in, <paramref name="onCompleted"/> gets the empty text at once.</summary>
    public static void Load(Action<string?>? onCompleted)
    {
        Log.Info(LogName + " Loading from play services...");
        var p = proxyPlayServices;
        Callbacks.onPlayServiceLoadData = data =>
        {
            Log.Info(LogName + " Data loaded from play services. json: " + data);
            try { onCompleted?.Invoke(data); }
            catch (Exception e)
            {
                Log.Exception(e);
                onCompleted?.Invoke(null);
            }
        };
        if (IsSignedIn) p.Load(Filename);
        else onCompleted?.Invoke("");
    }

    /// <summary>Saves the cloud file; not signed in, the callback gets false at once.</summary>
    public static void Save(string json, Action<bool>? callback)
    {
        Log.Info(string.Format("{0} Save data to play services. signedIn = {1}", LogName, IsSignedIn));
        var p = proxyPlayServices;
        Callbacks.onPlayServiceSaveResult = result =>
        {
            Log.Info(string.Format("{0} Save data to play services result = {1}", LogName, result));
            callback?.Invoke(result);
        };
        if (IsSignedIn) p.Save(Filename, json, SaveDescription);
        else callback?.Invoke(false);
    }

    [StaticReset]
    internal static void Reset()
    {
        proxy = null;
        IsSignedIn = false;
    }
}
