// Explore-state operations the battle road calls that the explore state does not offer yet. A state's own member of
// the same name wins over these, so each one here goes away once the state has it.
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
}
