using Glimmerdale;

namespace Orv.Info;

/// <summary>The player of the run: its template index, its actor and its four-slot monster deck.</summary>
public class Player
{
    /// <summary>Deck slots, one per race: Leaf 0, Wing 1, Claw 2, Skull 3.</summary>
    public const int DeckSize = 4;

    /// <summary>The profile's player id, copied at game start; it picks the player template.</summary>
    public int playerId;
    /// <summary>The player actor, set by the playground.</summary>
    public PlayerController? controller;

    private readonly List<HomeMonsterStage?> monstersDeck = new(new HomeMonsterStage?[DeckSize]);

    /// <summary>One home stage per race slot; an empty slot holds none.</summary>
    public List<HomeMonsterStage?> MonstersDeck => monstersDeck;
}
