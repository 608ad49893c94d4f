using System.Numerics;
using Engine.Mathx;

namespace Torvix;

/// <summary>Shared transition presets ("Configs/UiShowHideConfig") that show/hide elements pick by id.</summary>
public class UiShowHideConfig : StaticConfig<UiShowHideConfig>
{
    /// <summary>One preset: a named transition setting with its id.</summary>
    [Serializable]
    public class State
    {
        public string name = "";
        public float delay;
        public AnimationCurve curve = UiShowHide.DefaultCurve();
        public Vector3 direction = Vector3.Zero;
        public Vector3 scale = Vector3.One;
        public float alpha;
        public int id;
    }

    public List<State> configs = new();

    /// <summary>
    /// For <paramref name="id"/> 0 or below, <paramref name="defaultState"/> without loading the asset; otherwise the
    /// first preset with that id, or <paramref name="defaultState"/>.
    /// </summary>
    public static State? GetStateById(int id, State? defaultState)
    {
        if (id <= 0) return defaultState;
        foreach (var s in Instance.configs)
            if (s != null && s.id == id) return s;
        return defaultState;
    }

    public override void OnInitialize() => AssignMissingIds();

    /// <summary>Gives every preset whose id is 0 or below the next id above the largest one, in list order.</summary>
    public void AssignMissingIds()
    {
        configs ??= new List<State>();
        configs.RemoveAll(s => s == null);
        // Counting from 0 at least: an id of 0 or below would mean "no preset" again.
        int largest = configs.Count == 0 ? 0 : Math.Max(0, configs.Max(s => s.id));
        foreach (var s in configs)
            if (s.id <= 0) s.id = ++largest;
    }
}
