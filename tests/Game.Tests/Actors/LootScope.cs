using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Scene;
using Game.Tests.Play;
using Glimmerdale;
using Orv;

namespace Game.Tests.Actors;

/// <summary>
/// A fresh game record with the shipped loot, sound and economy content on a hand-driven clock, a player that sets
/// off trigger volumes, and builders for boxes, drop entries and pickup points.
/// </summary>
public abstract class LootScope : PlayScope
{
    protected const float Dt = 0.02f;

    protected readonly PlayerController Player;

    protected LootScope()
    {
        MonsterTemplates.Register();
        MonsterCatalogue.Register();
        PickupTemplates.Register();
        BoxTemplates.Register();
        FactoryAsset.Register();
        SoundCues.Register();
        MusicTracks.Register();
        DefaultEconomySettingsAsset.Register();
        AlternativeEconomySettingsAsset.Register();
        RecordPlayEvents();
        Player = MakePlayer(new Vector3(20, 0, 0));
    }

    protected static void Frames(int count) => Runtime.Frames(count, Dt);

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    protected static void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Dt));

    /// <summary>A body tagged "Player" with a collect point over its head, registered as the current player.</summary>
    private static PlayerController MakePlayer(Vector3 at)
    {
        var o = new SceneObject("Player") { Tag = PickupTemplates.PlayerTag };
        o.Transform.Position = at;
        var body = o.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0, 1, 0);
        body.Height = 2f;
        body.Radius = 0.4f;
        o.AddComponent<Rigidbody>();
        var player = o.AddComponent<PlayerController>();
        player.collectPoint = new SceneObject("Collect point", o.Transform).Transform;
        player.collectPoint.LocalPosition = new Vector3(0, 1, 0);
        PlayInfo.player.controller = player;
        return player;
    }

    protected void MovePlayer(Vector3 to)
    {
        Player.Transform.Position = to;
        Frames(2);
    }

    protected static SceneObject Template(string path) => Resources.Load<SceneObject>(path)!;

    protected static FixedResourceItemModel Entry(string pickupPath, long count, long max = 5) =>
        new() { item = Template(pickupPath), count = count, maxItemInstanceCount = max };

    /// <summary>A box of the template at the origin, initialised and armed with the entries.</summary>
    protected static ResourceBox Box(string path, Action? onOpen, params FixedResourceItemModel[] entries)
    {
        var box = EngineObject.Instantiate(Template(path)).GetComponent<ResourceBox>()!;
        box.Initialize();
        box.Setup(onOpen, entries.ToList());
        Frames(1);
        return box;
    }

    /// <summary>The pieces under the playground in the order they were made.</summary>
    protected static List<ResourceItemBase> Pieces() =>
        Playground.Instance.Transform.Children.Select(c => c.SceneObject.GetComponent<ResourceItemBase>()).OfType<ResourceItemBase>()
            .Where(p => p.Alive()).ToList();
}
