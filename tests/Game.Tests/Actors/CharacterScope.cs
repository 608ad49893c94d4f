using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;
using Engine.Ui;
using Game.Tests.Play;
using Glimmerdale;
using Torvix;

namespace Game.Tests.Actors;

/// <summary>
/// The play scope (fresh profile, configuration and hubs on a hand-driven clock) with a baked floor and the game's own
/// trainer and player templates, for the tests of the human characters.
/// </summary>
public abstract class CharacterScope : PlayScope
{
    protected const float Dt = 0.02f;

    protected CharacterScope()
    {
        SoundCues.Register();
        MonsterTemplates.Register();
        MonsterCatalogue.Register();
        DefaultEconomySettingsAsset.Register();
        FactoryAsset.Register();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        new SceneObject("Surface").AddComponent<NavMeshSurface>();
        Runtime.Frame(Dt);
    }

    protected static void Frames(int count) => Runtime.Frames(count, Dt);

    protected static void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Dt));

    /// <summary>A point (an empty object) at a position, turned by a yaw in degrees.</summary>
    protected static Transform Point(Vector3 at, float yaw = 0f, string name = "Point")
    {
        var p = new SceneObject(name);
        p.Transform.Position = at;
        p.Transform.Rotation = Engine.Mathx.QuaternionEx.Euler(0, yaw, 0);
        return p.Transform;
    }

    /// <summary>A live trainer of the given template at a position.</summary>
    protected static NpcController Trainer(int index = 0, Vector3? at = null)
    {
        var npc = EngineObject.Instantiate(NpcTemplates.Build(NpcTemplates.Trainers[index])).GetComponent<NpcController>()!;
        npc.Setup(Point(at ?? new Vector3(0, 0, 4)), NpcTemplates.Trainers[index].Mode);
        return npc;
    }

    /// <summary>A live player from the template, set on the play record, at a position facing +Z.</summary>
    protected static PlayerController Player(Vector3? at = null)
    {
        var player = EngineObject.Instantiate(PlayerTemplates.Build(PlayerTemplates.PlayerName)).GetComponent<PlayerController>()!;
        Orv.PlayInfo.player.controller = player;
        player.SetupStartPoint(Point(at ?? Vector3.Zero));
        return player;
    }

    /// <summary>A live monster of the type and stage at a position with the given levels and battle numbers (defaults unless given).</summary>
    protected static MonsterController Monster(int type, int stage, int power, int health, int speed, Vector3 at, BattleModel? model = null)
    {
        var monster = Orv.Factory.Monster.Create(Orv.Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(type, stage), null)!;
        monster.Transform.Position = at;
        monster.SetupLevels(power, health, speed);
        monster.SetupHealthBar(model?.maxHealth ?? 100);
        monster.MonsterBattleComponent!.Setup(model ?? new BattleModel());
        return monster;
    }

    /// <summary>A main canvas holding an (inactive) battle button.</summary>
    /// <summary>The button is active and its show transition runs (hiding leaves it active, with its hide transition).</summary>
    protected static bool IsShown(UiBattleButton button) =>
        button.SceneObject.ActiveSelf && button.GetComponent<UiShowHide>()!.isShowing;

    protected static UiBattleButton BattleButton()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        GameManager.Canvas = canvas;
        var o = new SceneObject("BattleButton", canvas.Transform);
        o.AddComponent<UiShowHide>();
        var button = o.AddComponent<UiBattleButton>();
        o.SetActive(false);
        return button;
    }
}
