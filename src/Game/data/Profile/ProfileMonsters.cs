using Engine.Logging;
using Glimmerdale;

namespace Orv;

public static partial class Profile
{
    /// <summary>The saved monster records, one per owned type, in the order they were added.</summary>
    public static List<MonsterProfileModel> Monsters => Model.monsters;

    /// <summary>The highest power + health + speed over all monster records; 0 with none.</summary>
    public static int PlayerLevel
    {
        get
        {
            int level = 0;
            foreach (var m in Model.monsters) level = Math.Max(level, LevelOf(m));
            return level;
        }
    }

    public static int LastUsedMonsterType { get => Model.lastUsedMonsterType; set => Model.lastUsedMonsterType = value; }

    private static int LevelOf(MonsterProfileModel m) => m.powerLevel + m.healthLevel + m.speedLevel;

    /// <summary>The operations on the saved monster records.</summary>
    public static class Monster
    {
        /// <summary>The first record of the type, or none.</summary>
        public static MonsterProfileModel? GetMonsterProfileByType(int monsterType) =>
            Model.monsters.Find(m => m.type == monsterType);

        /// <summary>Power + health + speed of the type's record; -1 when there is none.</summary>
        public static int GetMonsterLevelByType(int type)
        {
            var record = GetMonsterProfileByType(type);
            return record == null ? -1 : LevelOf(record);
        }

        /// <summary>Whether a record of the type exists, with its dead flag and whether it is still an egg.</summary>
        public static bool HasMonsterByType(int monsterType, out bool isDead, out bool isEgg)
        {
            var record = GetMonsterProfileByType(monsterType);
            isDead = record?.isDead ?? false;
            isEgg = record != null && record.evolveLevel == 0;
            return record != null;
        }

        /// <summary>
        /// Adds a record keeping the higher level sum: an existing record of the type with an equal or higher sum
        /// stays; one with a lower sum is replaced by a new record at the end of the list (alive, no eggs). A negative
        /// type or stage changes nothing.
        /// </summary>
        public static void AddMonster(int monsterType, int evolveLevel, int powerLevel, int healthLevel, int speedLevel)
        {
            if (monsterType < 0 || evolveLevel < 0) return;
            var monsters = Model.monsters;
            var existing = GetMonsterProfileByType(monsterType);
            if (existing != null)
            {
                if (LevelOf(existing) >= powerLevel + healthLevel + speedLevel) return;
                monsters.Remove(existing);
            }
            monsters.Add(new MonsterProfileModel
            {
                type = monsterType,
                evolveLevel = evolveLevel,
                powerLevel = powerLevel,
                healthLevel = healthLevel,
                speedLevel = speedLevel,
                isDead = false,
                eggsCount = 0,
            });
        }

        /// <summary>Adds eggs to the type's record, creating an egg record (stage 0, levels 0) when there is none.</summary>
        public static bool EarnMonsterEgg(int monsterType, int count)
        {
            if (monsterType < 0) return false;
            if (count < 0)
            {
                Log.Warning("[Profile] Ignored an earning of " + count + " eggs of type " + monsterType);
                return false;
            }
            var record = GetMonsterProfileByType(monsterType);
            if (record == null)
            {
                AddMonster(monsterType, 0, 0, 0, 0);
                record = GetMonsterProfileByType(monsterType)!;
            }
            record.eggsCount += count;
            return true;
        }

        /// <summary>Takes eggs from the type's record; false without change for a negative type, no record or too few eggs.</summary>
        public static bool SpendMonsterEgg(int monsterType, int count)
        {
            if (monsterType < 0) return false;
            if (count < 0)
            {
                Log.Warning("[Profile] Refused a spending of " + count + " eggs of type " + monsterType);
                return false;
            }
            var record = GetMonsterProfileByType(monsterType);
            if (record == null || record.eggsCount < count) return false;
            record.eggsCount -= count;
            return true;
        }

        /// <summary>Copies a live monster (stage, levels, dead flag) into the record of its type; nothing without one.</summary>
        public static void UpdateMonsterProfileByTypeAsHatched(MonsterController monster)
        {
            var record = GetMonsterProfileByType(monster.Type);
            if (record == null) return;
            record.evolveLevel = monster.EvolveLevel;
            record.powerLevel = monster.PowerLevel;
            record.healthLevel = monster.HealthLevel;
            record.speedLevel = monster.SpeedLevel;
            record.isDead = monster.IsDead;
            record.type = monster.Type;
        }

        /// <summary>
        /// On a first run with no monster yet, seeds the starter templates of the configuration as eggs (one each,
        /// the last becomes the companion), clears the first-time flag and saves. A starter template without a monster
        /// component or a readable name stops the seeding before anything changed: one log line and an error.
        /// </summary>
        public static void HandleDefaultSeed()
        {
            var model = Model;
            if (model.monsters.Count > 0 || !model.isFirstTime) return;

            var starters = new List<(Factory.Monster.MonsterFile file, MonsterController monster)>();
            foreach (var template in Glimmerdale.Config.ProfilePreset.firstMonstersAsEgg)
            {
                var monster = template?.GetComponent<MonsterController>();
                if (monster == null || !Factory.Monster.MonsterFile.TryParseFromName(template!.Name, out var file) || file.Type < 0 || file.EvolveLevel < 0)
                {
                    string message = "[Profile] Starter template \"" + template?.Name + "\" is not a monster template; no starter was seeded";
                    Log.Error(message);
                    throw new InvalidOperationException(message);
                }
                starters.Add((file, monster));
            }

            foreach (var (file, monster) in starters)
            {
                model.monsters.Add(new MonsterProfileModel
                {
                    type = file.Type,
                    evolveLevel = file.EvolveLevel,
                    powerLevel = monster.PowerLevel,
                    healthLevel = monster.HealthLevel,
                    speedLevel = monster.SpeedLevel,
                    isDead = false,
                    eggsCount = 1,
                });
                model.lastUsedMonsterType = file.Type;
            }
            model.isFirstTime = false;
            Save();
        }
    }
}
