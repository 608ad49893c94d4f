using Engine.Physics;
using Engine.Scene;
using Engine.Ui;

namespace Zorbit;

/// <summary>
/// Relays what enters and leaves the trigger volume on its object, for colliders whose object's tag is listed:
/// the code event first, then the designer event. An empty tag list lets nothing through.
/// </summary>
public class TriggerDetector : Behaviour, ITriggerHandler
{
    public List<string> triggerTagsList = new();
    [NonSerialized] public HashSet<string> triggerTags = new();
    public SceneEvent _OnEnter = new();
    public SceneEvent _OnExit = new();

    public event Action<Collider>? OnEnterEvent;
    public event Action<Collider>? OnExitEvent;

    protected override void Awake() => UpdateHashList();

    public virtual void OnTriggerEnter(Collider other)
    {
        if (!TriggeredObjectIsValid(other)) return;
        OnEnterEvent?.Invoke(other);
        _OnEnter.Invoke();
    }

    public virtual void OnTriggerExit(Collider other)
    {
        if (!TriggeredObjectIsValid(other)) return;
        OnExitEvent?.Invoke(other);
        _OnExit.Invoke();
    }

    /// <summary>Builds the tag set from the list again.</summary>
    public virtual void UpdateHashList()
    {
        triggerTags.Clear();
        foreach (var tag in triggerTagsList) triggerTags.Add(tag);
    }

    public virtual bool TriggeredObjectIsValid(Collider collider) => collider.Alive() && triggerTags.Contains(collider.SceneObject.Tag);

    /// <summary>Lets colliders with this tag through from now on; a tag already there is not added twice.</summary>
    public virtual void AddTag(string tag)
    {
        if (triggerTags.Contains(tag)) return;
        triggerTagsList.Add(tag);
        UpdateHashList();
    }
}
