// The asset factory's content ("Configs/Factory").
// - Sounds: the synthesized cues with their own channels and variations; environments play their chapter tune.
// - Icons are generated: a white race shape per race (tinted with the roster's body colours where shown) and, per
//   monster type, its egg drawn from the egg model in full colour.
// - Pickups are the coin, gem and egg templates of "Pickups/".
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;
using Channel = Torvix.OldAudioPlayer.AudioPlayerChannel;
using SoundProfile = Torvix.OldAudioPlayer.AudioPlayerProfile;

namespace Glimmerdale;

/// <summary>
/// Assembles the one asset that gathers the game's sound profiles, race and monster icons, pickup
/// templates and trainer names. Register only files a builder under Path; Build does the work when
/// the catalogue runs it. Build takes the sounds from BuildSounds, which draws on SoundProfiles for
/// the cues and on Music for the chapter tunes, and a race entry from Race for each race field. The
/// clips and pickups come from other resources, looked up by path, so those must be registered
/// before Build runs.
/// </summary>
public static class FactoryAsset
{
    public const string Path = "Configs/Factory";

    /// <summary>Random trainer names shown by the social panels.</summary>
    public const string UserNames =
        "Pip_Meadow\nJuniper88\nMossy_Max\nLuna_Wings\nClawdia\nSkullbert\nRiver_Rae\nTwiggy\nSunny_Sprout\nEmber_Eli\n" +
        "Frosty_Fi\nBramble_Bo\nGale_Gus\nNova_Nib\nOtto_Oak\nWispy_Wren\nCanyon_Cal\nPebble_Pat\nDusk_Dara\nFinley_Finch";

    /// <summary>
    /// Passing a lambda keeps the build out of registration, so this method does not depend on the
    /// pickups, cues or tunes having been registered first.
    /// </summary>
    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    public static Factory Build()
    {
        // One plain circle serves the coin, gem and egg icons alike, so a change to this sprite
        // shows in all three.
        var icon = SpriteFactory.Circle(32);
        var factory = new Factory
        {
            soundEffects = BuildSounds(),
            usernames = new TextAsset("usernames", UserNames),
            coinIcon = icon,
            gemIcon = icon,
            eggIcon = icon,
            leafRace = Race(MonsterRace.Leaf),
            wingRace = Race(MonsterRace.Wing),
            clawRace = Race(MonsterRace.Claw),
            skullRace = Race(MonsterRace.Skull),
            noneRace = Race(MonsterRace.None),
            resourceItemCoinObj = Resources.Load<SceneObject>(PickupTemplates.CoinPath),
            resourceItemGemObj = Resources.Load<SceneObject>(PickupTemplates.GemPath),
            resourceItemEggObj = Resources.Load<SceneObject>(PickupTemplates.EggPath),
        };
        // Types run from 0 to TypeCount - 1 and are appended in that order, each entry also
        // carrying its own number. A larger roster lengthens the list by itself, but
        // MonsterIcons.Egg must then be able to draw the new type.
        for (int type = 0; type < MonsterRoster.TypeCount; type++)
            factory.monsterTypes.Add(new Factory.MonsterTypeConfig { type = type, icon = MonsterIcons.Egg(type) });
        return factory;
    }

    /// <summary>
    /// Build also calls this with None, so both the icon and the colour lookup must accept it as
    /// well as the four real races.
    /// </summary>
    private static Factory.MonsterRaceConfig Race(MonsterRace race) =>
        new() { icon = RaceIcons.Of(race), color = MonsterRoster.BodyColor(race), background = SpriteFactory.RoundedRect(16) };

    /// <summary>
    /// Every field gets a profile of its own, even where cues repeat: win and monsterEvolveDone
    /// both use Fanfare, yet editing the volume of one leaves the other as it was. The same holds
    /// for env0_music and exploreMusic, which both play the tune of chapter 0.
    /// </summary>
    private static Factory.SoundEffects BuildSounds() => new()
    {
        env0_music = Music(0),
        env1_music = Music(1),
        env2_music = Music(2),
        env3_music = Music(3),
        env4_music = Music(4),
        buttonClick = SoundProfiles.Get(SoundCue.Click),
        homeStateOpen = SoundProfiles.Get(SoundCue.Pop),
        exploreStateOpen = SoundProfiles.Get(SoundCue.Pop),
        battleStateOpen = SoundProfiles.Get(SoundCue.MissWhoosh),
        battleStateClick = SoundProfiles.Get(SoundCue.Click),
        bossCampBattleStateOpen = SoundProfiles.Get(SoundCue.MissWhoosh),
        bossCampBattleStateClick = SoundProfiles.Get(SoundCue.Click),
        openBossCampDoor = SoundProfiles.Get(SoundCue.HitThud),
        win = SoundProfiles.Get(SoundCue.Fanfare),
        lose = SoundProfiles.Get(SoundCue.LoseJingle),
        monsterAttacks = new List<SoundProfile> { SoundProfiles.Get(SoundCue.HitThud) },
        monsterSpecialAttackStart = SoundProfiles.Get(SoundCue.MissWhoosh),
        monsterSpecialAttackHit = SoundProfiles.Get(SoundCue.HitThud),
        monsterSpawn = SoundProfiles.Get(SoundCue.Pop),
        monsterDeath = SoundProfiles.Get(SoundCue.MonsterFall),
        monsterLevelUp = SoundProfiles.Get(SoundCue.GemSparkle),
        monsterEvolveStart = SoundProfiles.Get(SoundCue.HealShimmer),
        monsterEvolveDone = SoundProfiles.Get(SoundCue.Fanfare),
        monsterHeal = SoundProfiles.Get(SoundCue.HealShimmer),
        monsterRescue = SoundProfiles.Get(SoundCue.HealShimmer),
        monsterRevive = SoundProfiles.Get(SoundCue.HealShimmer),
        resourceBoxOpen = SoundProfiles.Get(SoundCue.EggCrack),
        openBossCampGift = SoundProfiles.Get(SoundCue.EggCrack),
        selectProp = SoundProfiles.Get(SoundCue.Click),
        magnetCatch = SoundProfiles.Get(SoundCue.CoinChime),
        battleWinReward = SoundProfiles.Get(SoundCue.GemSparkle),
        npcLookAtPlayer = SoundProfiles.Get(SoundCue.Pop),
        playerDropItem = SoundProfiles.Get(SoundCue.MissWhoosh),
        playerGetItem = SoundProfiles.Get(SoundCue.CoinChime),
        playerByItem = SoundProfiles.Get(SoundCue.CoinChime),
        exploreMusic = Music(0),
    };

    /// <summary>The chapter tune of an environment on the music channel.</summary>
    private static SoundProfile Music(int chapterId)
    {
        var path = MusicTracks.PathForChapter(chapterId);
        // A chapter without a path still yields a profile on the music channel, only with a null
        // clip, so the field itself is never null. Volume and pitch keep the profile's own
        // defaults, unlike the cues, whose values SoundProfiles sets.
        return new SoundProfile { clip = path == null ? null : Resources.Load<AudioClip>(path), channel = Channel.Music };
    }
}
