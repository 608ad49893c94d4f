using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Torvix;
using Console = Torvix.Console;

namespace App.Demos;

/// <summary>
/// The sound demo: buttons that play the game's synthesized cues through the sound player, a chapter tune looping on
/// the music channel (Next tune moves on), and the developer console over the top showing the live log; it runs
/// "help" once at the start, and the backquote key or the Console button closes and opens it.
/// </summary>
public static class SoundDemo
{
    public static void Build()
    {
        AudioMixers.Register();
        SoundCues.Register();
        MusicTracks.Register();
        ConsoleTemplate.Register();
        Console.HotkeyAllowed = () => true; // the demo stands in for debug mode

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Color.FromHex("#20344A");
        cameraObject.AddComponent<Engine.Audio.AudioListener>();

        OldAudioPlayer.Create();
        ConsoleHotkey.Create();
        Console.Enabled = true;

        var canvas = Canvas.Create("Demo Canvas");
        var driver = canvas.SceneObject.AddComponent<SoundDemoDriver>();
        var cues = Enum.GetValues<SoundCue>();
        int columns = 3;
        for (int i = 0; i < cues.Length; i++)
        {
            var cue = cues[i];
            AddButton(canvas.Transform, Caption(cue), i % columns, i / columns, () => driver.Play(cue));
        }
        int row = (cues.Length + columns - 1) / columns;
        AddButton(canvas.Transform, "Next tune", 0, row, driver.NextTune);
        AddButton(canvas.Transform, "Console", 1, row, () => Console.Enabled = !Console.Enabled);
        AddButton(canvas.Transform, "Mute", 2, row, () => OldAudioPlayer.Mute = !OldAudioPlayer.Mute);
    }

    private static string Caption(SoundCue cue) => cue switch
    {
        SoundCue.HitThud => "Hit",
        SoundCue.CoinChime => "Coin",
        SoundCue.GemSparkle => "Gem",
        SoundCue.HealShimmer => "Heal",
        SoundCue.MissWhoosh => "Miss",
        SoundCue.EggCrack => "Egg crack",
        _ => cue.ToString(),
    };

    /// <summary>A button in a grid of three columns over the lower part of the screen (reference units 1080 x 1920).</summary>
    private static void AddButton(Transform parent, string caption, int column, int row, Action onClick)
    {
        const float width = 320f, height = 130f, gap = 30f, bottom = 60f;
        var rect = RectTransform.NewObject(caption, parent);
        rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero,
            new Vector2(gap + column * (width + gap), bottom + (3 - row) * (height + gap)), new Vector2(width, height));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = Color.FromHex("#3C7DD9");
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var label = RectTransform.NewObject("Text", rect).SceneObject.AddComponent<Text>();
        label.Value = caption;
        label.FontSize = 40;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;
        label.RectTransform.Stretch();
    }
}

/// <summary>Plays the cues, keeps a chapter tune looping once the sound player has its sources, and feeds the console a few lines.</summary>
public sealed class SoundDemoDriver : Behaviour
{
    private int tune = -1;
    private int frames;

    public void Play(SoundCue cue)
    {
        OldAudioPlayer.Play(SoundProfiles.Get(cue));
        Log.Info("Played " + cue);
    }

    public void NextTune()
    {
        if (OldAudioPlayer.Instance?.Source2D(OldAudioPlayer.AudioPlayerChannel.Music) == null) return;
        tune = (tune + 1) % MusicTracks.Tracks.Count;
        var track = MusicTracks.Tracks[tune];
        var clip = Engine.Assets.Resources.Load<Engine.Audio.AudioClip>(MusicTracks.PathOf(track));
        OldAudioPlayer.PlaySound2D_Music(clip, 0.6f, true);
        Log.Info("Music: " + track.Name + " (chapter " + track.ChapterId + "), looping");
    }

    protected override void Update()
    {
        frames++;
        if (tune < 0) NextTune();
        if (frames == 3) Task.Run(() => Log.Info("A line logged from a worker thread"));
        if (frames == 6) Console.RunCommand("help");
        if (frames == 9) Log.Warning("A warning, to show its colour");
    }
}
