using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Glimmerdale;
using Orv;
using Phone.Skerrin;
using Torvix;

namespace App.Demos;

/// <summary>
/// The ad pacing in the game itself (--demo services-pacing): a player with two environments walks Sprout Meadow by a
/// held swipe; the pacer is wound forward to a few seconds before its interval, so the time-based interstitial comes
/// while walking: the player stops, the ad-break overlay covers the interface and the desktop's test ad shows above
/// it; once its countdown has run, the demo taps Close and walks on, as a hand would. With "scripted" after the name
/// the device answers the show by itself two seconds later instead, so the ad break shows alone. Each step is logged
/// with its frame. The demo keeps its save in a fresh folder of its own.
/// </summary>
public static class PacingDemo
{
    /// <summary>Real seconds from the start of the walk to the interstitial.</summary>
    public const float SecondsToInterstitial = 2.5f;
    public const float TurnDegrees = -30f;

    public static void Build()
    {
        AppPaths.UseFreshTempRoot(); // the demo's profile never touches the player's save
        AppDomain.CurrentDomain.ProcessExit += (_, _) => AppPaths.Reset();
        FirstScene.Build();
        if (DemoScenes.Argument == "scripted")
        {
            // No test ad on screen: the device answers "watched" two seconds later, so the ad break shows on its own.
            SkerrinDevice.Policy.Ads = AdAnswer.Skip;
            SkerrinDevice.Policy.AnswerAfterFrames = 120;
        }
        var hand = new SwipeHand();
        Runtime.Options.InputAdapters.Insert(0, hand);
        new SceneObject("Pacing demo").AddComponent<Driver>().Hand = hand;
    }

    /// <summary>A finger on the screen: pressed at the lower middle, flicked up over a few frames and held; lifted when asked.</summary>
    public sealed class SwipeHand : IInputAdapter
    {
        private const int FlickFrames = 3;
        public bool Down;
        private int frames;

        public void Adapt(RawInput input, float seconds)
        {
            if (!Down)
            {
                frames = 0;
                return;
            }
            var start = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.3f);
            float rise = Math.Min(frames++, FlickFrames) * Screen.Height * 0.08f; // a quick flick, as a thumb swipes
            input.Pointer = start + new Vector2(0f, rise);
            input.PointerInside = true;
            input.Buttons[0] = true;
        }
    }

    /// <summary>Places the player, winds the pacer forward, walks, closes the ad when it has run and walks on.</summary>
    public sealed class Driver : Behaviour
    {
        public SwipeHand? Hand;
        private int frame, step;
        private double walkedAt, closedAt;

        private void Note(string what) => Log.Info("[Pacing demo] frame " + frame.ToString(CultureInfo.InvariantCulture) + ": " + what);

        protected override void Update()
        {
            frame++;
            switch (step)
            {
                case 0: Place(); break;
                case 1:
                    if (Time.RealTimeAsDouble - walkedAt > 0.2) Walk();
                    break;
                case 2:
                    if (AdMono.IsInShowAdRequest)
                    {
                        string shown = SkerrinDevice.Overlays.Current is AdOverlay ad ? "the test ad of placement " + ad.Placement : "the ad break alone";
                        Note("the interstitial is asked for: " + shown + "; the player stands at " + Where() + ", moving: " + PlayInfo.player.controller!.IsMoving);
                        if (Hand != null) Hand.Down = false; // the hand lets go while the ad plays
                        step = 3;
                    }
                    break;
                case 3:
                    if (SkerrinDevice.Overlays.Current is AdOverlay { Finished: true } done)
                    {
                        Note("the ad has run; Close");
                        done.Close();
                    }
                    if (!AdMono.IsInShowAdRequest || SkerrinDevice.Overlays.Current == null)
                    {
                        closedAt = Time.RealTimeAsDouble;
                        step = 4;
                    }
                    break;
                case 4:
                    if (!AdMono.IsInShowAdRequest && Time.RealTimeAsDouble - closedAt > 0.4)
                    {
                        Note("the ad has closed; time scale " + Time.TimeScale.ToString(CultureInfo.InvariantCulture) + "; walking on");
                        if (Hand != null) Hand.Down = true;
                        step = 5;
                    }
                    break;
                case 5:
                    if (PlayInfo.player.controller!.IsMoving)
                    {
                        Note("walking again from " + Where());
                        closedAt = Time.RealTimeAsDouble;
                        step = 6;
                    }
                    break;
                case 6:
                    if (Time.RealTimeAsDouble - closedAt > 1.5)
                    {
                        Note("1.5 s later at " + Where() + ", moving: " + PlayInfo.player.controller!.IsMoving);
                        step = 7;
                    }
                    break;
            }
        }

        private void Place()
        {
            var player = PlayInfo.player.controller;
            var world = Playground.EnvController;
            if (!player.Alive() || world == null || GameManager.CurrentState is not State_Explore) return;
            world.SetCurrentEnvironment(0);
            var meadow = world.environments.First(e => e.environmentId == 0);
            if (meadow.PlayerSpawnPoint != null) player!.SetupStartPoint(meadow.PlayerSpawnPoint);
            player!.Transform.Rotate(new Vector3(0f, TurnDegrees, 0f), worldSpace: true); // along the open meadow, past the boxes by the path
            foreach (var intro in SceneObject.FindObjectsOfType<EnvIntroEffect>()) intro.SceneObject.SetActive(false);
            world.UnlockEnvironment(1); // interstitials start with the second environment
            PlayInfo.input.allowed = true;
            var pacer = AdMono.Instance;
            pacer.interstitialSessoonDelayPassed = true;
            pacer.interstitialTimer = Glimmerdale.Config.AdConfig.interstitialInterval - SecondsToInterstitial;
            walkedAt = Time.RealTimeAsDouble;
            Note("placed in the meadow with " + Profile.EnvironmentModels.Count + " environments; the interval ends in " +
                 SecondsToInterstitial.ToString(CultureInfo.InvariantCulture) + " s");
            step = 1;
        }

        private static string Where()
        {
            var p = PlayInfo.player.controller!.Transform.Position;
            return string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1})", p.X, p.Z);
        }

        private void Walk()
        {
            if (Hand != null) Hand.Down = true;
            Note("walking from " + Where());
            step = 2;
        }
    }
}
