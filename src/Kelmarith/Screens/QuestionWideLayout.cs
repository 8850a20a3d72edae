using System.Numerics;
using Kelmarith.Engine;
using Kelmarith.Progress;

namespace Kelmarith.Screens;

/// <summary>
/// The question screens on a wide canvas: a card without a diagram centred at a reading width; a card
/// with one spread over the canvas, the diagram on the left at the card's full height and the question
/// with its answers on the right. The score strip follows whichever card is on show.
/// </summary>
public sealed class QuestionWideLayout : Behaviour
{
    public const float ReadingWidth = 700;
    public const float DiagramShare = 0.55f;

    public SceneObject? title, strip, score, textPanel, textView, imagePanel, imageView, frame, notice, toast;
    public SceneObject? questionNumber, marker;
    public ImageBtnController? ibc;
    public Vector2 tallEnlargeLimit, tallTranslation;
    public float cardY, cardH, top;
    /// <summary>What an answer's caption loses of its card's width: the stack's padding and the caption's margins.</summary>
    public float captionInset;

    private WideArrangement? arrangement;
    private bool? stripOverImage;

    public override void Update()
    {
        if (arrangement == null || !Engine.IsWide) return;
        bool image = imagePanel is { ActiveSelf: true };
        if (stripOverImage == image) return;
        PlaceStrip(arrangement, Engine.CanvasSize.X, image);
    }

    /// <summary>The root's wide arrangement: bound as its delegate.</summary>
    public void Wide(WideArrangement a, Vector2 canvas)
    {
        arrangement = a;
        float w = canvas.X;
        float reading = Math.Min(w - 24, ReadingWidth);
        float rx = (w - reading) / 2;
        a.Place(title, 16, 4, w - 32, 46);
        a.Place(textPanel, rx, cardY, reading, cardH);
        a.Place(textView, 0, 0, reading, cardH);

        float pw = w - 24;
        float dw = MathF.Round(pw * DiagramShare);
        a.Place(imagePanel, 12, cardY, pw, cardH);
        a.Place(frame, 8, 8, dw, cardH - 16);
        a.Place(imageView, dw + 16, 0, pw - dw - 16, cardH);
        a.Shift(notice, (w - LayoutModes.ReferenceWidth) / 2);
        a.Shift(toast, (w - LayoutModes.ReferenceWidth) / 2);
        stripOverImage = null;
        PlaceStrip(a, w, imagePanel is { ActiveSelf: true });

        // Enlarged, the diagram takes the canvas above the bar; a shorter canvas folds the card and the bar up.
        float fold = Math.Max(0, LayoutModes.ReferenceHeight - canvas.Y);
        float barTop = top - fold;
        var home = new Vector2(12 + 8 + dw / 2, cardY + (cardH - fold) / 2);
        var centre = new Vector2(w / 2, (barTop - 8) / 2);
        ibc?.Refit(new Vector2(w - 32, barTop - 24), centre - home);
    }

    /// <summary>Runs after every arrangement: back on a tall canvas the enlarged pose is the tall one again.</summary>
    public void After(GameEngine engine)
    {
        // Answers wrap in their card's width; the buttons measure themselves again after this.
        foreach (var view in new[] { textView, imageView })
        {
            if (view == null) continue;
            float width = view.OffsetMax.X - view.OffsetMin.X;
            foreach (var o in view.SelfAndDescendants())
                if (o.GetComponent<Quiz.AnswerButtonView>() is { } answer) answer.fCaptionWidth = width - captionInset;
        }
        if (engine.IsWide) return;
        arrangement = null;
        stripOverImage = null;
        ibc?.Refit(tallEnlargeLimit, tallTranslation);
    }

    private void PlaceStrip(WideArrangement a, float w, bool image)
    {
        stripOverImage = image;
        float sw = image ? w - 24 : Math.Min(w - 24, ReadingWidth);
        float sx = (w - sw) / 2;
        a.Place(strip, sx, 52, sw, 42);
        a.Place(score, sx, 52, sw, 42);
        a.Place(questionNumber, sw - 180, 0, 126, 42);
        a.Place(marker, sw - 46, 4, 34, 34);
    }
}
