namespace ForestWitch.Game;

/// <summary>Every key of the settings store. All reads and writes name their key through this class.</summary>
public static class Keys
{
    /// <summary>float: the music volume, 0 (silent) to 1 (full).</summary>
    public const string Music_Volume = "Music_Volume";

    /// <summary>string: the device's two-letter language code, as the menu last read it.</summary>
    public const string Lang = "Lang";

    /// <summary>string, never empty when present: the player's name as typed.</summary>
    public const string Name_GG = "Name_GG";

    /// <summary>int: 1 once the tutorial has been played through.</summary>
    public const string Tutor = "Tutor";

    /// <summary>string "dd.MM.yyyy": the day for which the reading was drawn.</summary>
    public const string Data = "Data";

    /// <summary>int 0 or 1: 1 while today's reading may still be swapped after a rewarded video.</summary>
    public const string Can_Repeat = "Can_Repeat";

    /// <summary>int 0 or 1: today's horoscope has been shown.</summary>
    public const string Ready_1 = "Ready_1";

    /// <summary>int 0 or 1: today's love prediction has been shown.</summary>
    public const string Ready_2 = "Ready_2";

    /// <summary>int 0 or 1: the magic ball has answered today.</summary>
    public const string Ready_3 = "Ready_3";

    /// <summary>int 0 to 122: today's horoscope entry.</summary>
    public const string My_Index_1 = "My_Index_1";

    /// <summary>int 0 to 29: today's love prediction entry.</summary>
    public const string My_Index_2 = "My_Index_2";

    /// <summary>
    /// int 0 or 1: self-voicing as earlier versions kept it here. The game now keeps it among the comfort
    /// choices (<c>comfort.json</c>); one found here is taken over there once, at the start, and removed.
    /// </summary>
    public const string Self_Voicing = "Self_Voicing";

    /// <summary>int 58 to 99: today's love probability in percent.</summary>
    public const string My_Index_3 = "My_Index_3";
}
