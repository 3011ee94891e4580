namespace ForestWitch.Engine.Platform;

/// <summary>The device language on Android: the default locale's language, read through the Java bridge.</summary>
public sealed class AndroidDeviceLanguage(IAndroidBridge bridge) : IDeviceLanguage
{
    /// <inheritdoc />
    public string Read()
    {
        var localeClass = bridge.FindClass("java.util.Locale");
        try
        {
            var locale = localeClass.CallStaticObject("getDefault");
            try
            {
                return locale.CallString("getLanguage");
            }
            finally
            {
                locale.Release();
            }
        }
        finally
        {
            localeClass.Release();
        }
    }
}
