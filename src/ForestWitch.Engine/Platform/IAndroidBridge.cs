namespace ForestWitch.Engine.Platform;

/// <summary>
/// The bridge to Android's Java classes and objects. Every handle holds a reference on the Java side
/// that the caller releases.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>A handle on the Java class with the given fully qualified name.</summary>
    IJavaClass FindClass(string name);

    /// <summary>A handle on the platform's player class, which hosts the app's activity in its static field "currentActivity".</summary>
    IJavaClass FindPlayerClass();
}

/// <summary>A reference to something on the Java side.</summary>
public interface IJavaReference
{
    /// <summary>Releases the reference; safe to call more than once.</summary>
    void Release();
}

/// <summary>A handle on a Java class.</summary>
public interface IJavaClass : IJavaReference
{
    /// <summary>Reads a static field that holds an object.</summary>
    IJavaObject GetStaticObject(string field);

    IJavaObject CallStaticObject(string method, params object[] args);
}

/// <summary>A handle on a Java object.</summary>
public interface IJavaObject : IJavaReference
{
    string CallString(string method, params object[] args);

    bool CallBool(string method, params object[] args);

    void Call(string method, params object[] args);
}

/// <summary>The bridge where there is no Android: every lookup fails.</summary>
public sealed class NoAndroidBridge : IAndroidBridge
{
    /// <inheritdoc />
    public IJavaClass FindClass(string name) => throw new PlatformNotSupportedException("not Android");

    /// <inheritdoc />
    public IJavaClass FindPlayerClass() => throw new PlatformNotSupportedException("not Android");
}
