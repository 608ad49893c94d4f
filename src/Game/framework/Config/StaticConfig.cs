using Engine.Assets;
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
/// (the shipped data over the code defaults).
/// </summary>
public abstract class StaticConfig<T, D> : StaticConfigBase where T : StaticConfig<T, D>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance != null) return instance;
            var loaded = Resources.Load<T>("Configs/" + typeof(T).Name) ?? new T();
            instance = loaded;
            try { loaded.OnInitialize(); }
            catch (Exception e) { Engine.Logging.Log.Exception(e, typeof(T).Name + ".OnInitialize"); }
            return loaded;
        }
    }

    /// <summary>Forgets the loaded asset so the next use loads it again (test fixtures).</summary>
    public static void ResetInstance() => instance = null;
}

public abstract class StaticConfig<T> : StaticConfig<T, T> where T : StaticConfig<T, T>, new() { }
