using System.Numerics;
using Kelmarith.Engine;
using Kelmarith.Quiz;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>
/// The scrolling stack of a question card, its question text and its four answer buttons, as the quiz and the
/// exam screens both build them.
/// </summary>
internal static class AnswerStack
{
    public const float PadX = 14, CaptionLeft = 16, CaptionRight = 16;

    public static SceneObject Stack(SceneObject panel, string name, float x, float y, float w, float h)
    {
        var view = panel.CreateChild(name).SetRect(x, y, w, h);
        view.AddComponent(new Image { Color = Color.Clear });
        var sv = view.AddComponent(new ScrollView
        {
            Spacing = 8, PaddingLeft = PadX, PaddingRight = PadX, PaddingTop = 12, PaddingBottom = 14,
        });
        var content = view.CreateChild("Content");
        sv.Content = content;
        return content;
    }

    public static Text QuestionLabel(SceneObject stack, string name, float size) =>
        stack.CreateChild(name).AddComponent(new Text
        {
            FontSize = size, Style = FontStyle.Bold, AutoHeight = true, VerticalAlignment = VerticalAlign.Top,
            Color = sPrimaryFontColor, LineSpacing = 1.1f,
        });

    /// <summary>
    /// Four answer buttons: a primary-coloured frame around a light face, the caption, and the mark at the right.
    /// <paramref name="onClick"/> gets the answer's index (0 to 3) and its button.
    /// </summary>
    public static Button[] AnswerButtons(SceneObject stack, string prefix, float cardWidth, Action<int, Button> onClick)
    {
        var buttons = new Button[4];
        float width = cardWidth - 2 * PadX;
        for (int i = 0; i < 4; i++)
        {
            int position = i;
            string name = prefix + (i + 1);
            var o = stack.CreateChild(name);
            o.StackHeight = 52;
            o.AddComponent(new Image { Color = sPrimaryFontColor, CornerRadius = 12 });
            var face = o.CreateChild("Face").Stretch(2, 2, 2, 2).AddComponent(new Image
            {
                Color = AnswerButtonView.FaceOpen, CornerRadius = 10, RaycastTarget = false,
            });
            var theme = Themes.Current;
            var b = o.AddComponent(new Button
            {
                TargetGraphic = face,
                HighlightedTint = theme.HoverTint,
                PressedTint = theme.PressedTint,
                // Locked answers stay opaque and readable: their marks tell the story.
                DisabledTint = theme.DisabledTint,
            });
            b.OnClick.AddListener(() => onClick(position, b));
            var caption = o.CreateChild("Label").Stretch(CaptionLeft, 4, CaptionRight, 4).AddComponent(new Text
            {
                FontSize = 18, Color = sPrimaryFontColor, VerticalAlignment = VerticalAlign.Middle, Wrap = true,
            });
            var marker = o.CreateChild("Img" + name);
            marker.AnchorMin = marker.AnchorMax = new Vector2(1, 0.5f);
            marker.OffsetMin = new Vector2(-46, -17);
            marker.OffsetMax = new Vector2(-12, 17);
            var markImage = marker.AddComponent(new Image { RaycastTarget = false, HideWithoutSprite = true });
            marker.SetActive(false);
            o.AddComponent(new AnswerButtonView
            {
                caption = caption, face = face, marker = markImage,
                fCaptionWidth = width - CaptionLeft - CaptionRight, fMinHeight = 52,
                fCaptionLeft = CaptionLeft, fCaptionRight = CaptionRight,
            });
            buttons[i] = b;
        }
        return buttons;
    }
}
