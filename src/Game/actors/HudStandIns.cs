// Player operations the explore screen's widgets call that the player actor does not offer yet. The actor's own
// member of the same name wins over these, so each one here goes away once the actor has it.
namespace Glimmerdale;

public static class HudStandIns
{
    extension(PlayerController player)
    {
        /// <summary>Stops whichever movers of the player are active.</summary>
        public void StopMove()
        {
            foreach (var mover in player.GetComponents<PlayerMovementBase>())
                if (mover.IsActive) mover.Stop();
        }

        /// <summary>One frame of turning right at the joystick's turning speed, through the first-person rig.</summary>
        public void TurningRightContinues() => player.GetComponent<PlayerCamera_Fps>()?.TurningRightContinuse();

        /// <summary>One frame of turning left at the joystick's turning speed, through the first-person rig.</summary>
        public void TurningLeftContinues() => player.GetComponent<PlayerCamera_Fps>()?.TurningLeftContinuse();
    }
}
