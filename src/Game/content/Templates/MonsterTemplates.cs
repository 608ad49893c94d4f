// The 64 monster templates ("Monsters/{type}_{stage}_{TypeName}_{Name}"): the procedural model of each type and
// stage (see MonsterModels), then the actor and everything it expects beside it: health, battle timers, size by level,
// the scale tween, the shared animator with its transform clips, sounds, particle effects, the head display on the
// model's head anchor, the interaction point on its hit anchor, and the designer events a designer would have wired
// (a hit plays the flinch). Each stage links the next one, so evolving finds it; the last stage links none.
using System.Numerics;
using Engine.Animation;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Assets;
using Engine.Core;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

public static class MonsterTemplates
{
    public const string Folder = "Monsters/";

    public static string PathOf(int type, int stage) => Folder + MonsterRoster.TemplateName(type, stage);

    [LoadHook(LoadPoint.AfterCodeLoaded)]
    public static void Register()
    {
        foreach (var (type, stage) in MonsterRoster.All())
            Resources.Register(PathOf(type, stage), () => Build(type, stage));
    }

    /// <summary>The stat levels a template starts with: 0 for eggs, then 1, 10 and 20 each by stage.</summary>
    public static int StartLevel(int stage) => stage switch { 0 => 0, 1 => 1, 2 => 10, _ => 20 };

    /// <summary>How much the inventory's preview enlarges a stage, so small and big monsters both fill the view.</summary>
    public static float PreviewScale(int stage) => stage switch { 1 => 1.25f, 2 => 1.05f, _ => 0.9f };

    public static SceneObject Build(int type, int stage)
    {
        var race = MonsterRoster.RaceOf(type);
        var root = SceneObject.CreateTemplate(MonsterRoster.TemplateName(type, stage));
        var model = MonsterModels.Build(root, type, stage);

        var monster = root.AddComponent<MonsterController>();
        monster.race = race;
        int level = StartLevel(stage);
        monster.SetupLevels(level, level, level);
        if (stage < MonsterRoster.StageCount)
            monster.nextUpgradeMonster = Resources.Load<SceneObject>(PathOf(type, stage + 1))?.GetComponent<MonsterController>();

        root.AddComponent<Health>();
        root.AddComponent<MonsterBattle>().Enabled = false;
        root.AddComponent<ScaleShowHideEffect>();
        var graphic = root.AddComponent<MonsterGraphic>();
        graphic.graphic = root;
        if (stage == 0) graphic.graphicScaleMax = 1f; // eggs keep their size

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f * MonsterModels.SizeOf(stage);
        agent.Height = MathF.Max(0.5f, model.HeadDisplay?.LocalPosition.Y ?? 1f);
        agent.Speed = 3.5f;
        agent.Acceleration = 20f;
        agent.StoppingDistance = 0.5f;
        root.AddComponent<MonsterNavigation>();

        var animator = root.AddComponent<Animator>();
        animator.Controller = MonsterClips.Controller;
        var animation = root.AddComponent<MonsterAnimation>();
        root.AddComponent<RotationTracker>();

        var sounds = root.AddComponent<MonsterSounds>();
        sounds.intro = SoundProfiles.Get(SoundCue.Pop);
        sounds.damage = SoundProfiles.Get(SoundCue.HitThud);
        var look = root.AddComponent<MonsterUiConfig>();
        look.icon = MonsterIcons.Of(root, type, stage);
        look.homePopupScale = new Vector3(PreviewScale(stage));

        model.HitPoint?.SceneObject.AddComponent<MonsterInteractionPoint>();
        Selection(root, model);
        MonsterEffects.Build(model, race);
        if (stage > 0) MonsterAttackEffects.Build(model, race);
        if (model.HeadDisplay != null) MonsterHeadDisplay.Build(model.HeadDisplay);

        var events = root.AddComponent<MonsterControllerExtendedEvents>();
        events._OnDamaged.AddPersistentCall(animation, nameof(MonsterAnimation.PlayDamage));
        // On the explore screen's map, enemies of the companion's race show as dots of their race's colour.
        if (stage > 0) MapPieces.Marker(root, MapPieces.EnemyIconPath(race), showAtStart: false, priority: 2f);
        return root;
    }

    /// <summary>
    /// What the player's forward ray hits: a sphere round the body on the interaction layer, standing for the
    /// selectable it is linked to (an NPC's), with the outline that lights up over the model while that one is selected.
    /// </summary>
    private static void Selection(SceneObject root, ActorModel model)
    {
        var holder = new SceneObject("Selection", root.Transform) { Layer = PhysicsLayer.Interact };
        var sphere = holder.AddComponent<SphereCollider>();
        float height = model.HeadDisplay?.LocalPosition.Y ?? 1f;
        sphere.Center = new Vector3(0f, height * 0.42f, 0f);
        sphere.Radius = height * 0.45f;
        var outline = holder.AddComponent<Outline>();
        outline.OutlineColor = Color.White;
        outline.OutlineWidth = 3f;
        outline.Enabled = false;
        if (model.SelectionOutline != null) outline.RenderersParent = model.SelectionOutline;
        holder.AddComponent<SelectableExtend>();
        holder.AddComponent<SelectionEffectExtend>();
        holder.AddComponent<MonsterSelection>();
    }
}
