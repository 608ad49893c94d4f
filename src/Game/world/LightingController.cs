/*
 * Keeps the current light mood and hands it to an animator as an integer. The ToState methods go
 * through Switch, which stores the mood and then calls SetupAnimator to push it.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>The scene's light moods, switched by scene events; the state goes to the light's animator.</summary>
public class LightingController : Base
{
    public enum LightState
    {
        /// <summary>
        /// The numbers are what the animator receives, so renumbering a member changes the value
        /// its conditions compare; StateCastle arrives as 3.
        /// </summary>
        StateMain = 0,
        StateHunting = 1,
        StateCitypark = 2,
        StateCastle = 3,
    }

    public const string StateParameter = "state";

    public LightState state;
    public DirectionalLight? light1;
    public Animator? light1Animator;

    private static LightingController? instance;

    /// <summary>The scene's controller, found on first use; none is made.</summary>
    public static LightingController? Instance
    {
        get
        {
            // Searches again once the cached controller is destroyed, inactive objects included.
            if (!instance.Alive()) instance = SceneObject.FindObjectOfType<LightingController>(true);
            return instance.OrNull();
        }
    }

    public DirectionalLight? GameLight => light1;

    /// <summary>
    /// Setting this only stores the mood; the animator keeps its old value until SetupAnimator
    /// runs.
    /// </summary>
    public LightState State { get => state; set => state = value; }

    public void ToStateHome() => Switch(LightState.StateMain);
    public void ToStateHunting() => Switch(LightState.StateHunting);
    public void ToStateCitypark() => Switch(LightState.StateCitypark);
    public void ToStateCastle() => Switch(LightState.StateCastle);

    private void Switch(LightState to)
    {
        state = to;
        SetupAnimator();
    }

    public void SetupAnimator()
    {
        // Without a live animator the mood stays stored but goes nowhere.
        if (light1Animator.Alive()) light1Animator!.SetInteger(StateParameter, (int)state);
    }

    [StaticReset]
    public static void ResetState() => instance = null;
}
