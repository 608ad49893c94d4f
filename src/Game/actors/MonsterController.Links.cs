using System.Numerics;
using Engine.Navigation;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

// The actor's links to its navigation and its selection, and the delayed calls it leaves to the shared service.
public partial class MonsterController
{
    [NonSerialized] public MonsterNavigation? navigation;
    [NonSerialized] public MonsterSelection? monsterSelection;

    /// <summary>The navigation's stopping distance.</summary>
    public float StoppingDistance
    {
        get => navigation?.StoppingDistance ?? 0f;
        set { if (navigation != null) navigation.StoppingDistance = value; }
    }

    private void FindNavigationAndSelection()
    {
        navigation = GetComponent<MonsterNavigation>();
        monsterSelection = GetComponentInChildren<MonsterSelection>(true);
    }

    public void EnableSelection() => monsterSelection?.EnableSelection();

    public void DisableSelection() => monsterSelection?.DisableSelection();

    public void SetupSelection(Selectable? selectable, SelectionEffect? selectionEffect) => monsterSelection?.SetupSelection(selectable, selectionEffect);

    /// <summary>The navigation's look-at target only.</summary>
    public void SetLookAtTarget(Transform? target)
    {
        if (navigation != null) navigation.LookAtTarget = target;
    }

    /// <summary>Both the navigation's walking and look-at targets.</summary>
    public void SetNavigationAndLookAtTarget(Transform? target) => navigation?.SetNavmeshAndLookAtTarget(target);

    /// <summary>Warps the agent to the point and snaps the monster onto the surface.</summary>
    private void PlaceOnNavmesh(Vector3 position)
    {
        if (navigation == null) return;
        navigation.WarpAgent(position);
        navigation.SnapOnNavmesh();
    }

    private Vector3 NavigationVelocity() => navigation?.Velocity ?? Vector3.Zero;

    private void SetNavigationActive(bool value)
    {
        if (navigation != null) navigation.isActive = value;
    }

    /// <summary>The component, its agent and its active flag together.</summary>
    private void SwitchNavigation(bool on)
    {
        if (navigation == null) return;
        navigation.Enabled = on;
        navigation.AgentIsActive = on;
        navigation.isActive = on;
    }

    private static void AfterScaledSeconds(float seconds, Action callback) => MonoDelayCall.DelayCall(seconds, callback);
}
