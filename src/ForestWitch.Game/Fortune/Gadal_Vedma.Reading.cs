using System.Globalization;

namespace ForestWitch.Game;

/// <summary>The day's reading: drawn once a day, kept all day, shown in the display language.</summary>
public sealed partial class Gadal_Vedma
{
    private bool New_Day;
    private int Can_Repeat;
    private string Week_Day = "";

    // Always ASCII digits, whatever the system's culture: the saved "Data" is compared as text.
    private string DateText() => Calendar.Today.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);

    private void DayCheck()
    {
        var today = DateText();
        if (Store.GetString(Keys.Data) != today)
        {
            Can_Repeat = 1;
            New_Day = true;
            Store.SetInt(Keys.Can_Repeat, 1);
            Randoms_1();
            Randoms_2();
            Store.SetString(Keys.Data, today);
            ClearDoneMarks();
        }
        else
        {
            New_Day = false;
            Can_Repeat = Store.GetInt(Keys.Can_Repeat);
        }
    }

    private void ClearDoneMarks()
    {
        Store.SetInt(Keys.Ready_1, 0);
        Store.SetInt(Keys.Ready_2, 0);
        Store.SetInt(Keys.Ready_3, 0);
    }

    private void Randoms_1()
    {
        var count = Horoscop_Text.Predskaz_Ru.Length;
        int drawn;
        do drawn = Random.Range(0, count);
        while (drawn == Store.GetInt(Keys.My_Index_1));
        Store.SetInt(Keys.My_Index_1, drawn);
        Store.Save();
    }

    private void Randoms_2()
    {
        var count = Love_Text.Predskaz_Ru.Length;
        int drawn, probability;
        do
        {
            drawn = Random.Range(0, count);
            probability = Random.Range(58, 100);
        }
        while (drawn == Store.GetInt(Keys.My_Index_2));
        Store.SetInt(Keys.My_Index_2, drawn);
        Store.SetInt(Keys.My_Index_3, probability);
        Store.Save();
    }

    private void ShowReading()
    {
        var leadIn = ScreenTexts.Of("gadal", LanguageTable.DisplayFile(Language))["probability_lead_in"];
        Gadal_Text_1.Text = Entry(Horoscop_Text.For(Language), Store.GetInt(Keys.My_Index_1));
        Gadal_Text_2.Text = Entry(Love_Text.For(Language), Store.GetInt(Keys.My_Index_2))
            + leadIn + Store.GetInt(Keys.My_Index_3).ToString(CultureInfo.InvariantCulture) + "%";
    }

    // The draws never save an entry number outside the catalogue, but a settings file edited by hand can
    // hold one; it then shows the entry it wraps round to instead of ending the game.
    private static string Entry(string[] catalogue, int index) => catalogue[((index % catalogue.Length) + catalogue.Length) % catalogue.Length];

    private void PickWeekdayRemarks(ScreenTexts texts)
    {
        var day = texts.Group("weekdays").Group(Calendar.DayOfWeek.ToString().ToLowerInvariant());
        var pair = day.List(Random.Range(0, 100) < 50 ? "a" : "b");
        Week_Day = day["name"];
        Texts[2] = pair[0];
        Texts[3] = pair[1];
    }
}
