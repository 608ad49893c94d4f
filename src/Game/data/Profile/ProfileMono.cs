using Engine.Scene;
using Torvix;

namespace Orv;

public static partial class Profile
{
    /// <summary>
    /// The behaviour of the persistent "Profile" object: saves when the record's JSON changed, checked every
    /// <see cref="SaveInterval"/> seconds of real time, and saves when the app is paused or quits.
    /// </summary>
    public sealed class Mono : Engine.Scene.Behaviour
    {
        protected override void Start() => _ = AutoSave();

        private async Task AutoSave()
        {
            string snapshot = ToJson();
            while (SaveInterval > 0)
            {
                await TaskEx.DelayInSeconds(SaveInterval);
                if (!this.Alive() || mono != this) return;
                string json = ToJson();
                if (json == snapshot) continue;
                // A failed write keeps the old snapshot, so the next check tries again.
                if (Save()) snapshot = json;
            }
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (paused) Save();
        }

        protected override void OnApplicationQuit() => Save();
    }
}
