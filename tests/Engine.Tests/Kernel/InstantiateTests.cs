/*
 * Checks how Instantiate copies an object tree. Build makes a template whose Holder refers to
 * things inside the tree, outside it and in plain data; the tests clone it and compare the two.
 * References into the tree must lead to the matching parts of the clone, outside ones must stay as
 * they are, and containers must be separate copies. The template itself must stay asleep while the
 * clone runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Kernel;

public sealed class InstantiateTests : KernelTest
{
    /// <summary>
    /// A plain class, neither component nor engine object, to show that the copy reaches through
    /// such data and redirects the reference within it.
    /// </summary>
    private sealed class Notes
    {
        public string Text = "";
        public Transform? Anchor;
    }

    /// <summary>
    /// Has one field for each kind of value under test: direct references, a shared material, a
    /// mixed list, a plain object, a read-only list, an array and a dictionary.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public SceneObject? InsideObject;
        public Transform? InsideTransform;
        public Recorder? InsideComponent;
        public Transform? Outside;
        public Material? Shared;
        public List<Component> Mixed = new();
        public Notes Notes = new();
        public readonly List<int> Numbers = new();
        public Vector3[] Points = Array.Empty<Vector3>();
        public Dictionary<string, Transform> ByName = new();
        /// <summary>
        /// Counts wake-ups per instance, so a template that had run would show more than 0.
        /// </summary>
        public int Awakes;

        protected internal override void Awake() => Awakes++;
    }

    /// <summary>
    /// Returns the template with the parts needed for comparison. The child is the template's only
    /// one, which is why the tests can find its copy with GetChild(0).
    /// </summary>
    private static (SceneObject template, Holder holder, SceneObject child, Transform outside) Build()
    {
        var outside = new SceneObject("Outside").Transform;
        var template = SceneObject.CreateTemplate("Root");
        var child = new SceneObject("Child", template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        var recorder = child.AddComponent<Recorder>();
        var holder = template.AddComponent<Holder>();
        holder.InsideObject = child;
        holder.InsideTransform = child.Transform;
        holder.InsideComponent = recorder;
        holder.Outside = outside;
        holder.Shared = new Material(Color.Red);
        // One list holds an inside and an outside reference, so the choice has to be made for each
        // element, not for the list as a whole.
        holder.Mixed.AddRange(new Component[] { recorder, outside });
        holder.Notes = new Notes { Text = "hi", Anchor = child.Transform };
        holder.Numbers.AddRange(new[] { 1, 2, 3 });
        holder.Points = new[] { Vector3.One };
        holder.ByName["child"] = child.Transform;
        holder.ByName["outside"] = outside;
        return (template, holder, child, outside);
    }

    [Fact]
    public void InsideReferencesPointIntoTheCloneAndOutsideOnesStay()
    {
        var (template, holder, child, outside) = Build();

        var clone = EngineObject.Instantiate(template);

        var copy = clone.GetComponent<Holder>()!;
        var cloneChild = clone.Transform.GetChild(0).SceneObject;
        Assert.Equal("Root(Clone)", clone.Name);
        Assert.Equal("Child", cloneChild.Name);
        Assert.NotSame(child, cloneChild);
        Assert.Same(cloneChild, copy.InsideObject);
        Assert.Same(cloneChild.Transform, copy.InsideTransform);
        Assert.Same(cloneChild.GetComponent<Recorder>(), copy.InsideComponent);
        Assert.Same(outside, copy.Outside);
        // The material is not part of the tree, so both holders use the same one, and changing it
        // through the clone would change the template's too.
        Assert.Same(holder.Shared, copy.Shared);
        Assert.Equal(new Component[] { cloneChild.GetComponent<Recorder>()!, outside }, copy.Mixed);
        Assert.NotSame(holder.Mixed, copy.Mixed);
        Assert.NotSame(holder.Notes, copy.Notes);
        Assert.Equal("hi", copy.Notes.Text);
        Assert.Same(cloneChild.Transform, copy.Notes.Anchor);
        Assert.Equal(new[] { 1, 2, 3 }, copy.Numbers);
        // The field is read-only, yet the clone must have its own list; otherwise adding to one
        // would change the other.
        Assert.NotSame(holder.Numbers, copy.Numbers);
        Assert.NotSame(holder.Points, copy.Points);
        Assert.Equal(holder.Points, copy.Points);
        Assert.Same(cloneChild.Transform, copy.ByName["child"]);
        Assert.Same(outside, copy.ByName["outside"]);
        Assert.Equal(new Vector3(0, 2, 0), cloneChild.Transform.LocalPosition);
    }

    [Fact]
    public void TheCloneIsLiveAndTheTemplateNeverRuns()
    {
        var (template, holder, _, _) = Build();

        // The child sits 2 above the root. A turn about the vertical axis leaves that offset
        // alone, so its world position is (5, 0, 0) + (0, 2, 0) = (5, 2, 0).
        var clone = EngineObject.Instantiate(template, new Vector3(5, 0, 0), QuaternionEx.Euler(0, 90, 0));
        Runtime.Frame(0.1f);

        Assert.Equal(0, holder.Awakes);
        Assert.True(template.IsTemplate);
        // Exactly 1 shows that the clone woke once and took over no count from the template.
        Assert.Equal(1, clone.GetComponent<Holder>()!.Awakes);
        Assert.True(clone.ActiveInHierarchy);
        Assert.Contains(clone.Transform, World.Current.Roots);
        Assert.Equal(new Vector3(5, 2, 0), clone.Transform.GetChild(0).Position);
        Assert.Contains("R.Start@1", clone.GetComponentInChildren<Recorder>()!.Journal);
    }

    [Fact]
    public void InstantiatingAComponentGivesTheSameComponentOfTheClone()
    {
        var (template, _, _, _) = Build();
        var parent = new SceneObject("Parent").Transform;

        // Given a component, Instantiate clones the whole object that carries it and returns the
        // clone's counterpart, here placed under the parent.
        var copy = EngineObject.Instantiate(template.GetComponent<Holder>()!, parent);

        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal("Root(Clone)", copy.SceneObject.Name);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copy.InsideObject);
    }
}
