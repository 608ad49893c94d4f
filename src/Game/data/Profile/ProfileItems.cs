namespace Orv;

public static partial class Profile
{
    /// <summary>The once-markers: keys added once and kept until a reset, each with the time it was added.</summary>
    public static class Items
    {
        /// <summary>True when a marker with exactly this key exists.</summary>
        public static bool Exist(string key) => data.items.Exists(i => i.sku == key);

        /// <summary>Adds the marker when it is absent and returns true; returns false and changes nothing when present.</summary>
        public static bool Add(string key)
        {
            if (Exist(key)) return false;
            data.items.Add(new Item { sku = key, time = Torvix.Timer.CurrentSeconds });
            return true;
        }
    }
}
