using System.Numerics;
using Kelmarith.Engine;

namespace Kelmarith.Diagrams;

/// <summary>The enlarge toggle of a question's diagram.</summary>
public sealed class ImageBtnController : Behaviour
{
    public Animator? anim;
    public bool bImageSize;
    /// <summary>Dims the card behind the enlarged diagram; a tap on it restores the diagram (optional).</summary>
    public SceneObject? goShade;
    /// <summary>The largest the enlarged diagram may show, in canvas pixels (layout data).</summary>
    public Vector2 vEnlargeLimit = new(464, 600);
    /// <summary>Inset of the picture inside the animated frame.</summary>
    public float fPictureInset = 4;

    public override void Start()
    {
        anim?.Play("StaticImage");
        bImageSize = false;
        goShade?.SetActive(false);
    }

    public void OnImageClick()
    {
        if (bImageSize) { anim?.Play("ResetImage"); bImageSize = false; }
        else { anim?.Play("EnlargeImage"); bImageSize = true; }
        goShade?.SetActive(bImageSize);
    }

    public void ResetImage()
    {
        anim?.Play("ResetImage");
        bImageSize = false;
        goShade?.SetActive(false);
    }

    public bool IsImageExpanded() => bImageSize;

    private Sprite? shownSprite;

    /// <summary>
    /// The screen was arranged anew (a resize): the enlarged pose is fitted again to the new room,
    /// and an enlarged diagram moves to it.
    /// </summary>
    public void Refit(Vector2 enlargeLimit, Vector2 translation)
    {
        vEnlargeLimit = enlargeLimit;
        if (anim == null || !anim.States.TryGetValue("EnlargeImage", out var state)) return;
        anim.States["EnlargeImage"] = state with { Translation = translation, Scale = Vector2.One };
        FitEnlargeTo(shownSprite);
        if (bImageSize) anim.Play("EnlargeImage");
    }

    /// <summary>
    /// Diagrams differ in shape: the enlarged pose scales this one as far as it fits the limit,
    /// so a tall diagram grows more than a wide one that already fills the width. The frame is
    /// scaled to hug the enlarged picture, which keeps it and its magnifier on the screen.
    /// </summary>
    public void FitEnlargeTo(Sprite? sprite)
    {
        shownSprite = sprite;
        if (anim == null || sprite is not { Width: > 0, Height: > 0 }) return;
        if (!anim.States.TryGetValue("EnlargeImage", out var state)) return;
        var box = anim.GameObject.OffsetMax - anim.GameObject.OffsetMin;
        var inner = box - new Vector2(2 * fPictureInset);
        if (inner.X <= 0 || inner.Y <= 0) return;
        float fit = Math.Min(inner.X / sprite.Width, inner.Y / sprite.Height);
        var shown = new Vector2(sprite.Width, sprite.Height) * fit;
        float grow = Math.Min(vEnlargeLimit.X / shown.X, vEnlargeLimit.Y / shown.Y);
        var scale = grow <= 1.01f ? Vector2.One : (shown * grow + new Vector2(2 * fPictureInset)) / box;
        anim.States["EnlargeImage"] = state with { Scale = scale };
    }
}
