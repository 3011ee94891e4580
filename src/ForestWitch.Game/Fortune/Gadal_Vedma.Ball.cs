/*
 * Runs the ball reading as steps of the scene's shared Episod counter, which Update passes to
 * BallStep each frame for 11 to 18. A fading step returns early and runs again next frame; a
 * finished one sets Episod to 0, and a Next tap, the ball's tap or a timed routine starts the
 * next. Step 13 comes from the Steps table.
 */
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Routines;

namespace ForestWitch.Game;

/// <summary>The magic ball: the backdrop darkens, the witch invites a question, the ball answers.</summary>
public sealed partial class Gadal_Vedma
{
    private void BallStep()
    {
        switch (Episod)
        {
            case 11:
                var c = Gadal_Window_3_Image.Color;
                // Blue falls from 0.56 in about 51 frames; on a later opening it is already low,
                // so the ball appears at once.
                if (c.B > 0.05f)
                {
                    Gadal_Window_3_Image.Color = new Color(c.R - 0.01f, 0, c.B - 0.01f, c.A);
                    c = Gadal_Window_3_Image.Color;
                    if (c.A < 0.88f) Gadal_Window_3_Image.Color = new Color(c.R, 0, c.B, c.A + 0.01f);
                    return;
                }
                Ball_G.SetActive(true);
                // The entrance fade shares this counter and has already run it up.
                Alpha_Image = 0;
                Episod = 12;
                break;
            case 12:
                Vedma_9.SetActive(true);
                if (!EntranceFade.Step(ref Alpha_Image, V9_1, V9_1_Wing_Left, V9_1_Wing_Right, Ball_Image)) return;
                Text_Box_Vedma.SetActive(true);
                LineTo(7, 13);
                break;
            case 14:
                Pose(Vedma_4, Vedma_8);
                Text_Box_Vedma_Text.Text = Texts[9];
                StartRoutine(Go_4());
                Episod = 0;
                // The tap sets 15 itself; this and step 15's increment bring the buffer to 16, so
                // step 16's relative line leads to 17.
                Episod_Buffer += 1;
                break;
            case 15:
                Vedma_8.SetActive(false);
                Vedma_10.SetActive(true);
                Text_Box_Vedma.SetActive(false);
                Sphere_3.Play();
                StartRoutine(Go_5());
                Episod = 0;
                Episod_Buffer += 1;
                break;
            case 16:
                Sphere_3.Stop();
                Text_Box_Vedma.SetActive(true);
                Line(10, 1);
                break;
            case 17:
                var answers = Ball_Text.For(Language);
                Say(answers[Random.Range(0, answers.Length)], Episod_Buffer + 1);
                break;
            case 18:
                Pose(Vedma_10, Vedma_9);
                // Saved only after the answer's Next tap; step 8 then shows the done mark.
                Store.SetInt(Keys.Ready_3, 1);
                LineTo(11, 8);
                break;
        }
    }

    /// <summary>The tap on the ball: its magic starts.</summary>
    public void Ball_Button()
    {
        Episod = 15;
        Icon_Ball_Button.SetActive(false);
    }

    private IEnumerable<Wait> Go_4() => NextButtons.After(2.5f, Icon_Ball_Button);

    private IEnumerable<Wait> Go_5()
    {
        yield return Wait.ForSeconds(3f);
        Episod = 16;
    }
}
