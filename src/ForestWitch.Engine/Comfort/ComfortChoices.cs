using ForestWitch.Engine.Storage;

namespace ForestWitch.Engine.Comfort;

/// <summary>
/// How the player likes the game to speak and sound, kept in a store of their own (<c>comfort.json</c>)
/// beside the settings, so that the progress reset, which empties the settings, keeps them. An absent
/// entry is the default: self-voicing off, the speech program's own rate and full volume, music lowered
/// under speech, speech that stops at a press, sound kept while the window is not focused, decorations moving,
/// texts drawn as the scenes paint them, in the game's own face and at their own size.
/// </summary>
public sealed class ComfortChoices(SettingsStore store)
{
    /// <summary>The slowest and the fastest speech, in percent of the speech program's own rate.</summary>
    public const int SlowestRate = 50, FastestRate = 200;

    /// <summary>How loud the music plays, of its own volume, while a line is being said.</summary>
    public const float MusicUnderSpeech = 0.35f;

    private const string VoicingKey = "Self_Voicing";
    private const string RateKey = "Speech_Rate";
    private const string VolumeKey = "Speech_Volume";
    private const string LowerMusicKey = "Lower_Music";
    private const string StopOnPressKey = "Stop_Speech_On_Press";
    private const string MuteUnfocusedKey = "Mute_Unfocused";
    private const string ReducedMotionKey = "Reduced_Motion";
    private const string HighContrastKey = "High_Contrast";
    private const string ReadingFaceKey = "Dyslexia_Face";
    private const string TextSizeKey = "Text_Size";

    /// <summary>The sizes the player may choose for every text, in percent of the size the layouts give it, smallest first.</summary>
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150];

    /// <summary>Where the choices are kept.</summary>
    public SettingsStore Store => store;

    public bool SelfVoicing
    {
        get => IsOn(VoicingKey, byDefault: false);
        set => Turn(VoicingKey, value);
    }

    /// <summary>The speech rate in percent of the program's own, <see cref="SlowestRate"/> to <see cref="FastestRate"/>.</summary>
    public int SpeechRate
    {
        get => store.HasKey(RateKey) ? Math.Clamp(store.GetInt(RateKey), SlowestRate, FastestRate) : 100;
        set => store.SetInt(RateKey, Math.Clamp(value, SlowestRate, FastestRate));
    }

    /// <summary>The speech volume in percent, 0 to 100.</summary>
    public int SpeechVolume
    {
        get => store.HasKey(VolumeKey) ? Math.Clamp(store.GetInt(VolumeKey), 0, 100) : 100;
        set => store.SetInt(VolumeKey, Math.Clamp(value, 0, 100));
    }

    /// <summary>The music plays at <see cref="MusicUnderSpeech"/> of its volume while a line is being said.</summary>
    public bool LowerMusic
    {
        get => IsOn(LowerMusicKey, byDefault: true);
        set => Turn(LowerMusicKey, value);
    }

    /// <summary>Pressing a control (Next above all) stops the line being said.</summary>
    public bool StopSpeechOnPress
    {
        get => IsOn(StopOnPressKey, byDefault: true);
        set => Turn(StopOnPressKey, value);
    }

    /// <summary>No sound at all while the game's window does not have the focus.</summary>
    public bool MuteUnfocused
    {
        get => IsOn(MuteUnfocusedKey, byDefault: false);
        set => Turn(MuteUnfocusedKey, value);
    }

    /// <summary>
    /// What only decorates keeps still: turning decorations stay at rest and particles are not shown. Fades,
    /// waits and everything that times the game run as they always do.
    /// </summary>
    public bool ReducedMotion
    {
        get => IsOn(ReducedMotionKey, byDefault: false);
        set => Turn(ReducedMotionKey, value);
    }

    /// <summary>
    /// How large every text the player reads is drawn, in percent of its layout's size: one of <see cref="TextSizes"/>;
    /// a kept value that is none of them reads as the nearest below it.
    /// </summary>
    public int TextSize
    {
        get => NearestBelow(store.GetInt(TextSizeKey));
        set => store.SetInt(TextSizeKey, NearestBelow(value));
    }

    // Read by every frame, so an indexed loop: a capturing predicate or the list's boxed enumerator would be
    // made each time.
    private static int NearestBelow(int percent)
    {
        var size = TextSizes[0];
        for (var i = 1; i < TextSizes.Count; i++)
            if (TextSizes[i] <= percent) size = TextSizes[i];
        return size;
    }

    /// <summary><see cref="TextSize"/> as a factor: 1 at the layouts' own size.</summary>
    public float TextScale => TextSize / 100f;

    /// <summary>Every text the player reads stands in light letters on an opaque dark plate.</summary>
    public bool HighContrast
    {
        get => IsOn(HighContrastKey, byDefault: false);
        set => Turn(HighContrastKey, value);
    }

    /// <summary>
    /// Texts are drawn in a face made for readers with dyslexia, in the languages whose letters it has;
    /// elsewhere the choice is kept but changes nothing.
    /// </summary>
    public bool ReadingFace
    {
        get => IsOn(ReadingFaceKey, byDefault: false);
        set => Turn(ReadingFaceKey, value);
    }

    private bool IsOn(string key, bool byDefault) => store.HasKey(key) ? store.GetInt(key) != 0 : byDefault;

    private void Turn(string key, bool on) => store.SetInt(key, on ? 1 : 0);

    /// <summary>How the speech program is to speak.</summary>
    public Speech.SpeechStyle SpeechStyle => new(SpeechRate, SpeechVolume);

    /// <summary>
    /// Takes the self-voicing choice that older versions kept in the settings under <paramref name="oldKey"/>,
    /// once: where this store has none yet, it is adopted; either way it leaves the settings.
    /// </summary>
    public void AdoptOld(SettingsStore settings, string oldKey)
    {
        if (oldKey.Length == 0 || !settings.HasKey(oldKey)) return;
        if (!store.HasKey(VoicingKey)) SelfVoicing = settings.GetInt(oldKey) != 0;
        settings.Delete(oldKey);
    }
}
