using Engine.Bridge;
using Engine.Logging;

namespace Torvix;

/// <summary>Intents of the app: the store page of this game, opened as a web link.</summary>
public static class SocialAndSharing
{
    public const string DefaultStoreLinkPrefix = "https://store.corvane.example/app/";
    public const string DefaultStorePackage = "com.corvane.store";

    /// <summary>The store's app-page link before the application identifier; http or https only.</summary>
    public static string StoreLinkPrefix { get; set; } = DefaultStoreLinkPrefix;

    /// <summary>The store app's package; set on the intent only when it holds a ".".</summary>
    public static string StorePackage { get; set; } = DefaultStorePackage;

    /// <summary>One Android intent and the activity that starts it.</summary>
    public sealed class IntentClass
    {
        public readonly JavaClass intentClass;
        public readonly JavaObject intentObject;
        public readonly JavaObject? currentActivity;

        public IntentClass()
        {
            intentClass = new JavaClass(DeviceClasses.Intent);
            intentObject = new JavaObject(DeviceClasses.Intent);
            currentActivity = DeviceBridge.CurrentActivity();
        }

        public string Constant(string name) => intentClass.GetStatic<string>(name);

        public void Start()
        {
            if (currentActivity == null) { Log.Warning("Intent not started: there is no activity"); return; }
            currentActivity.Call("startActivity", intentObject);
        }
    }

    /// <summary>The store page's link: the prefix followed by the application identifier.</summary>
    public static string StorePageLink => StoreLinkPrefix + AppInfo.Identifier;

    /// <summary>Opens the store page of this app through a view intent; a link that is not http or https is refused.</summary>
    public static void OpenPage()
    {
        var link = StorePageLink;
        if (!IsWebLink(link))
        {
            Log.Warning("Store page not opened: only http and https links are opened: '" + link + "'");
            return;
        }
        View(link, StorePackage.Contains('.') ? StorePackage : null);
    }

    /// <summary>Opens a web page with the system's link handler; false, without a word, for an empty link or one that is not http or https.</summary>
    public static bool OpenLink(string? link)
    {
        if (!IsWebLink(link)) return false;
        return View(link!, null);
    }

    private static bool View(string link, string? package)
    {
        try
        {
            var intent = new IntentClass();
            intent.intentObject.Call<JavaObject>("setAction", intent.Constant("ACTION_VIEW"));
            intent.intentObject.Call<JavaObject>("setData", new JavaClass(DeviceClasses.Uri).CallStatic<JavaObject>("parse", link));
            if (package != null) intent.intentObject.Call<JavaObject>("setPackage", package);
            intent.Start();
            return true;
        }
        catch (JavaException e)
        {
            Log.Exception(e, "View intent");
            return false;
        }
    }

    /// <summary>An absolute http or https link with a host.</summary>
    public static bool IsWebLink(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host) && link == link!.Trim();

    [Engine.Core.StaticReset]
    public static void Reset()
    {
        StoreLinkPrefix = DefaultStoreLinkPrefix;
        StorePackage = DefaultStorePackage;
    }
}
