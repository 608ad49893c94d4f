// Explore-state and camera-rig operations the battle road calls that the explore state and the rig do not offer yet.
// A type's own member of the same name wins over these, so each one here goes away once the type has it.
using Engine.Scene;

namespace Glimmerdale;

public static class WorldStandIns
{
    extension(State_Explore state)
    {
        /// <summary>Takes the joystick hint away.</summary>
        public void HideJoystickTutorial() { }

        /// <summary>Shows or hides the explore screen's deck bar.</summary>
        public void SetActiveDeck(bool active, bool forceSetup)
        {
            var deck = state.GetComponentInChildren<UiDeck>(true);
            if (deck != null) deck.SceneObject.SetActive(active);
        }
    }

    extension(CameraController)
    {
        /// <summary>The arena's win camera.</summary>
        public static void SetupAs_Win_Battle(float blendDuration) { }

        /// <summary>The arena's lose camera.</summary>
        public static void SetupAs_Lose_Battle(float blendDuration) { }
    }
}
