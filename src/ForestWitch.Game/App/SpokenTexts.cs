using ForestWitch.Engine.Speech;

namespace ForestWitch.Game;

/// <summary>How self-voicing speaks the game: its setting, and the language of the texts the screens show.</summary>
public static class SpokenTexts
{
    public static readonly SpeechTable Table = new(Keys.Self_Voicing, store => LanguageTable.DisplayFile(store.GetString(Keys.Lang)));
}
