// The sound player's profiles of the cues: the channel each plays on and how much its volume and pitch vary, so
// that repeated sounds (coins, hits, pops) never sound exactly alike.
using Engine.Mathx;
using Torvix;

namespace Glimmerdale;

public static class SoundProfiles
{
    /// <summary>A new profile of the cue (profiles may be edited by their holders, so each caller gets its own).</summary>
    public static OldAudioPlayer.AudioPlayerProfile Get(SoundCue cue)
    {
        var (channel, volume, pitch) = Settings(cue);
        return new OldAudioPlayer.AudioPlayerProfile { clip = SoundCues.Clip(cue), channel = channel, volume = volume, pitch = pitch };
    }

    private static (OldAudioPlayer.AudioPlayerChannel, MinMaxCurve, MinMaxCurve) Settings(SoundCue cue) => cue switch
    {
        SoundCue.Click => (OldAudioPlayer.AudioPlayerChannel.UI, new MinMaxCurve(0.8f), new MinMaxCurve(0.97f, 1.03f)),
        SoundCue.Pop => (OldAudioPlayer.AudioPlayerChannel.UI, new MinMaxCurve(0.7f, 0.9f), new MinMaxCurve(0.9f, 1.15f)),
        SoundCue.CoinChime => (OldAudioPlayer.AudioPlayerChannel.UI, new MinMaxCurve(0.75f, 0.9f), new MinMaxCurve(0.98f, 1.02f)),
        SoundCue.GemSparkle => (OldAudioPlayer.AudioPlayerChannel.UI, new MinMaxCurve(0.8f), new MinMaxCurve(0.98f, 1.04f)),
        SoundCue.Fanfare => (OldAudioPlayer.AudioPlayerChannel.UI, new MinMaxCurve(0.9f), new MinMaxCurve(1f)),
        SoundCue.HitThud => (OldAudioPlayer.AudioPlayerChannel.VFX, new MinMaxCurve(0.8f, 1f), new MinMaxCurve(0.85f, 1.1f)),
        SoundCue.MissWhoosh => (OldAudioPlayer.AudioPlayerChannel.VFX, new MinMaxCurve(0.6f, 0.8f), new MinMaxCurve(0.9f, 1.1f)),
        SoundCue.HealShimmer => (OldAudioPlayer.AudioPlayerChannel.VFX, new MinMaxCurve(0.8f), new MinMaxCurve(0.97f, 1.03f)),
        SoundCue.LoseJingle => (OldAudioPlayer.AudioPlayerChannel.UI, new MinMaxCurve(0.85f), new MinMaxCurve(1f)),
        SoundCue.MonsterFall => (OldAudioPlayer.AudioPlayerChannel.VFX, new MinMaxCurve(0.8f), new MinMaxCurve(0.92f, 1.08f)),
        SoundCue.EggCrack => (OldAudioPlayer.AudioPlayerChannel.VFX, new MinMaxCurve(0.9f), new MinMaxCurve(0.95f, 1.05f)),
        _ => (OldAudioPlayer.AudioPlayerChannel.UI, new MinMaxCurve(1f), new MinMaxCurve(1f)),
    };
}
