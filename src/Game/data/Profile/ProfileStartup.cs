using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Torvix;

namespace Orv;

public static partial class Profile
{
    /// <summary>Order numbers of the profile's post-load actions.</summary>
    public const int SignInOrder = 20, LoadOrder = 50, FirstSessionOrder = 100;

    /// <summary>Start hook, after the first scene's objects set themselves up: registers the start-up actions.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void OnInitialize()
    {
        if (AutoSignin) Loader.AddPostloadAction(SignInOrder, SignInAsync);
        Loader.AddPostloadAction(LoadOrder, LoadAsync);
        Loader.AddPostloadAction(FirstSessionOrder, FirstSessionAsync);
        SetDataType<ProfileModel>();
    }

    /// <summary>Signs in to the cloud copy when one is connected (at most 60 s of game time); else yields a frame.</summary>
    private static async Task SignInAsync()
    {
        var cloud = serializer;
        if (cloud == null)
        {
            await TaskEx.Yield();
            return;
        }
        bool waiting = true;
        cloud.SignIn(_ => waiting = false);
        var watch = Torvix.Utils.StopWatch.Create(0);
        while (waiting && watch.Timer < 60) await TaskEx.Yield();
    }

    /// <summary>Loads the stored record, counts this launch and creates the autosave object.</summary>
    private static async Task LoadAsync()
    {
        Log.Info("[Profile] Loading player profile");
        await Load();
        data.sessions++;
        Log.Info("[Profile] Loaded player profile. session: " + data.sessions);
        var holder = new SceneObject(ObjectName);
        holder.KeepAcrossLoads();
        mono = holder.AddComponent<Mono>();
    }

    /// <summary>On the first launch raises <see cref="OnFirstSession"/>; then yields a frame.</summary>
    private static async Task FirstSessionAsync()
    {
        if (data.sessions == 1)
        {
            OnFirstSession();
            Log.Info("[Profile] Invoked first session");
        }
        await TaskEx.Yield();
    }
}
