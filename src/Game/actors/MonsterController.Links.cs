using System.Collections;
using System.Numerics;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

// Links to the navigation, the selection and the shared delayed calls. Until the navigation and selection helpers
// land these stand in with the plain transform and the monster's own routines.
public partial class MonsterController
{
    private void FindNavigationAndSelection() { }

    public void EnableSelection() { }

    public void DisableSelection() { }

    private void PlaceOnNavmesh(Vector3 position, bool avoidance) => Transform.Position = position;

    private Vector3 NavigationVelocity() => Vector3.Zero;

    private void SetNavigationActive(bool value) { }

    public void SetLookAtTarget(Transform? target) { }

    /// <summary>Calls back after scaled seconds.</summary>
    private void AfterScaledSeconds(float seconds, Action callback)
    {
        if (seconds <= 0.001f || !SceneObject.ActiveInHierarchy) { callback(); return; }
        Playground.Instance.StartRoutine(After(seconds, callback));
    }

    private static IEnumerator After(float seconds, Action callback)
    {
        yield return Wait.Seconds(seconds);
        callback();
    }

    /// <summary>The preview of home stages and popups: a player's monster standing at its parent, shown without bounce.</summary>
    public MonsterController State_Preview()
    {
        isPlayerMonster = true;
        Transform.LocalPosition = Vector3.Zero;
        ScaleShowHideEffect.ShowObj(Transform)?.WithAdditiveCurveValueScale(0f);
        billboardUi?.HideHeadUi();
        if (IsDead) SetupAsDead();
        else Health.HealthLeft = Health.MaxHealth;
        return this;
    }
}
