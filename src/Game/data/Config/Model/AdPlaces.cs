/*
 * Ties each point where the game can show an advertisement to a kind of ad, rewarded or
 * interstitial, and to a text name. The places are instance fields filled on construction, so each
 * AdPlaces object carries its own set.
 */
namespace Glimmerdale.Model;

/// <summary>The game's named advertisement places.</summary>
public class AdPlaces
{
    public Ad.Place evolveMonster = new(Ad.Type.Rewarded, "evolve_monster");
    public Ad.Place reviveMonster = new(Ad.Type.Rewarded, "revive_monster");
    public Ad.Place rescueMonster = new(Ad.Type.Rewarded, "rescue_monster");
    public Ad.Place hatchMonster = new(Ad.Type.Rewarded, "hatch_monster");
    public Ad.Place freeCoin = new(Ad.Type.Rewarded, "free_coin");
    public Ad.Place freeEgg = new(Ad.Type.Rewarded, "free_egg");
    public Ad.Place freeGem = new(Ad.Type.Rewarded, "free_gem");
    /// <summary>
    /// Separate from box further down: this place is rewarded and named "box_rewarded", while box
    /// is an interstitial named "box".
    /// </summary>
    public Ad.Place boxRewarded = new(Ad.Type.Rewarded, "box_rewarded");
    /// <summary>
    /// The text name has a "win_" prefix that the field lacks, so search for both.
    /// </summary>
    public Ad.Place rewardClaim = new(Ad.Type.Rewarded, "win_reward_claim");
    public Ad.Place newCustom = new(Ad.Type.Rewarded, "new_custom");
    public Ad.Place preBattle = new(Ad.Type.Interstitial, "pre_battle");
    public Ad.Place postBattle = new(Ad.Type.Interstitial, "post_battle");
    public Ad.Place preHome = new(Ad.Type.Interstitial, "pre_home");
    public Ad.Place postHome = new(Ad.Type.Interstitial, "post_home");
    public Ad.Place timerBased = new(Ad.Type.Interstitial, "timer");
    public Ad.Place box = new(Ad.Type.Interstitial, "box");
    public Ad.Place envTrigger = new(Ad.Type.Interstitial, "env_trigger");
}
