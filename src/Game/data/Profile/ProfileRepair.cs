using Engine.Logging;

namespace Orv;

/// <summary>
/// Makes a record read from a file safe for the code that walks it: lists are present and hold no empty entries,
/// the deck has exactly four slots, every monster type lies in 0..15 (or -1 where "none" is allowed) and no balance
/// of coins or gems is below 0.
/// A stored record is outside input: an older build, a damaged or hand-edited file may hold anything.
/// </summary>
public static class ProfileRepair
{
    /// <summary>Monster types run from 0 to this value.</summary>
    public const int MaxMonsterType = 15;

    public static bool IsMonsterType(int type) => type >= 0 && type <= MaxMonsterType;

    /// <summary>Repairs a record just read from JSON and logs one line when something was changed; returns the changes.</summary>
    public static List<string> Mend(Profile.Database record)
    {
        var notes = new List<string>();
        MendBase(record, notes);
        if (record is ProfileModel model) MendModel(model, notes);
        if (notes.Count > 0) Log.Warning("[Profile] Repaired the loaded profile: " + string.Join(", ", notes));
        return notes;
    }

    private static void MendBase(Profile.Database record, List<string> notes)
    {
        record.items = MendList(record.items, "items", notes);
        record.values = MendList(record.values, "values", notes);
        int keyless = record.items.RemoveAll(i => i.sku == null);
        if (keyless > 0) notes.Add(keyless + " markers without a key");
        record.coins = NotNegative(record.coins, "coins", notes);
        record.gems = NotNegative(record.gems, "gems", notes);
    }

    private static T NotNegative<T>(T value, string name, List<string> notes) where T : System.Numerics.INumber<T>
    {
        if (value >= T.Zero) return value;
        notes.Add(name + " " + value + " set to 0");
        return T.Zero;
    }

    private static void MendModel(ProfileModel record, List<string> notes)
    {
        record.longCoin = NotNegative(record.longCoin, "longCoin", notes);
        record.monsters = MendList(record.monsters, "monsters", notes);
        record.environmentModels = MendList(record.environmentModels, "environmentModels", notes);
        record.battleResults = MendList(record.battleResults, "battleResults", notes);

        for (int i = record.monsters.Count - 1; i >= 0; i--)
        {
            int type = record.monsters[i].type;
            if (IsMonsterType(type)) continue;
            record.monsters.RemoveAt(i);
            notes.Add("monster record of type " + type + " dropped");
        }

        foreach (var env in record.environmentModels)
        {
            env.openedGuardedChests = MendIntList(env.openedGuardedChests, "openedGuardedChests", notes);
            env.openedSpecialGuardedChest = MendIntList(env.openedSpecialGuardedChest, "openedSpecialGuardedChest", notes);
            env.openedResourceGenerators = MendIntList(env.openedResourceGenerators, "openedResourceGenerators", notes);
            env.openedNormalBoxes = MendIntList(env.openedNormalBoxes, "openedNormalBoxes", notes);
            env.openedGoodBoxes = MendIntList(env.openedGoodBoxes, "openedGoodBoxes", notes);
        }

        var deck = record.playerDeckSlots;
        if (deck == null)
        {
            record.playerDeckSlots = ProfileModel.NewDeck();
            notes.Add("missing deck");
        }
        else
        {
            if (deck.Count != ProfileModel.DeckSize)
            {
                notes.Add("deck of " + deck.Count + " slots");
                if (deck.Count > ProfileModel.DeckSize) deck.RemoveRange(ProfileModel.DeckSize, deck.Count - ProfileModel.DeckSize);
                while (deck.Count < ProfileModel.DeckSize) deck.Add(-1);
            }
            for (int i = 0; i < deck.Count; i++)
            {
                if (deck[i] == -1 || IsMonsterType(deck[i])) continue;
                notes.Add("deck slot " + i + " held type " + deck[i]);
                deck[i] = -1;
            }
        }

        if (!IsMonsterType(record.lastUsedMonsterType))
        {
            notes.Add("companion type " + record.lastUsedMonsterType);
            record.lastUsedMonsterType = 0;
        }
    }

    private static List<T> MendList<T>(List<T>? list, string name, List<string> notes) where T : class
    {
        if (list == null)
        {
            notes.Add("missing " + name);
            return new List<T>();
        }
        int removed = list.RemoveAll(e => e == null);
        if (removed > 0) notes.Add(removed + " empty entries in " + name);
        return list;
    }

    private static List<int> MendIntList(List<int>? list, string name, List<string> notes)
    {
        if (list != null) return list;
        notes.Add("missing " + name);
        return new List<int>();
    }
}
