using Engine.Logging;
using Orv;

namespace Glimmerdale;

// The operations through which the screens, the reward queue and the pickups change the player's monsters. None of
// them tests or pays a price, and none saves: the callers pay first, the autosave stores.
public partial class PlayerController
{
    /// <summary>
    /// Eggs of a type into the profile (with the analytics source of its egg currency); when the deck slot of the
    /// type's race is empty, the type's home stage fills it. A type outside 0..15 is ignored with one log line.
    /// </summary>
    public void Monster_CollectEgg(int type, int count, Analytics.Place place, string? item)
    {
        if (type < 0 || type >= MonsterRoster.TypeCount)
        {
            Log.Warning("[PlayerController] Ignored " + count + " eggs of type " + type + ": there is no such monster type");
            return;
        }
        Profile.EarnMonsterEgg(type, count, place, item);
        int slot = type / 4;
        if (PlayInfo.player.MonstersDeck[slot] != null) return;
        PlayInfo.UpdateDeck(slot, HomeStage(type));
    }

    /// <summary>The home stage of a monster type; none without the world or such a stage.</summary>
    private static HomeMonsterStage? HomeStage(int type) => Playground.EnvController?.homeSection?.GetStageByMonsterType(type);
}
