using Engine.Animation;
using Engine.Mathx;
using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>The avatar's character: its look (<see cref="CharacterCustom"/>), head, backpack and animator.</summary>
public class Character : Behaviour
{
    public SceneObject? visual;
    [Optional] public Transform? head;
    [Optional] public Transform? backpackParent;
    [Optional] public Animator? animator;
    public CharacterCustom? custom;
    /// <summary>A new random look every time the character is created.</summary>
    public bool randomCustomAtStart;

    /// <summary>Fills the visual, the look and the animator from its own object.</summary>
    public void FindReferences()
    {
        visual = SceneObject;
        custom = GetComponent<CharacterCustom>();
        animator = GetComponent<Animator>();
    }

    protected override void Awake()
    {
        if (randomCustomAtStart && custom != null) custom.CurrentModel = ExtensionMethods.CustomRandomize(custom, true, true);
    }

    /// <summary>The randomiser of a look.</summary>
    public static class ExtensionMethods
    {
        /// <summary>
        /// A random look starting from the character's current one. Every index is drawn uniformly from its lower
        /// bound up to, not including, its upper one, so the last variant of each slot and the first hair never come
        /// out. The body draws head, legs and torso; the face draws hair (and no hat) or a hat (and the first hair),
        /// then a beard (and no mustache) or a mustache (and no beard), and takes the first glasses.
        /// </summary>
        public static CharacterCustom.CharacterCustomModel CustomRandomize(CharacterCustom custom, bool randomBody, bool randomFace)
        {
            var model = custom.currentModel;
            if (randomBody)
            {
                if (custom.headParent.Alive()) model.headId = Rand.Range(0, custom.headCount - 1);
                if (custom.legParent.Alive()) model.legId = Rand.Range(0, custom.legCount - 1);
                if (custom.torsosParent.Alive()) model.torsosId = Rand.Range(0, custom.torsosCount - 1);
            }
            if (randomFace)
            {
                if (Rand.Value > 0.5f)
                {
                    if (custom.hairParent.Alive())
                    {
                        model.hairId = Rand.Range(1, custom.hairCount - 1);
                        model.hatId = 0;
                    }
                }
                else if (custom.hatParent.Alive())
                {
                    model.hatId = Rand.Range(0, custom.hatCount - 1);
                    model.hairId = 0;
                }
                if (Rand.Value > 0.5f)
                {
                    if (custom.beardParent.Alive())
                    {
                        model.beardId = Rand.Range(0, custom.beardCount - 1);
                        model.mustacheId = 0;
                    }
                }
                else if (custom.mustacheParent.Alive())
                {
                    model.mustacheId = Rand.Range(0, custom.mustacheCount - 1);
                    model.beardId = 0;
                }
                if (custom.glassesParent.Alive()) model.glassesId = 0;
            }
            return model;
        }
    }
}
