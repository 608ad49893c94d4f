// What a monster's attacks look like, placed under every monster template beside its other effects:
// - a shot for each attack kind, leaving the attacker and arriving as the hit lands: a glowing orb of the race's colour
//   with a white core (normal), a larger accent-coloured orb with a sparkling trail and a puff where it leaves
//   (special), a cyan star with a trail and a ring of sparks where it leaves (magic);
// - where a hit lands, a burst of the race's colour (normal), a burst with a white flash (special) and a ring of
//   cyan sparks (magic), with the damage floating up over the receiver ("-12": white, orange, cyan by kind);
// - where part of a hit misses, a grey "Miss 35%" in 3D text above the damage.
// The shots, bursts and texts are one shared template per race ("Effects/Attacks/Leaf" and so on); a monster carries
// only the effect components that copy them, and each hit makes copies that remove themselves.
using System.Numerics;
using Engine.Assets;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Toffrel.Core.CU;
using Torvix;
using TextOutline = Engine.Ui.Outline;

namespace Glimmerdale;

internal static class MonsterAttackEffects
{
    /// <summary>Metres per canvas unit of the floating numbers.</summary>
    public const float TextUnit = 0.008f;

    private static readonly Color Magic = Color.FromHex("#7FF2FF");
    private static readonly Color Special = Color.FromHex("#FFB347");

    public const string Folder = "Effects/Attacks/";

    private static readonly MonsterRace[] Races = { MonsterRace.Leaf, MonsterRace.Wing, MonsterRace.Claw, MonsterRace.Skull, MonsterRace.None };

    public static string PathOf(MonsterRace race) => Folder + race;

    [Content]
    public static void Register()
    {
        foreach (var race in Races) Catalogue.Add(PathOf(race), () => BuildTemplates(race));
    }

    /// <summary>The attack effect components on the monster, copying the shared templates of its race.</summary>
    public static void Build(ActorModel model, MonsterRace race)
    {
        var templates = (Resources.Load<SceneObject>(PathOf(race)) ?? BuildTemplates(race)).Transform;
        SceneObject Part(string name) => templates.Find(name)!.SceneObject;
        var holder = new SceneObject("AttackEffects", model.Root.Transform);

        Shot(holder, AttackType.NormalAttack, Part("Normal shot"), null);
        Shot(holder, AttackType.SpecialAttack, Part("Special shot"), Part("Special launch"));
        Shot(holder, AttackType.MagicAttack, Part("Magic shot"), Part("Magic launch"));
        Impact(holder, AttackImpactType.NormalAttack, Part("Normal hit"));
        Impact(holder, AttackImpactType.SpecialAttack, Part("Special hit"));
        Impact(holder, AttackImpactType.MagicAttack, Part("Magic hit"));
        foreach (var type in new[] { AttackImpactType.NormalAttack, AttackImpactType.SpecialAttack, AttackImpactType.MagicAttack })
        {
            var effect = holder.AddComponent<MonsterAttackImpactTextEffect>();
            effect.type = type;
            effect.textImpactEffect = Part(type + " number").GetComponent<AttackTextImpact>();
            effect.impactOffset = new Vector3(0f, 0.35f, 0f);
        }
        var miss = holder.AddComponent<MonsterAttackImpactTextMeshEffect>();
        miss.type = AttackImpactType.MissedAttack;
        miss.textMeshImpactEffect = Part("Miss text").GetComponent<TextMesh>();
        miss.impactOffset = new Vector3(0f, 0.95f, 0f);
    }

    /// <summary>The shots, bursts and texts of one race, each a switched-off child of one template.</summary>
    public static SceneObject BuildTemplates(MonsterRace race)
    {
        var holder = SceneObject.CreateTemplate("AttackEffects_" + race);
        var body = MonsterRoster.BodyColor(race);
        var accent = MonsterRoster.AccentColor(race);
        var light = Color.Lerp(body, Color.White, 0.55f);

        Orb(holder, "Normal shot", light, 0.3f, trail: null);
        Orb(holder, "Special shot", body, 0.44f, trail: light);
        Orb(holder, "Magic shot", Magic, 0.4f, trail: Color.White, star: true);
        LootEffects.AutoBurst(holder.Transform, "Special launch", Vector3.Zero, 12, light, accent, 0.4f, 2f, 0.14f, 0f, sphere: true);
        LootEffects.AutoBurst(holder.Transform, "Magic launch", Vector3.Zero, 16, Magic, Color.White, 0.45f, 2.5f, 0.1f, 0f, sphere: true);

        LootEffects.AutoBurst(holder.Transform, "Normal hit", Vector3.Zero, 14, body, light, 0.45f, 2.5f, 0.16f, 0.4f, sphere: true);
        var special = LootEffects.AutoBurst(holder.Transform, "Special hit", Vector3.Zero, 26, accent, Special, 0.6f, 3.5f, 0.18f, 0.6f, sphere: true);
        Flash(special.Transform, Color.White, 1.4f);
        var magic = LootEffects.AutoBurst(holder.Transform, "Magic hit", Vector3.Zero, 22, Magic, Color.White, 0.55f, 3f, 0.12f, -0.3f, angle: 80f);
        magic.Renderer.Additive = true;
        Flash(magic.Transform, Magic, 1f);

        Number(holder, AttackImpactType.NormalAttack, Color.White, 80);
        Number(holder, AttackImpactType.SpecialAttack, Special, 100);
        Number(holder, AttackImpactType.MagicAttack, Magic, 96);
        Miss(holder);
        foreach (var child in holder.Transform.Children) child.SceneObject.SetActive(false);
        return holder;
    }

