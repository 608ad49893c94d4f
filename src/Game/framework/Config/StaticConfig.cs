using Engine.Assets;
using Engine.Logging;
using Engine.Scene;

namespace Torvix;

/// <summary>Base of every configuration asset: a version and an initialise hook run once after loading.</summary>
public abstract class StaticConfigBase : IShared
{
    public int version = 1;

    /// <summary>Builds lookups after the asset was loaded.</summary>
    public virtual void OnInitialize() { }
}

/// <summary>
/// A configuration asset of type <typeparamref name="T"/>, loaded once from "Configs/" plus the type's name
/// (the shipped data over the code defaults). <typeparamref name="D"/> is the type of the data the asset keeps in the
/// object store under its name and version.
/// </summary>
public abstract class StaticConfig<T, D> : StaticConfigBase where T : StaticConfig<T, D>, new()
{
    private static volatile T? instance;
    [ThreadStatic] private static T? initialising; // its own initialise hook asking for it gets it, not a second load

    /// <summary>The resource path of the asset.</summary>
    public static string ResourcePath => "Configs/" + typeof(T).Name;

    /// <summary>
    /// The asset, loaded on first use and initialised before anyone sees it: any thread may ask, the first one
    /// loads and initialises under the resources' lock while the others wait, and all get the same instance.
    /// </summary>
    public static T Instance
    {
        get
        {
            var ready = instance;
            if (ready != null) return ready;
            lock (Resources.SyncRoot)
            {
                if (instance != null) return instance;
                if (initialising != null) return initialising;
                var loaded = Resources.Load<T>(ResourcePath);
                if (loaded == null)
                {
                    Log.Warning("Configuration asset '" + ResourcePath + "' is missing; using the code defaults");
                    loaded = new T();
                }
                initialising = loaded;
                try { loaded.OnInitialize(); }
                catch (Exception e) { Log.Exception(e, typeof(T).Name + ".OnInitialize"); }
                finally { initialising = null; }
                instance = loaded;
                return loaded;
            }
        }
    }

    /// <summary>The object-store key of the asset's data: its name followed by its version.</summary>
    public string DataKey => typeof(T).Name + version.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The asset's data from the object store, or <paramref name="defauleObj"/> when there is none.</summary>
    public D LoadData(D defauleObj) => PrefsEx.GetObject(DataKey, defauleObj);

    /// <summary>Stores the asset's data in the object store.</summary>
    public void SaveData(D data) => PrefsEx.SetObject(DataKey, data);

    /// <summary>Forgets the loaded asset so the next use loads it again (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void ResetInstance() => instance = null;
}

public abstract class StaticConfig<T> : StaticConfig<T, T> where T : StaticConfig<T, T>, new() { }
