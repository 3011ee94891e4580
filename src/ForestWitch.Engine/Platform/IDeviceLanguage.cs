namespace ForestWitch.Engine.Platform;

/// <summary>Reads the device's language as an Android-form code ("ru", "pt", "in" for Indonesian).</summary>
public interface IDeviceLanguage
{
    /// <summary>The code; throws when the device's language cannot be read.</summary>
    string Read();
}

/// <summary>A fixed code, for <c>--lang</c> and tests.</summary>
public sealed class FixedDeviceLanguage(string code) : IDeviceLanguage
{
    /// <inheritdoc />
    public string Read() => code;
}

/// <summary>A device whose language cannot be read, for <c>--lang-error</c> and tests.</summary>
public sealed class FailingDeviceLanguage : IDeviceLanguage
{
    /// <inheritdoc />
    public string Read() => throw new InvalidOperationException("the device language cannot be read");
}