    private static void Shot(SceneObject holder, AttackType type, SceneObject projectile, SceneObject? launch)
    {
        var effect = holder.AddComponent<MonsterAttackProjectileEffect>();
        effect.type = type;
        effect.projectile = projectile.GetComponent<MonsterProjectile>();
        effect.launchEffect = launch;
    }

    /// <summary>A glowing ball (or a star of three crossed boxes) with a white core and, when given, a trail of dots.</summary>
    private static void Orb(SceneObject holder, string name, Color color, float size, Color? trail, bool star = false)
    {
        var o = new SceneObject(name, holder.Transform);
        o.AddComponent<MonsterProjectile>();
        var look = new MergedLook();
        if (star)
        {
            foreach (var e in new[] { new Vector3(45, 0, 0), new Vector3(0, 45, 0), new Vector3(0, 0, 45) })
                look.Add(PrimitiveType.Cube, color, Vector3.Zero, new Vector3(size * 0.75f), e);
        }
        else look.Add(PrimitiveType.Sphere, color, Vector3.Zero, new Vector3(size));
        look.Add(PrimitiveType.Sphere, Color.White, Vector3.Zero, new Vector3(size * 0.55f));
        look.Build(o, name + " look", glow: true);
        if (trail is { } dots)
        {
            var fx = LootEffects.Burst(o.Transform, "Trail", Vector3.Zero, 0, dots, color, 0.35f, 0.2f, size * 0.5f, 0f, sphere: true);
            fx.Main.Looping = true;
            fx.Main.PlayOnAwake = true;
            fx.Emission.RateOverTime = 40f;
            fx.Shape.Radius = size * 0.3f;
        }
    }

    private static void Impact(SceneObject holder, AttackImpactType type, SceneObject burst)
    {
        var effect = holder.AddComponent<MonsterAttackImpactEffect>();
        effect.type = type;
        effect.impactEffect = burst;
    }

    /// <summary>One big short-lived glow at the impact.</summary>
    private static void Flash(Transform parent, Color color, float size)
    {
        var flash = LootEffects.AutoBurst(parent, "Flash", Vector3.Zero, 1, color, color, 0.16f, 0f, size, 0f, sphere: true);
        flash.Main.StartLifetime = new MinMaxCurve(0.16f);
        flash.Main.StartSize = new MinMaxCurve(size);
        flash.Renderer.Additive = true;
        flash.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 0.5f, 1, 1.3f));
    }

    /// <summary>
    /// The floating damage: an upright root that faces the camera and drifts up, holding a small world canvas turned to
    /// it with the number ("-{0}") outlined in dark; the canvas pops in and fades out with its transitions.
    /// </summary>
    private static void Number(SceneObject holder, AttackImpactType type, Color color, int size)
    {
        var root = new SceneObject(type + " number", holder.Transform);
        var impact = root.AddComponent<AttackTextImpact>();
        var face = root.AddComponent<CU_LookAtMainCamera>();
        face.m_y = false;
        var rise = root.AddComponent<AutoMoveAlways>();
        rise.target = root.Transform;
        rise.space = 0;
        rise.rangeY = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 0.45f), new Keyframe(2f, 1.1f));

        var rect = RectTransform.NewObject("Canvas", root.Transform);
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 160f));
        rect.LocalScale = new Vector3(TextUnit);
        rect.LocalRotation = QuaternionEx.Euler(0f, 180f, 0f);   // the root looks at the camera; the canvas's face looks back
        var canvas = new UiNode(rect).With<Canvas>(c => c.RenderMode = RenderMode.World);
        // The transitions scale the panel inside the canvas, which keeps the canvas's own small scale.
        var panel = canvas.Group("Panel").Stretch().With<UiShowHide>(showHide =>
        {
            showHide.startConfig = new UiShowHide.Config { scale = new Vector3(0.4f), alpha = 0f };
            showHide.hideConfig = new UiShowHide.Config { scale = new Vector3(1.2f), alpha = 0f };
        });
        panel.Label("Amount", "-{0}", size, color, bold: true).Stretch()
            .With<TextOutline>(o => { o.EffectDistance = new Vector2(4f, -4f); o.EffectColor = new Color(0.1f, 0.05f, 0.05f, 0.9f); })
            .Bind(out impact.amount);
        impact.amount!.HorizontalOverflow = HorizontalWrapMode.Overflow;
    }

    /// <summary>"Miss 35%" in grey 3D text, facing the camera, a little above the damage.</summary>
    private static void Miss(SceneObject holder)
    {
        var o = new SceneObject("Miss text", holder.Transform);
        var text = o.AddComponent<TextMesh>();
        text.Text = "Miss {0}%";
        text.CharacterSize = 0.42f;
        text.Color = Color.FromHex("#FFFFFF");
        text.FaceCamera = true;
        var rise = o.AddComponent<AutoMoveAlways>();
        rise.target = o.Transform;
        rise.space = 0;
        rise.rangeY = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1.5f, 0.6f));
    }
}
