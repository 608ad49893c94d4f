// What the loot asks of the player actor until the actor's own operations arrive: the collect point the pickups
// fly to, the break and collect reports, and the egg collection with its deck slot.
using Engine.Scene;
using Engine.Ui;
using Orv;

namespace Glimmerdale;

public partial class PlayerController
{
    /// <summary>Where pickups fly to; the player's own transform when unset.</summary>
    public Transform? collectPoint;

    public SceneEvent onBreak = new();
    public SceneEvent onCollect = new();

    public Transform CollectPoint => collectPoint.Alive() ? collectPoint! : Transform;

    /// <summary>The player broke a box: the box-broken play event, then the break event.</summary>
    public void Break()
    {
        PlayInfo.BreakBox();
        onBreak.Invoke();
    }

    /// <summary>A pickup reached the player.</summary>
    public void Collect() => onCollect.Invoke();

    /// <summary>Eggs into the profile; the race's deck slot takes the type's home stage when it is empty.</summary>
    public void Monster_CollectEgg(int type, int count, Analytics.Place place, string? item)
    {
        Profile.EarnMonsterEgg(type, count, place, item);
        int slot = type / 4;
        if (slot < 0 || slot >= Orv.Info.Player.DeckSize || PlayInfo.player.MonstersDeck[slot] != null) return;
        var stage = Playground.EnvController?.homeSection?.GetStageByMonsterType(type);
        if (stage != null) PlayInfo.UpdateDeck(slot, stage);
    }
}
