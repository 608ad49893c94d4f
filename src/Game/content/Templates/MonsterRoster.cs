// The sixteen monster types: race = type / 4; stage 0 is each type's egg.
using System.Globalization;
using Engine.Mathx;
using Glimmerdale;

namespace Glimmerdale;

/// <summary>
/// Turns a type number and a stage number into names, a race and colours, all by index arithmetic
/// over one private name table. The template path is built from these names, so registering a
/// template and linking a stage to its next one both depend on the same strings coming out here.
/// All supplies the pairs to register, and TemplateName combines TypeName and StageName into the
/// key for each. Nothing changes after type initialization.
/// </summary>
public static class MonsterRoster
{
    /// <summary>
    /// Must equal the number of rows in Names: a larger value makes TypeName throw for the extra
    /// types, a smaller one drops rows from All.
    /// </summary>
    public const int TypeCount = 16;
    /// <summary>
    /// Counts the stages after the egg, so valid stages run 0 to 3 and each Names row needs
    /// StageCount + 1 entries.
    /// </summary>
    public const int StageCount = 3;
    /// <summary>
    /// Returned for stage 0 because index 0 of a row holds the type name instead.
    /// </summary>
    public const string EggName = "Egg";

    /// <summary>Type name, then the names of stages 1, 2 and 3.</summary>
    private static readonly string[][] Names =
    {
        new[] { "Sprout", "Seedlet", "Sproutling", "Thornwarden" },
        new[] { "Mossback", "Mosspup", "Mossback", "Grovehulk" },
        new[] { "Bloom", "Budlet", "Bloomkin", "Florentia" },
        new[] { "Oakling", "Twiglet", "Barkbrute", "Elderoak" },
        new[] { "Finch", "Peeplet", "Galefinch", "Stormtalon" },
        new[] { "Moth", "Fuzzlet", "Duskmoth", "Lunaris" },
        new[] { "Bat", "Squeaklet", "Nightflap", "Umbrawing" },
        new[] { "Drake", "Skitter", "Skydrake", "Tempestra" },
        new[] { "Crab", "Pinchlet", "Clawmar", "Titancrab" },
        new[] { "Cat", "Kitlet", "Prowler", "Sabrefang" },
        new[] { "Badger", "Nibbit", "Burrowclaw", "Quakemaw" },
        new[] { "Raptor", "Hatchclaw", "Raptorix", "Tyrantclaw" },
        new[] { "Wisp", "Flicker", "Wispen", "Phantomire" },
        new[] { "Bonepup", "Bonepup", "Gravehound", "Cerbone" },
        new[] { "Cragskull", "Pebbleskull", "Cragskull", "Obsidoom" },
        new[] { "Shade", "Shadeling", "Hexshade", "Dreadlich" },
    };

    /// <summary>
    /// Integer division groups rows by four, so type 13 gives 13 / 4 = 3. Moving a row in Names can
    /// therefore change its race. The cast is unchecked.
    /// </summary>
    public static MonsterRace RaceOf(int type) => (MonsterRace)(type / 4);

    public static string TypeName(int type) => Names[type][0];

    /// <summary>The name of a stage: "Egg" for stage 0.</summary>
    public static string StageName(int type, int stage) => stage == 0 ? EggName : Names[type][stage];

    /// <summary>"{type}_{stage}_{TypeName}_{Name}".</summary>
    public static string TemplateName(int type, int stage) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}", type, stage, TypeName(type), StageName(type, stage));

    /// <summary>Every (type, stage) pair, eggs included, in type then stage order.</summary>
    public static IEnumerable<(int type, int stage)> All()
    {
        // The inner bound is inclusive, giving 16 * 4 = 64 pairs: (0,0) to (0,3), then (1,0).
        for (int type = 0; type < TypeCount; type++)
            for (int stage = 0; stage <= StageCount; stage++)
                yield return (type, stage);
    }

    public static Color BodyColor(MonsterRace race) => race switch
    {
        MonsterRace.Leaf => Color.FromHex("#5BBF4A"),
        MonsterRace.Wing => Color.FromHex("#5EC8F2"),
        MonsterRace.Claw => Color.FromHex("#F2994A"),
        MonsterRace.Skull => Color.FromHex("#9B6FD6"),
        _ => Color.FromHex("#B0B0B0"),
    };

    /// <summary>
    /// An unmatched race gets the same grey as in BodyColor, so body and accent then look alike.
    /// </summary>
    public static Color AccentColor(MonsterRace race) => race switch
    {
        MonsterRace.Leaf => Color.FromHex("#2E7D32"),
        MonsterRace.Wing => Color.FromHex("#1E6FA8"),
        MonsterRace.Claw => Color.FromHex("#B5472A"),
        MonsterRace.Skull => Color.FromHex("#4A2F7A"),
        _ => Color.FromHex("#B0B0B0"),
    };

    /// <summary>
    /// Parsed once at type initialization, unlike the race colours, which call FromHex on each
    /// lookup.
    /// </summary>
    public static readonly Color EggCream = Color.FromHex("#FFF4D6");
    public static readonly Color CoinGold = Color.FromHex("#FFC83D");
    public static readonly Color GemCyan = Color.FromHex("#3DE0FF");
}
