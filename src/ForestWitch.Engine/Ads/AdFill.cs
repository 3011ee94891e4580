namespace ForestWitch.Engine.Ads;

/// <summary>How the offline network answers requests.</summary>
public enum AdFill
{
    /// <summary>Every request is ready after half a second.</summary>
    Fill,
    /// <summary>No request is ever filled.</summary>
    NoFill,
    /// <summary>Every request is ready after ten seconds.</summary>
    Slow,
}
