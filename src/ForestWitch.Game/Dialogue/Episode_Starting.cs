using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Routines;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// A story episode in comic panels: the page fades in, then three panels one after another; after a
/// pause the first Next button; then the next three panels and the second Next button.
/// </summary>
public sealed class Episode_Starting : SceneScript
{
    private string GG_Name = "";

    /// <summary>The panels' page.</summary>
    public SceneObject BG_2 = null!;

    /// <summary>Panel 1.</summary>
    public SceneObject Comics_1 = null!;

    /// <summary>Panel 2.</summary>
    public SceneObject Comics_2 = null!;

    /// <summary>Panel 3.</summary>
    public SceneObject Comics_3 = null!;

    /// <summary>Panel 4.</summary>
    public SceneObject Comics_4 = null!;

    /// <summary>Panel 5.</summary>
    public SceneObject Comics_5 = null!;

    /// <summary>Panel 6.</summary>
    public SceneObject Comics_6 = null!;

    private int Episod;

    /// <summary>The first half's Next button.</summary>
    public SceneObject NEXT_1 = null!;

    /// <summary>The second half's Next button.</summary>
    public SceneObject NEXT_2 = null!;

    private Image _page = null!;
    private Image[] _panels = [];

    /// <inheritdoc />
    public override void Start()
    {
        GG_Name = Store.GetString(Keys.Name_GG);
        _page = BG_2.Get<Image>()!;
        _panels = [.. new[] { Comics_1, Comics_2, Comics_3, Comics_4, Comics_5, Comics_6 }.Select(p => p.Get<Image>()!)];
        // The second Next leads nowhere yet, so it never takes hover or focus.
        NEXT_2.Get<Button>()!.Acts = static () => false;
        Episod = 1;
    }

    /// <inheritdoc />
    public override void Update()
    {
        switch (Episod)
        {
            case 1:
                Grow(_page, 0.04f);
                if (_page.Color.A >= 1 && Chain(0)) Finish(Go_4());
                break;
            case 2:
                if (Chain(3)) Finish(Go_5());
                break;
        }
    }

    // Three panels from `first` on: each grows once the one before it is full, and goes on growing past 1.
    // True in the frame in which the third reaches 1.
    private bool Chain(int first)
    {
        for (var i = first; i < first + 3; i++)
        {
            Grow(_panels[i], 0.008f);
            if (_panels[i].Color.A < 1) return false;
        }
        return true;
    }

    private static void Grow(Image image, float step) => image.Color = Color.WhiteWithAlpha(image.Color.A + step);

    private void Finish(IEnumerable<Wait> routine)
    {
        StartRoutine(routine);
        Episod = 0;
    }

    private IEnumerable<Wait> Go_4() => NextButtons.After(2, NEXT_1);

    private IEnumerable<Wait> Go_5() => NextButtons.After(2, NEXT_2);

    /// <summary>The first Next button: the first three panels go and the next three come.</summary>
    public void Next_Button()
    {
        Comics_1.SetActive(false);
        Comics_2.SetActive(false);
        Comics_3.SetActive(false);
        Episod = 2;
    }

    /// <summary>The second Next button, which leads nowhere yet.</summary>
    public void Next_Button_2() { }
}
