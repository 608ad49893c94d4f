using Engine.Timing;

namespace Torvix;

public static partial class InputManager
{
    /// <summary>
    /// One virtual button: held now, held since before the last end-of-frame step, released since that step, and the
    /// scaled seconds it has been held.
    /// </summary>
    public class Button
    {
        public float pressTime;
        public bool isPointerDown;
        public bool isPointerHold;
        public bool isPointerUp;

        public void OnPointerDown()
        {
            isPointerDown = true;
            isPointerUp = false;
        }

        public void OnPointerUp()
        {
            isPointerUp = true;
            pressTime = 0f;
            isPointerDown = false;
            isPointerHold = false;
        }

        /// <summary>The end-of-frame step: a press becomes a hold and counts its time; a release is forgotten.</summary>
        public void OnLateUpdate()
        {
            if (isPointerDown)
            {
                isPointerHold = true;
                pressTime += Time.DeltaTime;
            }
            isPointerUp = false;
        }
    }
}
