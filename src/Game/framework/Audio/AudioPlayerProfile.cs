using Engine.Audio;
using Engine.Mathx;
using Engine.Scene;

namespace Torvix.Audio;

/// <summary>A sound asset of the framework's audio player: a clip on a channel, ranged volume and pitch, and looping.</summary>
public class AudioPlayerProfile : IShared
{
    public string name = "";
    public AudioClip? clip;
    public AudioPlayer.Channel channel;
    public MinMaxCurve volume = new(1f);
    public MinMaxCurve pitch = new(1f);
    public bool isLoop;

    public override string ToString() => name;
}
