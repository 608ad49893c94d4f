using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The avatar's part slots: each slot is a parent whose children are the variants of that part (hat, hair, head,
/// glasses, beard, mustache, torso, legs), and at most one child of each shows. The shown choice lives only in the
/// scene; nothing stores it.
/// </summary>
public class CharacterCustom : Behaviour
{
    /// <summary>The index of the shown variant of each slot, or -1 when none shows.</summary>
    [Serializable]
    public struct CharacterCustomModel
    {
        public int hatId;
        public int hairId;
        public int headId;
        public int glassesId;
        public int beardId;
        public int mustacheId;
        public int torsosId;
        public int legId;

        public CharacterCustomModel(int hat, int hair, int head, int glasses, int beard, int mustache, int torsos, int leg)
        {
            hatId = hat;
            hairId = hair;
            headId = head;
            glassesId = glasses;
            beardId = beard;
            mustacheId = mustache;
            torsosId = torsos;
            legId = leg;
        }

        public override readonly string ToString() =>
            $"hat {hatId}, hair {hairId}, head {headId}, glasses {glassesId}, beard {beardId}, mustache {mustacheId}, torso {torsosId}, legs {legId}";
    }

    [Optional] public Transform? hatParent;
    [Optional] public Transform? hairParent;
    public Transform? headParent;
    [Optional] public Transform? glassesParent;
    [Optional] public Transform? torsosParent;
    [Optional] public Transform? legParent;
    [Optional] public Transform? beardParent;
    [Optional] public Transform? mustacheParent;
    public CharacterCustomModel currentModel;

    public int headCount => headParent!.ChildCount;
    public int legCount => CountOf(legParent);
    public int torsosCount => CountOf(torsosParent);
    public int hairCount => CountOf(hairParent);
    public int glassesCount => CountOf(glassesParent);
    public int hatCount => CountOf(hatParent);
    public int beardCount => CountOf(beardParent);
    public int mustacheCount => CountOf(mustacheParent);

    private static int CountOf(Transform? parent) => parent.Alive() ? parent!.ChildCount : -1;

    /// <summary>A copy of the shown choice; writing it shows all eight slots anew.</summary>
    public CharacterCustomModel CurrentModel
    {
        get => currentModel;
        set
        {
            currentModel = value;
            Refresh();
        }
    }

    public void SetHead(int id) => currentModel.headId = Apply(headParent, id, currentModel.headId);
    public void SetLeg(int id) => currentModel.legId = Apply(legParent, id, currentModel.legId);
    public void SetTorsos(int id) => currentModel.torsosId = Apply(torsosParent, id, currentModel.torsosId);
    public void SetHair(int id) => currentModel.hairId = Apply(hairParent, id, currentModel.hairId);
    public void SetGlasses(int id) => currentModel.glassesId = Apply(glassesParent, id, currentModel.glassesId);
    public void SetHat(int id) => currentModel.hatId = Apply(hatParent, id, currentModel.hatId);
    public void SetBeard(int id) => currentModel.beardId = Apply(beardParent, id, currentModel.beardId);
    public void SetMustache(int id) => currentModel.mustacheId = Apply(mustacheParent, id, currentModel.mustacheId);

    /// <summary>
    /// One slot: nothing without its parent; an id past the last variant becomes the last one, a negative id hides
    /// them all; the child at the id shows and every other hides. Returns what the slot then stores.
    /// </summary>
    private static int Apply(Transform? parent, int id, int stored)
    {
        if (!parent.Alive()) return stored;
        int count = parent!.ChildCount;
        if (id >= count) id = count - 1;
        for (int i = 0; i < count; i++) parent.GetChild(i).SceneObject.SetActive(i == id);
        return id;
    }

    /// <summary>Shows the stored choice, slot by slot: head, legs, torso, hair, glasses, hat, beard, mustache.</summary>
    public void Refresh()
    {
        var m = currentModel;
        SetHead(m.headId);
        SetLeg(m.legId);
        SetTorsos(m.torsosId);
        SetHair(m.hairId);
        SetGlasses(m.glassesId);
        SetHat(m.hatId);
        SetBeard(m.beardId);
        SetMustache(m.mustacheId);
    }

    /// <summary>A random body and face (see <see cref="Character.ExtensionMethods.CustomRandomize"/>).</summary>
    public void SetRandomCustom() => CurrentModel = Character.ExtensionMethods.CustomRandomize(this, true, true);

    /// <summary>Reads what the scene shows: each slot takes the index of its first active variant, or -1.</summary>
    protected override void OnEnable()
    {
        if (headParent.Alive()) SetHead(headParent!.GetActiveChild());
        if (legParent.Alive()) SetLeg(legParent!.GetActiveChild());
        if (torsosParent.Alive()) SetTorsos(torsosParent!.GetActiveChild());
        if (hairParent.Alive()) SetHair(hairParent!.GetActiveChild());
        if (glassesParent.Alive()) SetGlasses(glassesParent!.GetActiveChild());
        if (hatParent.Alive()) SetHat(hatParent!.GetActiveChild());
        if (beardParent.Alive()) SetBeard(beardParent!.GetActiveChild());
        if (mustacheParent.Alive()) SetMustache(mustacheParent!.GetActiveChild());
    }
}
