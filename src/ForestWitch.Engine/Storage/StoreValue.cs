namespace ForestWitch.Engine.Storage;

/// <summary>The type of a stored entry.</summary>
public enum StoreType
{
    /// <summary>A 32-bit integer.</summary>
    Int,
    /// <summary>A single-precision float.</summary>
    Float,
    String,
}

/// <summary>One typed entry of the settings store.</summary>
public readonly record struct StoreValue(StoreType Type, int Int, float Float, string String)
{
    public static StoreValue Of(int value) => new(StoreType.Int, value, 0, "");

    public static StoreValue Of(float value) => new(StoreType.Float, 0, value, "");

    public static StoreValue Of(string value) => new(StoreType.String, 0, 0, value);
}
