/*
 * Checks what OnAfterDeserialize does to a profile record just read from JSON. BadRecords supplies
 * one damaged field per case; the theory parses it, runs the repair and compares that field's
 * text, taken through FieldJson. Both tests count "[Profile]" warnings with a temporary log hook:
 * a damaged record must give exactly one, a well-formed record none. The log is process-wide, so
 * each test removes its hook in a finally block.
 */
using Engine.Logging;
using Engine.Storage;
using Orv;

namespace Game.Tests.PlayerProfile;

/// <summary>A stored record may come from an older build or a damaged file: after a load it is made safe to walk.</summary>
public class ProfileRepairTests
{
    /// <summary>
    /// The rows spell out the repair rules. The deck ends with exactly four slots: short lists are
    /// padded with -1, long ones cut, and a type outside 0 to 15 becomes -1 in place, so
    /// [0,16,-7,15] gives [0,-1,-1,15]. Monsters that are null or have such a type are dropped
    /// instead, including {}, whose type defaults to -1. Null lists become empty, an item with a
    /// null sku is removed, and negative balances become 0.
    /// </summary>
    public static TheoryData<string, string, string> BadRecords => new()
    {
        // stored JSON (inside the record's braces), field to look at, its expected JSON after the repair
        { "\"playerDeckSlots\":[1,2]", "playerDeckSlots", "[1,2,-1,-1]" },
        { "\"playerDeckSlots\":[]", "playerDeckSlots", "[-1,-1,-1,-1]" },
        { "\"playerDeckSlots\":[1,2,3,4,5,6]", "playerDeckSlots", "[1,2,3,4]" },
        { "\"playerDeckSlots\":null", "playerDeckSlots", "[-1,-1,-1,-1]" },
        { "\"playerDeckSlots\":[0,16,-7,15]", "playerDeckSlots", "[0,-1,-1,15]" },
        { "\"monsters\":null", "monsters", "[]" },
        { "\"monsters\":[null,{\"type\":2,\"eggsCount\":1}]", "monsters",
            "[{\"type\":2,\"evolveLevel\":0,\"powerLevel\":0,\"healthLevel\":0,\"speedLevel\":0,\"isDead\":false,\"eggsCount\":1}]" },
        { "\"monsters\":[{\"type\":16},{\"type\":-1},{},{\"type\":15,\"evolveLevel\":3}]", "monsters",
            "[{\"type\":15,\"evolveLevel\":3,\"powerLevel\":0,\"healthLevel\":0,\"speedLevel\":0,\"isDead\":false,\"eggsCount\":0}]" },
        { "\"lastUsedMonsterType\":40", "lastUsedMonsterType", "0" },
        { "\"lastUsedMonsterType\":-1", "lastUsedMonsterType", "0" },
        { "\"environmentModels\":null", "environmentModels", "[]" },
        { "\"environmentModels\":[{\"id\":3,\"openedGoodBoxes\":null,\"openedGuardedChests\":null}]", "environmentModels",
            "[{\"id\":3,\"openedGuardedChests\":[],\"openedSpecialGuardedChest\":[],\"openedResourceGenerators\":[]," +
            "\"openedNormalBoxes\":[],\"openedGoodBoxes\":[],\"miniGameFinish\":false}]" },
        { "\"battleResults\":null", "battleResults", "[]" },
        { "\"battleResults\":[null]", "battleResults", "[]" },
        { "\"items\":null", "items", "[]" },
        { "\"items\":[{\"sku\":null,\"time\":5},{\"sku\":\"a\",\"time\":6}]", "items", "[{\"sku\":\"a\",\"time\":6}]" },
        { "\"values\":null", "values", "[]" },
        { "\"longCoin\":-5", "longCoin", "0" },
        { "\"coins\":-3", "coins", "0" },
        { "\"gems\":-2147483648", "gems", "0" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void ARecordReadFromJsonIsRepairedAndTheRepairIsLogged(string stored, string field, string expected)
    {
        var warnings = new List<string>();
        // Filters by level and prefix, so log lines from other parts of the engine do not disturb
        // the count.
        Action<LogMessage> hook = m => { if (m.Level == LogLevel.Warning && m.Text.StartsWith("[Profile]")) warnings.Add(m.Text); };
        Log.AddHook(hook);
        try
        {
            var record = JsonRecords.FromJson<ProfileModel>("{\"version\":1," + stored + "}")!;
            record.OnAfterDeserialize();
            Assert.Equal(expected, FieldJson(record, field));
        }
        finally { Log.RemoveHook(hook); }
        // Repairs to one record share a single line: the deck row with 16 and -7 changes two slots
        // and still logs once.
        Assert.Single(warnings);
        Assert.StartsWith("[Profile] Repaired the loaded profile: ", warnings[0]);
    }

    [Fact]
    public void AWellFormedRecordIsLeftAsItIsWithoutALogLine()
    {
        // At the configuration's own version, so no conversion touches it (whichever configuration earlier tests loaded).
        var record = new ProfileModel { version = Glimmerdale.Config.Instance.version, lastUsedMonsterType = 15, playerDeckSlots = { [1] = 0, [2] = 15 } };
        // Type 0 here, with 0 and 15 in the deck and 15 as the last used type, sits on the edges
        // of the accepted range, so a bound that is off by one would change the text or log a
        // warning.
        record.monsters.Add(new MonsterProfileModel { type = 0 });
        record.environmentModels.Add(new EnvironmentModel { id = 1 });
        string json = JsonRecords.ToJson(record);
        int warnings = 0;
        Action<LogMessage> hook = m => { if (m.Level == LogLevel.Warning && m.Text.StartsWith("[Profile]")) warnings++; };
        Log.AddHook(hook);
        try
        {
            var back = JsonRecords.FromJson<ProfileModel>(json)!;
            back.OnAfterDeserialize();
            Assert.Equal(json, JsonRecords.ToJson(back));
        }
        finally { Log.RemoveHook(hook); }
        Assert.Equal(0, warnings);
    }

    /// <summary>
    /// Finds the public field by its C# name, which is also its JSON key; a misspelt name makes
    /// GetField return null and the test throws. A number comes out as bare text such as 0, a list
    /// in brackets.
    /// </summary>
    private static string FieldJson(ProfileModel record, string field) =>
        JsonRecords.ToJson(typeof(ProfileModel).GetField(field)!.GetValue(record));
}
