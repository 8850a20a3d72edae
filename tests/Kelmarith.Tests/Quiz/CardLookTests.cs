using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using Kelmarith.Theme;

namespace Kelmarith.Tests.Quiz;

/// <summary>How the card and its panels sit: answers use the button's width, the review covers the screen, diagrams suit the theme.</summary>
[Collection(GlobalStateCollection.Name)]
public class CardLookTests
{
    [Fact]
    public void An_answer_wraps_at_the_buttons_width_and_only_a_shown_mark_takes_room()
    {
        var host = QuizHost.Open(QuizHost.Test(2));
        var name = host.ButtonFor("wrong");
        var button = host.Get(name).WorldRect;
        var caption = host.Get(name).FindChild("Label")!.WorldRect;
        // 16 px each side inside a 428 px button: 396 px of text, not 358.
        Assert.Equal(button.W - 32, caption.W, 0.5f);

        host.ClickAnswer("wrong");
        host.Step(1);
        caption = host.Get(name).FindChild("Label")!.WorldRect;
        var mark = host.Get("Img" + name).WorldRect;
        Assert.True(caption.Right <= mark.X, "the answer runs under its mark");
    }

    [Fact]
    public void The_review_covers_the_screen_title()
    {
        var host = QuizHost.Open(QuizHost.Test(1));
        host.ClickAnswer("right");
        host.Click("BtnReview");
        var layer = host.Get("PanelReview");
        Assert.Equal(1f, layer.GetComponent<Image>()!.Color.A);
        var title = host.Get("SectionTitle").WorldRect;
        Assert.True(layer.WorldRect.Y <= title.Y && layer.WorldRect.Bottom >= title.Bottom);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void A_diagram_keeps_its_white_but_a_dark_theme_dims_its_frame(int theme, bool whiteFrame)
    {
        try
        {
            var host = QuizHost.Open(QuizHost.Doc(QuizHost.TestCard("Pic", img: "ImgTownship")));
            Themes.Apply(theme);
            host.Engine.LoadScene("QuizScene");
            host.Step(2);
            var frame = host.Get("PanelDiagram").GetComponent<Image>()!.Color;
            float light = (frame.R + frame.G + frame.B) / 3;
            Assert.Equal(whiteFrame, light > 0.9f);
            if (!whiteFrame) Assert.InRange(light, 0.1f, 0.5f);
            // The picture itself is drawn on its own opaque white, so it reads on any frame.
            Assert.NotNull(host.Get("ImgDiagram").GetComponent<Image>()!.Sprite);
        }
        finally
        {
            Themes.Apply(0);
        }
    }
}
