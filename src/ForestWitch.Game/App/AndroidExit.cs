using ForestWitch.Engine.Platform;

namespace ForestWitch.Game;

/// <summary>Leaving the app on Android: the current activity goes to the background and is finished.</summary>
internal static class AndroidExit
{
    /// <summary>
    /// Makes the calls in order and stops at the first that fails, so that the app stays open; both
    /// references are released either way, the activity's first.
    /// </summary>
    public static void Leave(IAndroidBridge bridge)
    {
        IJavaClass? player = null;
        IJavaObject? activity = null;
        try
        {
            player = bridge.FindPlayerClass();
            activity = player.GetStaticObject("currentActivity");
            activity.CallBool("moveTaskToBack", true);
            activity.Call("finish");
        }
        catch (Exception)
        {
            // A failed bridge call leaves the app where it is; nothing is shown to the player.
        }
        finally
        {
            try
            {
                activity?.Release();
            }
            catch (Exception)
            {
                // The class's reference is still released below.
            }
            finally
            {
                try { player?.Release(); }
                catch (Exception) { }
            }
        }
    }
}
