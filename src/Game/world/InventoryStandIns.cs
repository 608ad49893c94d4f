// What the inventory and the deck ask of the explore state that it does not offer yet. A state's own member of the
// same name wins over these, so each one here goes away once the state has it.
using Orv;

namespace Glimmerdale;

public static class InventoryStandIns
{
    private static bool firstTime;

    extension(State_Explore)
    {
        /// <summary>Set by the inventory's set-up; while it is false the explore state's opening opens the inventory.</summary>
        public static bool isFirstTime
        {
            get => firstTime;
            set => firstTime = value;
        }
    }

    extension(State_Explore state)
    {
        /// <summary>Back from the inventory: the deck bar is set up again, which puts the companion back at the player's side.</summary>
        public void SetupAsBackFromInventory(bool hasAction)
        {
            var deck = state.GetComponentInChildren<UiDeck>(true);
            if (deck == null) return;
            deck.SceneObject.SetActive(Profile.IsDeckActivated);
            deck.Setup(null, true, null);
        }
    }

    [Engine.Core.StaticReset]
    public static void ResetState() => firstTime = false;
}
