using Engine.Core;
using Engine.Logging;
using Torvix;

namespace Orv;

public static partial class Profile
{
    /// <summary>Start hook: the sound player keeps its mute flag in the record and saves the record when it changes.</summary>
    [LoadHook(LoadPoint.AfterCodeLoaded)]
    public static void LinkSoundMute()
    {
        OldAudioPlayer.MuteStore.Get = () => Data?.audioIsMute ?? false;
        OldAudioPlayer.MuteStore.Set = value =>
        {
            if (Data is { } model) model.audioIsMute = value;
            else Log.Warning("[Profile] The mute flag was set before the profile record exists; it is not kept");
        };
        OldAudioPlayer.MuteStore.Save = () => Save();
    }
}
