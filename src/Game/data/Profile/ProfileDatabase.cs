namespace Orv;

public static partial class Profile
{
    /// <summary>
    /// The base record of the saved profile: generic balances, counters and the once-markers. Field names are the
    /// keys of the saved JSON and their order is the order in which they are written; do not rename or reorder.
    /// </summary>
    public class Database
    {
        public int version = 0;
        public int sessions = 0;
        public int level = 1;
        public int score = 0;
        public int highScore = 0;
        public int campainLevel = 1;
        public int campainScore = 0;
        public int campainHighScore = 0;
        public int challengeLevel = 1;
        public int challengeScore = 0;
        public int challengeHighScore = 0;
        public int gems = 0;
        public int coins = 0;
        public int keys = 0;
        public bool noAds = false;
        public bool instagram = false;
        public List<Item> items = new();
        public List<KeyValue> values = new();

        /// <summary>Runs right before the record is written as JSON.</summary>
        public virtual void OnBeforeSerialize() { }

        /// <summary>Runs right after the record was read from JSON: repairs missing lists, then the version check.</summary>
        public virtual void OnAfterDeserialize()
        {
            ProfileRepair.Mend(this);
            CheckVersion(this);
        }
    }

    /// <summary>One once-marker: its key and the framework clock's whole seconds when it was added.</summary>
    public class Item
    {
        public string sku = "";
        public long time;
    }

    /// <summary>Element of the base record's <c>values</c> list; it has no fields.</summary>
    public class KeyValue { }
}
